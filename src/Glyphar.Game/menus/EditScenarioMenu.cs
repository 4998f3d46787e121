using System.Globalization;
using Glyphar.Engine;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Input.Views;
using Glyphar.Game.Sounds;
using Glyphar.Game.Words;

namespace Glyphar.Game.Menus;

/// <summary>
/// Shows one word list: as an editor for the player's own list (title, words with their marks, words
/// to add, save, play, delete) or, with <see cref="readOnly"/>, as a viewer of someone else's list
/// (its words, play, close). The owner of the screen is told when it closes.
/// </summary>
public sealed class EditScenarioMenu : Component
{
    /// <summary>The viewer's layout: the words can be looked at and played, not changed.</summary>
    public bool readOnly;

    public TextLoadData listMinWordsData = ListEditorRecords.ListMinWords();
    public TextLoadData minWordsNbWarningTextData1 = ListEditorRecords.MinWordsWarningStart();
    public TextLoadData minWordsNbWarningTextData2 = ListEditorRecords.MinWordsWarningEnd();
    public TextLoadData defautTitle = ListEditorRecords.DefaultTitle();
    /// <summary>The mark of the educational service's lists: the same words as in the class lists' viewer.</summary>
    public TextLoadData bvListName = WordMenuTexts.PublishedSuffix();
    public TextLoadData importListName = ListEditorRecords.ImportedListSuffix();

    /// <summary>The editable title; absent in the viewer.</summary>
    public CustomInputField? titleInput;

    /// <summary>The title as a plain text: the viewer's heading.</summary>
    public Text? titleText;

    /// <summary>Above the words: how many the list has, to see how far it is from the minimum.</summary>
    public Text? wordCountText;

    public TextLoadData wordsTitleData = ListEditorRecords.WordsTitle();

    public SceneObject? wordRowsContent;
    public ScrollRect? wordsScroll;
    public Template? wordRowPrefab;
    public SceneObject? minWordsWarning;
    public Text? minWordsWarningText;
    public SceneObject? deletePopup;
    public AddWordMenu? addWordMenu;

    /// <summary>The first button, given the focus when the screen opens, so the keyboard alone can work it.</summary>
    public Selectable? firstSelected;

    /// <summary>What Escape does once nothing is left to put away; closing this screen when not set.</summary>
    public Action? escape;

    public string clickButtonAudio = SoundNames.ClickButton;
    public string closeButtonAudio = SoundNames.CloseButton;

    /// <summary>Told when the screen closes, so that its owner shows the player's lists again.</summary>
    public Action? closed;

    /// <summary>Deletes a list the way the player's lists do; without it the editor deletes the list itself.</summary>
    public Action<CodeListDataObject>? deleteList;

    private readonly List<CurrentListWordObject> rows = [];

    /// <summary>The list on screen.</summary>
    public CodeListDataObject? List { get; private set; }

    public IReadOnlyList<CurrentListWordObject> Rows => rows;

    /// <summary>The fewest words a list needs, as the content team set it.</summary>
    public int MinWords => (int)listMinWordsData.GetFloat(World);

    public string MinWordsWarningText =>
        minWordsNbWarningTextData1.GetText(World) + " " + MinWords.ToString(CultureInfo.InvariantCulture) + " " + minWordsNbWarningTextData2.GetText(World);

    /// <summary>What the title field holds; the default name when the player left it empty.</summary>
    public string TitleOrDefault =>
        titleInput?.CurrentInput.Trim() is { Length: > 0 } typed ? typed : defautTitle.GetText(World);

    /// <summary>
    /// Shows <paramref name="list"/>. With <paramref name="updateName"/> the title becomes its name,
    /// marked as a list of the educational service or as a list someone else made.
    /// </summary>
    public void InitScenarioMenu(CodeListDataObject list, bool updateName)
    {
        List = list;
        if (updateName)
        {
            var title = list.name + Suffix(list);
            // The default name is what the empty field shows: a list still called so looks untitled.
            SetTitle(list.name == defautTitle.GetText(World) ? "" : title);
        }
        addWordMenu?.Init(list, this);
        titleInput?.Init();
        HideMessages();
        deletePopup?.SetActive(false);
        RefreshRows();
    }

    /// <summary>One row per word of the list, in list order.</summary>
    public void RefreshRows()
    {
        foreach (var row in rows)
        {
            World.Destroy(row.SceneObject);
        }
        rows.Clear();
        if (List == null || wordRowsContent == null || wordRowPrefab == null || Words is not { } words)
        {
            ShowWordCount();
            return;
        }
        List.InitWords(words.WordData, World);
        foreach (var word in List.words ?? [])
        {
            var row = World.Instantiate(wordRowPrefab, wordRowsContent).RequireComponent<CurrentListWordObject>();
            row.Show(word, words.WordData.GetAltWord(word), words.WordProgression, readOnly ? null : RemoveWord);
            rows.Add(row);
        }
        if (wordsScroll != null)
        {
            wordsScroll.VerticalNormalizedPosition = 1f;
        }
        ShowWordCount();
    }

