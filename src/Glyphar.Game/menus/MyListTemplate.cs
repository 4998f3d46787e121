/*
 * Assembles the object tree that a MyListMenu drives and hands the menu its parts through public
 * fields. Build adds the menu component first, because the listeners and helpers that follow need
 * that instance. Row serves both the header's chosen list and the template of the scrolling rows;
 * its clicks go to a MyListObject, which forwards them to the menu once Init has given it a list
 * and an owner. Some parts are looked up again by child name, so those names must stay in step
 * with the code that creates them.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Menus;

/// <summary>
/// Builds a "my lists" menu over its whole parent: the header with the back button, the signed-out
/// warning or the offer to send the lists kept on this device, the chosen list, the scrolling rows,
/// the delete confirmation and the share panel. The list chooser is the same menu with its own title
/// and a way to the word tab.
/// </summary>
internal static class MyListTemplate
{
    /// <summary>
    /// Keep the height equal to that of the wide size: the strip holding the buttons in Row takes
    /// its height from this one alone.
    /// </summary>
    private static readonly Vector2 RowButton = new(118f, 54f);
    private static readonly Vector2 WideRowButton = new(150f, 54f);

    /// <param name="manageLists">The chooser's way to the word tab; none for the word tab's own menu.</param>
    public static MyListMenu Build(SceneObject parent, string name, string title, LevelSelectionManager selection,
        EditScenarioMenu? editor, EditScenarioMenu? viewer, Action? manageLists)
    {
        var root = UiBuilder.CreateStretched(parent, name).SceneObject;
        root.AddComponent<Image>(i => i.Color = PanelLook.Background);
        var menu = root.AddComponent<MyListMenu>(m =>
        {
            m.levelSelectionManager = selection;
            m.editScenarioMenu = editor;
            m.bvScenarioMenu = viewer;
            m.rowTemplate = RowTemplate();
        });
        // The chooser's button needs its own 250 plus a gap of 16, so 266 is passed to the header;
        // without the button the value is 0.
        var size = new Vector2(250f, WordMenuLook.HeaderButton.Y);
        var (back, heading) = WordMenuLook.Header(root, title, manageLists == null ? 0f : size.X + 16f);
        heading.FontSize = manageLists == null ? heading.FontSize : 30f;
        menu.backButton = back;
        if (manageLists != null)
        {
            var band = root.FindChild("Header")!;
            WordMenuLook.ButtonFromRight(band, "Manage lists", WordMenuTexts.ManageListsButton().GetText(parent.World), 0f,
                (WordMenuLook.HeaderHeight - size.Y) / 2f, size, PanelLook.LayerKey, 22f).OnClick.AddListener(manageLists);
        }

        var warning = Notice(root, "Signed-out warning", WordMenuTexts.SignedOutWarning().GetText(parent.World), WordMenuTexts.ConnectButton().GetText(parent.World), out var connect);
        connect.OnClick.AddListener(menu.Connect);
        var upload = Notice(root, "Upload offer", WordMenuTexts.UploadOffer().GetText(parent.World), WordMenuTexts.UploadButton().GetText(parent.World), out var send);
        send.OnClick.AddListener(menu.UploadWaitingLists);
        menu.warningConnexionPopup = warning.SceneObject;
        menu.uploadOffer = upload.SceneObject;
        menu.uploadText = upload.SceneObject.FindChild("Text")!.RequireComponent<Text>();
        menu.uploadButton = send;

        var chosen = WordMenuLook.Strip(root, "Chosen list", 0f, WordMenuLook.ChosenHeight);
        PanelLook.Flat(chosen, new Vector2(900f, WordMenuLook.ChosenHeight), WordMenuLook.Chosen).RaycastTarget = false;
        PanelLook.Label(chosen.SceneObject, "Label", WordMenuTexts.ChosenList().GetText(parent.World), 26f, PanelLook.Ink, Alignment.UpperLeft,
            new Vector4(20f, 12f, 20f, 0f));
        var chosenRow = PanelLook.Inset(chosen.SceneObject, "Row", new Vector4(12f, 48f, 12f, 6f)).SceneObject;
        menu.chosenList = Row(chosenRow);
        menu.headerChosenList = chosen.SceneObject;
        // The row's name, code and count stay empty until Init fills them, so the strip starts
        // hidden.
        chosen.SceneObject.SetActive(false);

        var (view, rows, scroll) = WordMenuLook.ListView(root, WordMenuLook.HeaderHeight);
        menu.rowsContainer = rows;
        menu.scroll = scroll;
        // The three strips were all built at offset 0, so their places are not settled here: the
        // menu gets them in this order, with the rows' view and the header's height as the top of
        // the stack.
        menu.strips = [warning, upload, chosen];
        menu.rowsView = view;
        menu.stackTop = WordMenuLook.HeaderHeight;

        BuildDeletePopup(root, menu);
        menu.sharePanel = SharePanelTemplate.Build(root);
        return menu;
    }

    // A notice band: a sentence and, on the right, the button that does something about it.
    private static RectTransform Notice(SceneObject root, string name, string text, string button, out Button action)
    {
        var strip = WordMenuLook.Strip(root, name, 0f, WordMenuLook.StripHeight);
        PanelLook.Flat(strip, new Vector2(900f, WordMenuLook.StripHeight), WordMenuLook.Notice).RaycastTarget = false;
        // The sentence's right inset is 200 + 30 = 230 and the button reaches 200 + 14 = 214 from
        // the right edge, which leaves 16 between them.
        var size = new Vector2(200f, 62f);
        PanelLook.Label(strip.SceneObject, "Text", text, 21f, PanelLook.Ink, Alignment.MiddleLeft, new Vector4(18f, 4f, size.X + 30f, 4f));
        action = WordMenuLook.ButtonFromRight(strip.SceneObject, "Button", button, 14f, (WordMenuLook.StripHeight - size.Y) / 2f, size, PanelLook.ValidateKey);
        return strip;
    }

    /// <summary>
    /// Both buttons only report an answer through AnswerDelete; nothing is deleted or closed here.
    /// The menu gets the veil to control the popup as a whole.
    /// </summary>
    private static void BuildDeletePopup(SceneObject root, MyListMenu menu)
    {
        var size = new Vector2(600f, 280f);
        var (veil, card) = WordMenuLook.Popup(root, "Delete popup", size);
        PanelLook.Label(card, "Question", WordMenuTexts.DeleteQuestion().GetText(root.World), 34f, PanelLook.Ink, Alignment.MiddleCenter,
            new Vector4(24f, 24f, 24f, 120f));
        // On the 600-wide card the fractions 0.27 and 0.73 give 162 and 438, which are 276 apart,
        // so buttons 250 wide leave a gap of 26.
        var buttonSize = new Vector2(250f, 70f);
        var yes = WorldMapLook.LabelledButton(card, "Yes", WordMenuTexts.DeleteYes().GetText(root.World), new Vector2(0.27f, 0.75f), buttonSize, WordMenuLook.DeleteButton, 24f);
        yes.OnClick.AddListener(() => menu.AnswerDelete(true));
        var no = WorldMapLook.LabelledButton(card, "No", WordMenuTexts.DeleteNo().GetText(root.World), new Vector2(0.73f, 0.75f), buttonSize, PanelLook.ValidateKey, 24f);
        no.OnClick.AddListener(() => menu.AnswerDelete(false));
        menu.deleteListPopup = veil;
        menu.deleteNoButton = no;
    }

    private static Template RowTemplate() => new("List row", o =>
    {
        // The RectTransform must be added first, because the background on the next line requires
        // it.
        o.AddComponent<RectTransform>(rt => rt.SizeDelta = new Vector2(0f, WordMenuLook.RowHeight));
        PanelLook.Flat(o.RequireComponent<RectTransform>(), new Vector2(900f, WordMenuLook.RowHeight), PanelLook.WordChip).RaycastTarget = false;
        Row(o);
    });

    // Top line: the name, and on the right the code and the number of words; bottom line: the buttons.
    private static MyListObject Row(SceneObject o)
    {
        // The listeners below are bound to this component, not to a list: a press does nothing
        // until Init has set Data, and a later Init makes the same buttons act on the new list.
        var row = o.AddComponent<MyListObject>();
        row.nameText = PanelLook.Label(o, "Name", "", 30f, PanelLook.Ink, Alignment.MiddleLeft, new Vector4(18f, 6f, 330f, 70f));
        // Code and word count share this box, one aligned to its top and one to its bottom. It
        // ends at 6 + 56 = 62, just above the buttons at 66.
        var details = WordMenuLook.FromRight(o, "Details", 16f, 6f, new Vector2(320f, 56f)).SceneObject;
        row.codeText = PanelLook.Label(details, "Code", "", 22f, PanelLook.Ink, Alignment.UpperRight);
        row.wordsNbText = PanelLook.Label(details, "Words", "", 22f, PanelLook.SoftInk, Alignment.LowerRight);
        // The buttons shown sit side by side from the right; a hidden one leaves no hole.
        var buttons = WordMenuLook.FromRight(o, "Buttons", 14f, 66f, new Vector2(700f, RowButton.Y)).SceneObject;
        // Four buttons take 150 + 118 + 118 + 150 = 536 plus three gaps of 10, so 566 of the 700
        // available.
        buttons.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 10f;
            g.ChildAlignment = Alignment.MiddleRight;
        });
        row.playButton = RowButtonIn(buttons, "Play", WordMenuTexts.PlayButton().GetText(o.World), WideRowButton, PanelLook.ValidateKey);
        row.editButton = RowButtonIn(buttons, "Open", WordMenuTexts.OpenButton().GetText(o.World), RowButton, PanelLook.LayerKey);
        row.copyButton = RowButtonIn(buttons, "Copy", WordMenuTexts.CopyButton().GetText(o.World), RowButton, PanelLook.AccentKey);
        row.deleteButton = RowButtonIn(buttons, "Delete", WordMenuTexts.DeleteButton().GetText(o.World), WideRowButton, WordMenuLook.DeleteButton);
        // The label is found by the name LabelledButton gives it. Init writes the caller's play
        // text into it, replacing the one set above.
        row.playLabel = row.playButton.SceneObject.FindChild("Label")!.RequireComponent<Text>();
        row.playButton.OnClick.AddListener(row.Play);
        row.editButton.OnClick.AddListener(row.Edit);
        row.copyButton.OnClick.AddListener(row.Copy);
        row.deleteButton.OnClick.AddListener(row.Delete);
        return row;
    }

    private static Button RowButtonIn(SceneObject buttons, string name, string label, Vector2 size, Color face) =>
        WorldMapLook.LabelledButton(UiBuilder.CreateElement(buttons, name, rt => rt.SizeDelta = size), label, size, face, 22f);
}
