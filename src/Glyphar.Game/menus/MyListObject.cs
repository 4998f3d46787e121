using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Words;

namespace Glyphar.Game.Menus;

/// <summary>
/// One list in "my lists": its name, its share code and its number of words, with the buttons to play
/// it, open it, copy its code and delete it. The same row, in the header, shows the list chosen for play.
/// </summary>
public sealed class MyListObject : Component
{
    public Text? nameText;
    public Text? codeText;
    public Text? wordsNbText;
    public Text? playLabel;
    public Button? playButton;
    public Button? editButton;
    public Button? copyButton;
    public Button? deleteButton;
    public MyListMenu? menu;

    public CodeListDataObject? Data { get; private set; }

    /// <summary>Shows a list; the copy button only for a code worth sharing.</summary>
    public void Init(CodeListDataObject list, MyListMenu owner, string playText)
    {
        Data = list;
        menu = owner;
        var words = list.words?.Count ?? 0;
        if (nameText != null)
        {
            nameText.Value = list.name;
        }
        var shareable = ShareCode.IsShareable(list.code, list.author, owner.DefaultListCode);
        if (codeText != null)
        {
            codeText.Value = shareable ? WordMenuTexts.CodeLabel().GetText(World) + " " + ShareCode.Grouped(list.code) : "";
        }
        if (wordsNbText != null)
        {
            wordsNbText.Value = words.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + WordMenuTexts.WordsCount().GetText(World);
        }
        if (playLabel != null)
        {
            playLabel.Value = playText;
        }
        if (playButton != null)
        {
            // A list whose words did not come is nothing to play.
            playButton.Interactable = words > 0;
        }
        copyButton?.SceneObject.SetActive(shareable);
        deleteButton?.SceneObject.SetActive(owner.CanDelete(list));
    }

    public void Play()
    {
        if (Data != null)
        {
            menu?.ChooseList(Data);
        }
    }

    public void Edit()
    {
        if (Data != null)
        {
            menu?.EditList(Data);
        }
    }

    public void Copy()
    {
        if (Data != null)
        {
            menu?.CopyCode(Data);
        }
    }

    public void Delete()
    {
        if (Data != null)
        {
            menu?.AskDeleteList(Data);
        }
    }
}
