using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Input.Views;
using Glyphar.Game.Words;

namespace Glyphar.Game.Menus;

/// <summary>
/// Finds words of the catalogue by their first letters and adds the one touched to the list being
/// edited: only catalogue words, which have a voice and an id, can join a list. The game's keyboard
/// and the real one both type into the word field.
/// </summary>
public sealed class AddWordMenu : Component, IKeyboardTextTarget
{
    /// <summary>The most suggestions shown: a prefix of one letter can match thousands of words.</summary>
    public int defaultNbWordObjects = 1000;

    public InputField? wordInput;
    public CustomKeyboard? keyboardLandscape;
    public CustomKeyboard? keyboardProtrait;

    /// <summary>The keyboard that fits the screen, picked by <see cref="Init"/>.</summary>
    public CustomKeyboard? keyboard;

    public Template? wordObjectPrefab;
    public SceneObject? suggestionsContent;
    public ScrollRect? suggestionsScroll;

    /// <summary>Shown while the field is empty: the words of the list.</summary>
    public SceneObject? listWords;

    /// <summary>Shown while something is typed: the suggestions.</summary>
    public SceneObject? suggestions;

    /// <summary>Said where the suggestions go when no word can be offered for what is typed.</summary>
    public SceneObject? noWordFound;

    /// <summary>Told when the game's keyboard shows or hides, so the screen makes room for it.</summary>
    public Action<bool>? keyboardShown;

    private readonly List<AddWordObject> rows = [];
    private CodeListDataObject? list;
    private EditScenarioMenu? editor;
    private Routine? focusRequest;

    public string CurrentInput => wordInput?.Text ?? "";

    public IReadOnlyList<AddWordObject> Rows => rows;

    public bool IsKeyboardShown => keyboard is { SceneObject.ActiveSelf: true };

    /// <summary>Works on <paramref name="editedList"/> for <paramref name="owner"/>; picks the keyboard that fits the screen, hidden.</summary>
    public void Init(CodeListDataObject editedList, EditScenarioMenu owner)
    {
        list = editedList;
        editor = owner;
        keyboardLandscape?.SceneObject.SetActive(false);
        keyboardProtrait?.SceneObject.SetActive(false);
        keyboard = World.Screen.IsLandscape ? keyboardLandscape : keyboardProtrait;
        keyboardShown?.Invoke(false);
        wordInput?.SetTextWithoutNotify("");
        Search("");
    }

    public void SetActiveKeyboard(bool active)
    {
        keyboard?.SceneObject.SetActive(active);
        keyboardShown?.Invoke(active);
        if (active)
        {
            SelectInput();
        }
    }

    public void ToggleKeyboard() => SetActiveKeyboard(!IsKeyboardShown);

    /// <summary>
    /// Offers the catalogue words that begin like <paramref name="typed"/>, accents and capitals aside, in
    /// catalogue order, except the words already in the list, and says so when there is none to offer;
    /// an empty field shows the list's words instead.
    /// </summary>
    public void Search(string typed)
    {
        var searching = typed.Length > 0;
        listWords?.SetActive(!searching);
        suggestions?.SetActive(searching);
        var matches = searching && WordManager.In(World) is { } words ? words.WordData.WordsBeginningLike(typed) : [];
        var shown = Math.Min(matches.Count, defaultNbWordObjects);
        var offered = 0;
        for (var i = 0; i < shown; i++)
        {
            var row = Row(i);
            if (row == null)
            {
                break;
            }
            row.Show(matches[i], World.Services.Require<WordManager>().WordProgression, AddWord);
            var offer = list?.IsInList(matches[i]) != true;
            row.SceneObject.SetActive(offer);
            offered += offer ? 1 : 0;
        }
        for (var i = shown; i < rows.Count; i++)
        {
            rows[i].SceneObject.SetActive(false);
        }
        noWordFound?.SetActive(searching && offered == 0);
        if (suggestionsScroll != null)
        {
            suggestionsScroll.VerticalNormalizedPosition = 1f;
        }
    }

    /// <summary>
    /// Makes the game's keyboard type into <paramref name="field"/> (the list's title), or into the word
    /// field when it is null: the keyboard follows the field the child last touched.
    /// </summary>
    public void UseKeyboardFor(CustomInputField? field)
    {
        if (field != null)
        {
            // The child chose the title: the word field must not take the focus back a frame later.
            StopRoutine(focusRequest);
        }
        foreach (var each in new[] { keyboardLandscape, keyboardProtrait })
        {
            if (each != null)
            {
                each.customInputField = field;
                each.addWordMenu = field == null ? this : null;
            }
        }
    }

    /// <summary>The keyboard's validate key: adds the first word offered, unless the keyboard is typing the title.</summary>
    public void Validate()
    {
        if (keyboard is not { customInputField: not null })
        {
            AddFirstSuggestion();
        }
    }

    /// <summary>Adds a word to the list (once), empties the field and shows the list again.</summary>
    public void AddWord(string word)
    {
        if (list == null || WordManager.In(World) is not { } words)
        {
            return;
        }
        list.AddWord(word, words.WordData);
        if (wordInput != null)
        {
            wordInput.Text = "";
        }
        editor?.HideMessages();
        editor?.RefreshRows();
        SelectInput();
    }

    /// <summary>Return in the field adds the first word offered.</summary>
    public void AddFirstSuggestion()
    {
        if (rows.FirstOrDefault(r => r.SceneObject.ActiveSelf) is { } first && CurrentInput.Length > 0)
        {
            AddWord(first.Word);
        }
    }

    public void InputText(string text)
    {
        if (wordInput == null)
        {
            return;
        }
        wordInput.Text += text;
        wordInput.MoveCaretToEnd();
        SelectInput();
    }

    public void DeleteChar()
    {
        if (wordInput == null || wordInput.Text.Length == 0)
        {
            return;
        }
        wordInput.Text = WordsInput.WithoutLastLetter(wordInput.Text);
        SelectInput();
    }

    /// <summary>Gives the field the focus, one frame from now, with the caret at the end.</summary>
    public void SelectInput()
    {
        if (wordInput == null)
        {
            return;
        }
        StopRoutine(focusRequest);
        focusRequest = StartRoutine(FieldFocus.AfterOneFrame(wordInput));
    }

    // The game's keyboard turns "e" then "1" into "é" while it shows, as in a level; put away, it no
    // longer looks at the field, so the field asks it to, as long as the keyboard types into this field.
    protected override void Update()
    {
        if (keyboard is { SceneObject.ActiveInHierarchy: false, enableSpecialCharacters: true } putAway && putAway.addWordMenu == this)
        {
            putAway.PickVariantByDigit(CurrentInput);
        }
    }

    // Rows are made the first time that many suggestions are shown, then reused; never more than the most shown.
    private AddWordObject? Row(int index)
    {
        while (rows.Count <= index && wordObjectPrefab != null && suggestionsContent != null)
        {
            rows.Add(World.Instantiate(wordObjectPrefab, suggestionsContent).RequireComponent<AddWordObject>());
        }
        return index < rows.Count ? rows[index] : null;
    }
}