    /// <summary>Saves the list under its title, launches the picked level if there is one, and closes.</summary>
    public void Save()
    {
        if (List == null || !HasEnoughWords(List.words?.Count ?? 0))
        {
            return;
        }
        List.name = TitleOrDefault;
        List.timeStamp = new DateTimeOffset(World.Platform.Device.UtcNow).ToUnixTimeMilliseconds();
        if (Words?.MyWordListsManager is { } lists && !lists.UploadList(List))
        {
            Warn(lists.LastProblem ?? "");
            return;
        }
        HudSounds.Play(World, clickButtonAudio);
        LaunchPickedLevel(List);
        LevelSelectionManager.In(World)?.levelSelectionSaveManager?.SaveData(false);
        Close();
    }

    /// <summary>Plays the words on screen, in their order, on the picked level.</summary>
    public void Play()
    {
        if (List == null || !HasEnoughWords(List.words?.Count ?? 0))
        {
            return;
        }
        List<string> shown = [.. rows.Where(r => r.IsLive && r.SceneObject.ActiveSelf).Select(r => r.Word)];
        if (!HasEnoughWords(shown.Count))
        {
            return;
        }
        HudSounds.Play(World, clickButtonAudio);
        Words?.SetCurrentScenarioWordsSelected(shown, List.code);
        if (!LaunchPickedLevel(null))
        {
            Close();
        }
    }

    /// <summary>Asks to confirm the deletion.</summary>
    public void Delete()
    {
        HudSounds.Play(World, clickButtonAudio);
        deletePopup?.SetActive(true);
    }

    public void CancelDelete() => deletePopup?.SetActive(false);

    /// <summary>Deletes the list shown, then closes.</summary>
    public void ConfirmDelete()
    {
        deletePopup?.SetActive(false);
        if (List == null)
        {
            return;
        }
        if (deleteList != null)
        {
            deleteList(List);
        }
        else
        {
            WordListDeletion.Delete(World, List);
        }
        Close();
    }

    public void Close()
    {
        if (SceneObject.ActiveSelf)
        {
            HudSounds.Play(World, closeButtonAudio);
        }
        addWordMenu?.SetActiveKeyboard(false);
        SceneObject.SetActive(false);
        closed?.Invoke();
    }

    /// <summary>Hides the warning and any problem said before.</summary>
    public void HideMessages() => minWordsWarning?.SetActive(false);

    /// <summary>Shows the warning about a list too short unless <paramref name="count"/> words are enough.</summary>
    public bool HasEnoughWords(int count)
    {
        if (count >= MinWords)
        {
            return true;
        }
        Warn(MinWordsWarningText);
        return false;
    }

    /// <summary>Says a problem where the warning about a list too short shows.</summary>
    public void Warn(string message)
    {
        if (minWordsWarningText != null)
        {
            minWordsWarningText.Value = message;
        }
        minWordsWarning?.SetActive(true);
    }

    /// <summary>Sets the title field (empty: its placeholder, the default name, shows) or the viewer's heading.</summary>
    public void SetTitle(string title)
    {
        titleInput?.input?.SetTextWithoutNotify(title);
        if (titleText != null)
        {
            titleText.Value = title.Length > 0 ? title : defautTitle.GetText(World);
        }
    }

    /// <summary>
    /// Launches the level picked on the map, on <paramref name="list"/> when one is given; false when no
    /// level is picked.
    /// </summary>
    internal bool LaunchPickedLevel(CodeListDataObject? list)
    {
        if (LevelSelectionManager.In(World) is not { LevelIndex: >= 0 } selection)
        {
            return false;
        }
        if (list != null)
        {
            Words?.SetCurrentScenarioWordsSelected(list.words, list.code);
        }
        selection.LoadLevel();
        return true;
    }

    // Escape steps back: out of the question, then the keyboard away, then the screen closed.
    protected override void Update()
    {
        if (!World.Input.GetKeyDown(Key.Escape) || LevelSelectionManager.OverlayHoldsKeys(World))
        {
            return;
        }
        if (deletePopup is { ActiveSelf: true })
        {
            CancelDelete();
        }
        else if (addWordMenu is { IsKeyboardShown: true })
        {
            addWordMenu.SetActiveKeyboard(false);
        }
        else
        {
            (escape ?? Close)();
        }
    }

    protected override void OnEnable() => firstSelected?.Select();

    private void RemoveWord(CurrentListWordObject row)
    {
        List?.RemoveWord(row.Word);
        rows.Remove(row);
        World.Destroy(row.SceneObject);
        ShowWordCount();
    }

    private void ShowWordCount()
    {
        if (wordCountText != null)
        {
            wordCountText.Value = wordsTitleData.GetText(World) + " (" + rows.Count.ToString(CultureInfo.InvariantCulture) + ")";
        }
    }

    // Someone else's list is marked: the service's lists by their authors, any other author that is
    // not the signed-in player as imported.
    private string Suffix(CodeListDataObject list)
    {
        if (list.author is "squidex" or "brevane")
        {
            return " " + bvListName.GetText(World);
        }
        var global = Global.Of(World);
        var signedIn = WordServices.IsSignedIn(World);
        return list.author.Length > 0 && (!signedIn || list.author != global.USER?.uid) ? importListName.GetText(World) : "";
    }

    private WordManager? Words => WordManager.In(World);
}
