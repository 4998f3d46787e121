/*
 * Init fills the row from one list and keeps both the list and the owning menu. Open passes that
 * same list to the menu's OpenList, which replaces the panel of lists with the viewer.
 */
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Words;

namespace Glyphar.Game.Menus;

/// <summary>One published list of a class: its name, its code and its number of words; pressing it shows its words.</summary>
public sealed class BrevaneListObject : Component
{
    public Text? nameText;
    public Text? codeText;
    public Text? wordsNbText;
    public Button? button;
    public BrevaneListMenu? menu;

    public CodeListDataObject? Data { get; private set; }

    public void Init(CodeListDataObject list, BrevaneListMenu owner)
    {
        Data = list;
        menu = owner;
        if (nameText != null)
        {
            nameText.Value = list.name;
        }
        if (codeText != null)
        {
            codeText.Value = WordMenuTexts.CodeLabel().GetText(World) + " " + ShareCode.Grouped(list.code);
        }
        if (wordsNbText != null)
        {
            // A list whose words are null counts as 0, and the invariant culture keeps the
            // number's format independent of the device's language.
            wordsNbText.Value = (list.words?.Count ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + WordMenuTexts.WordsCount().GetText(World);
        }
    }

    public void Open()
    {
        // Data is null until Init, so an earlier press does nothing.
        if (Data != null)
        {
            menu?.OpenList(Data);
        }
    }
}
