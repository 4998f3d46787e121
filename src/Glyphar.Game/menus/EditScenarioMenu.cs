using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Input;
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
    public TextLoadData bvListName = ListEditorRecords.ServiceListSuffix();
    public TextLoadData importListName = ListEditorRecords.ImportedListSuffix();

    /// <summary>The editable title; absent in the viewer.</summary>
    public CustomInputField? titleInput;

    /// <summary>A second title that shows the plain name (the viewer's heading).</summary>
    public Text? secondTitleText;

    public SceneObject? wordRowsContent;
    public ScrollRect? wordsScroll;
    public SceneObject? minWordsWarning;
    public Text? minWordsWarningText;
    public SceneObject? deletePopup;
    public AddWordMenu? addWordMenu;

    /// <summary>Told when the screen closes, so that its owner shows the player's lists again.</summary>
    public Action? closed;

    /// <summary>Deletes a list the way the player's lists do; without it the editor deletes the list itself.</summary>
    public Action<CodeListDataObject>? deleteList;

    private readonly List<CurrentListWordObject> rows = [];

    /// <summary>The list on screen.</summary>
    public CodeListDataObject? List { get; private set; }

    public IReadOnlyList<CurrentListWordObject> Rows => rows;

    /// <summary>The fewest words a list needs, as the content team set it.</summary>
    public int MinWords => (int)listMinWordsData.GetFloat();

    public string MinWordsWarningText =>
        minWordsNbWarningTextData1.GetText() + " " + MinWords.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + minWordsNbWarningTextData2.GetText();

    public void InitScenarioMenu(CodeListDataObject list, bool updateName)
    {
        List = list;
    }

    public void Save()
    {
    }

    public void Play()
    {
    }

    /// <summary>Asks to confirm the deletion.</summary>
    public void Delete() => deletePopup?.SetActive(true);

    public void ConfirmDelete()
    {
    }

    public void Close()
    {
        SceneObject.SetActive(false);
        closed?.Invoke();
    }
}
