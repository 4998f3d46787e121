using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Sounds;
using Glyphar.Game.Words;

namespace Glyphar.Game.Menus;

/// <summary>
/// Starts a new list, or loads someone's list by the code they shared, shows it in the editor and keeps
/// it among the player's lists. The owner of the screen is told when it closes.
/// </summary>
public sealed class CreateScenarioMenu : Component
{
    public EditScenarioMenu? editor;
    public InputField? codeInputField;
    public SceneObject? codeError;

    /// <summary>The code error's text: no list has the code, or the server did not answer.</summary>
    public Text? codeErrorText;

    public TextLoadData codeErrorData = ListEditorRecords.CodeError();
    public TextLoadData codeUnreachableData = ListEditorRecords.CodeUnreachable();
    public SceneObject? emptyListError;
    public SceneObject? listAddFeedback;

    /// <summary>The editor's panel, hidden while a code finds no list.</summary>
    public SceneObject? listPanel;

    /// <summary>The save button, hidden while there is nothing to save.</summary>
    public SceneObject? buttons;

    /// <summary>Where words are found and added; hidden for a list loaded by code.</summary>
    public SceneObject? addWordArea;

    public string clickButtonAudio = SoundNames.ClickButton;

    /// <summary>Told when the screen closes, so that its owner shows the player's lists again.</summary>
    public Action? closed;

    private Routine? loading;

    /// <summary>A list code is being fetched; the loading screen shows meanwhile.</summary>
    public bool IsLoading => loading != null;

    /// <summary>A new empty list in the editor, with the default name as the title's hint and the word finder open.</summary>
    public void Init()
    {
        StopLoading();
        editor?.InitScenarioMenu(new CodeListDataObject(), updateName: true);
        editor?.SetTitle("");
        SetEditable(true);
        listPanel?.SetActive(true);
        buttons?.SetActive(true);
        HideErrors();
        listAddFeedback?.SetActive(false);
    }

    /// <summary>The screen was just shown: an empty title to type in, an empty code.</summary>
    public void Shown()
    {
        editor?.SetTitle("");
        editor?.titleInput?.SelectInput();
        codeInputField?.SetTextWithoutNotify("");
        emptyListError?.SetActive(false);
    }

    /// <summary>The code copied from a message or a page.</summary>
    public void Paste()
    {
        if (codeInputField != null)
        {
            codeInputField.Text = World.Platform.Device.ClipboardText ?? "";
        }
    }

    /// <summary>Fetches the list of the code typed and shows it, or says why there is none.</summary>
    public void Load()
    {
        if (codeInputField == null || IsLoading)
        {
            return;
        }
        HudSounds.Play(World, clickButtonAudio);
        // A code read from the board is often typed in small letters or with spaces.
        var code = WordServices.NormaliseCode(codeInputField.Text);
        if (code == null)
        {
            ShowCodeError(codeErrorData);
            return;
        }
        codeInputField.SetTextWithoutNotify(code);
        WordManager.In(World)?.LoadCodeList(code, false);
        SetEditable(false);
        GameManager.In(World)?.SetActiveLoadingScreen(true);
        loading = StartRoutine(ShowWhenLoaded(code));
    }

    /// <summary>Keeps the list shown among the player's lists, then goes back to them.</summary>
    public void Save()
    {
        if (editor?.List is not { } list || IsLoading)
        {
            return;
        }
        HudSounds.Play(World, clickButtonAudio);
        if (!editor.HasEnoughWords(list.words?.Count ?? 0) || WordManager.In(World) is not { } words)
        {
            return;
        }
        list.timeStamp = new DateTimeOffset(World.Platform.Device.UtcNow).ToUnixTimeMilliseconds();
        if (IsOwn(list))
        {
            list.name = editor.TitleOrDefault;
            if (!words.MyWordListsManager.UploadList(list))
            {
                editor.Warn(words.MyWordListsManager.LastProblem ?? "");
                return;
            }
        }
        else
        {
            // Someone else's list keeps its name: the title shows it with the mark of an imported list.
            WordServices.SendEvent(World, "code_liste_charge", ("code", list.code));
            words.MyWordListsManager.AddList(list);
        }
        listAddFeedback?.SetActive(true);
        editor.LaunchPickedLevel(list);
        codeInputField?.SetTextWithoutNotify("");
        GoBack();
    }

    /// <summary>Back to the player's lists, with a fresh empty list for next time.</summary>
    public void Cancel()
    {
        GoBack();
        Init();
    }

    private IEnumerator<Wait?> ShowWhenLoaded(string code)
    {
        var words = WordManager.In(World);
        while (words is { IsCodeListLoading: true })
        {
            yield return Wait.NextFrame;
        }
        loading = null;
        GameManager.In(World)?.SetActiveLoadingScreen(false);
        var list = words?.GetCodeList(code);
        if (list == null || list.wordsId.Count == 0)
        {
            ShowCodeError(words?.codeListLoader.GetProblem(code) == CodeListLoader.UnreachableMessage ? codeUnreachableData : codeErrorData);
        }
        else if (list.words is not { Count: > 0 })
        {
            editor?.InitScenarioMenu(new CodeListDataObject { code = list.code, name = list.name, author = list.author }, updateName: true);
            listPanel?.SetActive(true);
            buttons?.SetActive(false);
            codeError?.SetActive(false);
            emptyListError?.SetActive(true);
        }
        else
        {
            editor?.InitScenarioMenu(list.Copy(words!.WordData), updateName: true);
            listPanel?.SetActive(true);
            buttons?.SetActive(true);
            HideErrors();
        }
        SetEditable(false);
    }

    private void ShowCodeError(TextLoadData message)
    {
        if (codeErrorText != null)
        {
            codeErrorText.Value = message.GetText(World);
        }
        listPanel?.SetActive(false);
        buttons?.SetActive(false);
        emptyListError?.SetActive(false);
        codeError?.SetActive(true);
    }

    private void HideErrors()
    {
        codeError?.SetActive(false);
        emptyListError?.SetActive(false);
    }

    // A list loaded by code is shown as it is: no words to add, no title to change.
    private void SetEditable(bool editable)
    {
        if (!editable)
        {
            editor?.addWordMenu?.SetActiveKeyboard(false);
        }
        addWordArea?.SetActive(editable);
        if (editor?.titleInput?.input is { } title)
        {
            title.ReadOnly = !editable;
        }
    }

    private bool IsOwn(CodeListDataObject list) =>
        list.author.Length == 0 || (WordServices.IsSignedIn(World) && list.author == Global.Of(World).USER?.uid);

    private void GoBack()
    {
        StopLoading();
        SceneObject.SetActive(false);
        closed?.Invoke();
    }

    private void StopLoading()
    {
        if (loading == null)
        {
            return;
        }
        StopRoutine(loading);
        loading = null;
        GameManager.In(World)?.SetActiveLoadingScreen(false);
    }
}
