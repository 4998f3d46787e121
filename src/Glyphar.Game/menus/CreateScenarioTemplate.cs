/*
 * Assembles the create-list screen once and wires its controls to one CreateScenarioMenu, which
 * does the work afterwards. Build makes the menu first, since the editor's Escape, the code row
 * and the buttons all bind to it, then fills the panel and lays the code row over the space
 * reserved there. The caller gets the menu back hidden and still has to show it and start a list.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Input.Views;
using Glyphar.Game.Input;
using Glyphar.Game.Presentation;
using static Glyphar.Game.Menus.ListEditorLook;

namespace Glyphar.Game.Menus;

/// <summary>
/// Builds the create-or-load-by-code screen under a given parent, hidden until it is opened: the code
/// row (field, paste, load) and its errors above the list's side of an editor, and save and cancel.
/// </summary>
public static class CreateScenarioTemplate
{
    public const string Name = "Create list";
    public const string CodeFieldName = "Code field";
    public const string PasteName = "Paste";
    public const string LoadName = "Load";
    public const string SaveName = "Save";
    public const string CancelName = "Cancel";
    /// <summary>
    /// Title band of 40, the field, then 74 for the errors: a gap of 4, a message of 66 and 4 to
    /// spare. Build reserves this same height in the editor, so a taller row needs this sum changed
    /// too.
    /// </summary>
    private const float CodeRowHeight = 40f + FieldHeight + 74f;

    public static CreateScenarioMenu Build(SceneObject parent, KeyboardLayout? keyboard)
    {
        var root = Backdrop(parent, Name, Screen);
        var menu = root.AddComponent<CreateScenarioMenu>();
        var panel = PanelLook.Inset(root, "List panel", Vector4.Zero).SceneObject;
        // Escape must run the menu's Cancel: the editor's own Close would hide just this panel and
        // leave the rest of the screen up.
        var editor = panel.AddComponent<EditScenarioMenu>(e => e.escape = menu.Cancel);
        menu.editor = editor;
        menu.listPanel = panel;
        menu.addWordArea = EditScenarioTemplate.Body(panel, editor, keyboard, reservedTop: CodeRowHeight);
        // The row hangs from the root, not the list panel, so the field and its error stay visible
        // when a failed code hides the panel.
        CodeRow(root, menu);
        var buttons = ButtonBar(BottomBand(root, "Buttons", BarHeight).SceneObject,
            (SaveName, ListEditorRecords.SaveButton().GetText(parent.World), PanelLook.ValidateKey, menu.Save),
            (CancelName, ListEditorRecords.CancelButton().GetText(parent.World), PanelLook.LayerKey, menu.Cancel));
        // Index 0 is Save, so the order above matters: with nothing to save it disappears while
        // Cancel remains.
        menu.buttons = buttons[0].SceneObject;
        root.SetActive(false);
        return menu;
    }

    // In a wide screen the row sits over the list's side, the word finder beside it keeps the whole height.
    private static void CodeRow(SceneObject root, CreateScenarioMenu menu)
    {
        // Read once while building; a later change of orientation does not move the row.
        var landscape = root.World.Screen.IsLandscape;
        var row = UiBuilder.CreateElement(root, "Code row", rt =>
        {
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = new Vector2(landscape ? 0.5f : 1f, 0f);
            rt.Pivot = Vector2.Zero;
            rt.AnchoredPosition = new Vector2(16f, 10f);
            rt.SizeDelta = new Vector2(-32f, CodeRowHeight);
        }).SceneObject;
        PanelLook.Label(Band(row, "Title", 0f, 40f).SceneObject, "Text", ListEditorRecords.CodeTitle().GetText(root.World), 26f, PanelLook.Ink, Alignment.MiddleLeft);
        var fieldBand = Band(row, CodeFieldName, 40f, FieldHeight);
        // Frees 300 on the row for Paste and Load.
        fieldBand.SizeDelta -= new Vector2(2f * 150f, 0f);
        menu.codeInputField = Field(fieldBand, ListEditorRecords.CodePlaceholder().GetText(root.World), 300f, 40);
        menu.codeInputField.OnSubmit.AddListener(_ => menu.Load());
        // A code can be typed on the game's keyboard too, digits on its numbers layer.
        var code = fieldBand.SceneObject.AddComponent<CustomInputField>(c => c.input = menu.codeInputField);
        menu.codeInputField.OnSelect.AddListener(_ => menu.editor?.addWordMenu?.UseKeyboardFor(code));
        Button(RightOf(row, PasteName, 150f), ListEditorRecords.PasteButton().GetText(root.World), PanelLook.LayerKey, menu.Paste, 24f);
        Button(RightOf(row, LoadName, 0f), ListEditorRecords.LoadButton().GetText(root.World), PanelLook.ListenButton, menu.Load, 24f);
        (menu.codeError, menu.codeErrorText) = Message(Band(row, "Code error", 40f + FieldHeight + 4f, 66f), ListEditorRecords.CodeError().GetText(root.World), Warning);
        // Shares the code error's place, which works because the menu hides one when it shows the
        // other.
        menu.emptyListError = Message(Band(row, "Empty list error", 40f + FieldHeight + 4f, 66f), ListEditorRecords.EmptyListError().GetText(root.World), Warning).Root;
    }

    /// <summary>
    /// Places a 140 wide button level with the field. Load at 0 covers 0 to 140 from the right edge
    /// and Paste at 150 covers 150 to 290, leaving gaps of 10.
    /// </summary>
    private static RectTransform RightOf(SceneObject row, string name, float fromRight) =>
        UiBuilder.CreateElement(row, name, rt =>
        {
            rt.AnchorMin = new Vector2(1f, 0f);
            rt.AnchorMax = new Vector2(1f, 0f);
            rt.Pivot = new Vector2(1f, 0f);
            rt.AnchoredPosition = new Vector2(-fromRight, 40f);
            rt.SizeDelta = new Vector2(140f, FieldHeight);
        });
}
