/*
 * Assembles the word list screens in code and wires them to the components that run them:
 * EditScenarioMenu for the list, AddWordMenu for the word search. BuildEditor calls Body for the
 * title, list and finder, then adds the button bar and the delete question; BuildViewer makes its
 * smaller tree itself. Body calls WordFinder for the AddWordMenu and then fills in its remaining
 * fields. The parts meet through fields and listeners set here, so a part has to exist before the
 * line that hands it over. Positions count y downwards, and insets run left, top, right, bottom.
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
/// Builds the list editor and the list viewer under a given parent, hidden until a list is shown. A
/// wide screen puts the list on the left and the word finder with its keyboard on the right; a tall
/// screen stacks the title, the word field, the list (or the suggestions) and the keyboard.
/// </summary>
public static class EditScenarioTemplate
{
    /// <summary>
    /// These names identify objects in the scene tree; the words a player reads come from
    /// ListEditorRecords.
    /// </summary>
    public const string EditorName = "List editor";
    public const string ViewerName = "List viewer";
    public const string TitleFieldName = "Title field";
    public const string WordFieldName = "Word field";
    public const string KeyboardButtonName = "Keyboard button";
    public const string SaveName = "Save";
    public const string PlayName = "Play";
    public const string DeleteName = "Delete";
    public const string CloseName = "Close";
    public const string DeleteYesName = "Delete yes";
    public const string RemoveName = "Remove";

    /// <summary>The editor of the player's own lists, with the game's keyboard when a layout is given.</summary>
    public static EditScenarioMenu BuildEditor(SceneObject parent, KeyboardLayout? keyboard)
    {
        var root = Backdrop(parent, EditorName, Screen);
        var menu = root.AddComponent<EditScenarioMenu>();
        // There is no load-by-code row here, so nothing is reserved and the title starts 16 units
        // from the top.
        Body(root, menu, keyboard, reservedTop: 0f);
        var buttons = ButtonBar(BottomBand(root, "Buttons", BarHeight).SceneObject,
            (SaveName, ListEditorRecords.SaveButton().GetText(parent.World), PanelLook.ValidateKey, menu.Save),
            (PlayName, ListEditorRecords.PlayButton().GetText(parent.World), PanelLook.ListenButton, menu.Play),
            (DeleteName, ListEditorRecords.DeleteButton().GetText(parent.World), RemoveKey, menu.Delete),
            (CloseName, ListEditorRecords.CloseButton().GetText(parent.World), PanelLook.LayerKey, menu.Close));
        menu.firstSelected = buttons[0];
        // Made after the body and the bar, so it is a later child of root and its veil lies over
        // both.
        menu.deletePopup = DeletePopup(root, menu);
        root.SetActive(false);
        return menu;
    }

    /// <summary>The viewer of the lists of others: their words can be played, not changed.</summary>
    public static EditScenarioMenu BuildViewer(SceneObject parent)
    {
        var root = Backdrop(parent, ViewerName, Screen);
        // The viewer shares the editor's component but gets no titleInput, addWordMenu or
        // deletePopup, so code in EditScenarioMenu that uses them has to allow for a read-only
        // menu.
        var menu = root.AddComponent<EditScenarioMenu>(m => m.readOnly = true);
        menu.titleText = PanelLook.Label(Band(root, "Title", 16f, FieldHeight, 16f).SceneObject, "Text", "", 40f, PanelLook.Ink);
        var heading = Band(root, "Heading", 16f + FieldHeight, 44f, 16f);
        menu.wordCountText = PanelLook.Label(heading.SceneObject, "Text", "", 26f, PanelLook.SoftInk, Alignment.MiddleLeft);
        // The heading is 44 high and the list starts 50 below the title, which leaves a gap of 6;
        // the bottom inset keeps the list 8 above the button bar.
        var words = Scroll(PanelLook.Inset(root, "Words", new Vector4(16f, 16f + FieldHeight + 50f, 16f, BarHeight + 8f)));
        (menu.wordRowsContent, menu.wordsScroll, menu.wordRowPrefab) = (words.Content, words.Scroll, WordRow(readOnly: true));
        (menu.minWordsWarning, menu.minWordsWarningText) = Message(BottomBand(root, "Warning", 60f, BarHeight + 6f), "", Warning);
        var buttons = ButtonBar(BottomBand(root, "Buttons", BarHeight).SceneObject,
            (PlayName, ListEditorRecords.PlayButton().GetText(parent.World), PanelLook.ListenButton, menu.Play),
            (CloseName, ListEditorRecords.CloseButton().GetText(parent.World), PanelLook.LayerKey, menu.Close));
        menu.firstSelected = buttons[0];
        root.SetActive(false);
        return menu;
    }

    /// <summary>
    /// The editor's title, list and word finder under <paramref name="root"/>, leaving
    /// <paramref name="reservedTop"/> free at the top of the list's side for the load-by-code row.
    /// Returns the word finder's area.
    /// </summary>
    internal static SceneObject Body(SceneObject root, EditScenarioMenu menu, KeyboardLayout? keyboard, float reservedTop)
    {
        // The orientation is read once, while building: this tree keeps its arrangement if the
        // screen turns later. On a tall screen listSide and finderSide are the same object.
        var landscape = root.World.Screen.IsLandscape;
        var listSide = landscape ? Column(root, "List side", 0f, 0.5f) : PanelLook.Inset(root, "List side", Vector4.Zero).SceneObject;
        var finderSide = landscape ? Column(root, "Finder side", 0.5f, 1f) : listSide;

        var titleTop = reservedTop + 16f;
        var titleBand = Band(listSide, TitleFieldName, titleTop, FieldHeight, 16f);
        var title = Field(titleBand, ListEditorRecords.DefaultTitle().GetText(root.World), 600f, Words.MyWordListsManager.MaximumNameLength);
        menu.titleInput = titleBand.SceneObject.AddComponent<CustomInputField>(c => c.input = title);

        // A tall screen has the word field under the title and one place for the list or the suggestions.
        var fieldTop = landscape ? 16f : titleTop + FieldHeight + 12f;
        // On a wide screen the word field is in the other column, so only the title pushes the
        // list down. With reservedTop 0 the list starts at 24 + FieldHeight there, and at 36 + 2 *
        // FieldHeight on a tall screen, below both fields.
        var listTop = landscape ? titleTop + FieldHeight + 8f : fieldTop + FieldHeight + 8f;
        // The heading and the words, which a tall screen swaps for the suggestions while a word is typed.
        var listWords = PanelLook.Inset(listSide, "List words", Vector4.Zero).SceneObject;
        var heading = Band(listWords, "Heading", listTop, 40f, 16f);
        menu.wordCountText = PanelLook.Label(heading.SceneObject, "Text", "", 24f, PanelLook.SoftInk, Alignment.MiddleLeft);
        var wordsView = PanelLook.Inset(listWords, "Words", new Vector4(16f, listTop + 44f, 16f, BarHeight + 8f));
        var words = Scroll(wordsView);
        (menu.wordRowsContent, menu.wordsScroll, menu.wordRowPrefab) = (words.Content, words.Scroll, WordRow(readOnly: false));
        (menu.minWordsWarning, menu.minWordsWarningText) = Message(BottomBand(root, "Warning", 60f, BarHeight + 6f), "", Warning);

        // On a tall screen the finder is only a band one field high, which is why the suggestions
        // below hang from finderSide and not from it.
        var finder = landscape ? finderSide : Band(listSide, "Finder", fieldTop, FieldHeight).SceneObject;
        // The tall value equals the top of the words view (listTop + 44), so suggestions and words
        // take exactly the same place.
        var suggestionsTop = landscape ? fieldTop + FieldHeight + 12f : listTop + 44f;
        // Beside the list, the suggestions' place explains itself while nothing is typed.
        var hint = landscape ? PanelLook.Label(finderSide, "Hint", ListEditorRecords.SuggestionsHint().GetText(root.World), 28f, PanelLook.SoftInk,
            Alignment.UpperCenter, new Vector4(30f, suggestionsTop + 20f, 30f, BarHeight + 20f)).RectTransform : null;
        var suggestionsView = PanelLook.Inset(finderSide, "Suggestions", new Vector4(16f, suggestionsTop, 16f, BarHeight + 8f));
        var suggestions = Scroll(suggestionsView);
        menu.addWordMenu = WordFinder(root, finder, landscape, keyboard, menu);
        var typing = menu.addWordMenu;
        // One on-screen keyboard serves both fields: selecting the title points it there, and
        // selecting the word field passes null to give it back to the word search.
        title.OnSelect.AddListener(_ => typing.UseKeyboardFor(menu.titleInput));
        typing.wordInput!.OnSelect.AddListener(_ => typing.UseKeyboardFor(null));
        menu.addWordMenu.suggestionsContent = suggestions.Content;
        menu.addWordMenu.suggestionsScroll = suggestions.Scroll;
        menu.addWordMenu.suggestions = suggestionsView.SceneObject;
        menu.addWordMenu.noWordFound = PanelLook.Label(suggestionsView.SceneObject, "No word found", ListEditorRecords.NoWordFound().GetText(root.World),
            28f, PanelLook.SoftInk, Alignment.UpperCenter, new Vector4(20f, 20f, 20f, 0f)).SceneObject;
        menu.addWordMenu.noWordFound.SetActive(false);
        // Null on a wide screen, where list and suggestions stand side by side and nothing has to
        // be swapped out.
        menu.addWordMenu.listWords = landscape ? null : listWords;
        // These are the views the keyboard would cover. The hint exists only on a wide screen; on
        // a tall one the words view shares the suggestions' place and must shrink with it.
        RectTransform[] aboveKeyboard = hint != null ? [suggestionsView, hint] : [suggestionsView, wordsView];
        // Has to use the same metrics and row count as WordFinder. The keyboard's top lies at
        // BarHeight + 4 + its height, and the views end at BarHeight + 8 + its height + 12, so 16
        // units stay free between them.
        var keyboardHeight = (landscape ? WideKeys : TallKeys).Height(keyboard?.LetterRows.Count ?? 0) + 12f;
        menu.addWordMenu.keyboardShown = shown =>
        {
            foreach (var view in aboveKeyboard)
            {
                // The bottom is set afresh from BarHeight + 8, not added to, so repeated calls do
                // not pile up. SetBottom stores minus the sum of top and bottom: a top of 100 and
                // a bottom of 300 give a SizeDelta.Y of -400.
                SetBottom(view, BarHeight + 8f + (shown ? keyboardHeight : 0f));
            }
        };
        return finder;
    }

    /// <summary>
    /// Builds the word field, its keyboard button and, given a layout, the on-screen keyboard, all
    /// tied to one AddWordMenu. Body must still set the suggestion fields and keyboardShown on the
    /// result.
    /// </summary>
    private static AddWordMenu WordFinder(SceneObject root, SceneObject finder, bool landscape, KeyboardLayout? layout, EditScenarioMenu menu)
    {
        var band = Band(finder, WordFieldName, landscape ? 16f : 0f, FieldHeight, 16f);
        // Makes room for the keyboard button: its 140 units plus a gap of 16.
        band.SizeDelta -= new Vector2(156f, 0f);
        var field = Field(band, ListEditorRecords.AddWordPlaceholder().GetText(root.World), 440f, 40);
        var add = finder.AddComponent<AddWordMenu>(a => a.wordInput = field);
        // Each change of the text starts a search, and submitting the field adds the first
        // suggestion.
        field.OnValueChanged.AddListener(add.Search);
        field.OnSubmit.AddListener(_ => add.AddFirstSuggestion());
        add.wordObjectPrefab = SuggestionRow();
        var toggle = UiBuilder.CreateElement(finder, KeyboardButtonName, rt =>
        {
            rt.AnchorMin = new Vector2(1f, 0f);
            rt.AnchorMax = new Vector2(1f, 0f);
            rt.Pivot = new Vector2(1f, 0f);
            rt.AnchoredPosition = new Vector2(-16f, landscape ? 16f : 0f);
            rt.SizeDelta = new Vector2(140f, FieldHeight);
        });
        Button(toggle, ListEditorRecords.KeyboardButton().GetText(root.World), PanelLook.LayerKey, add.ToggleKeyboard, 24f);
        // Without a layout the keyboard button is still there, but both keyboard fields of the
        // AddWordMenu are left unset here.
        if (layout != null)
        {
            // On a tall screen the finder is a thin band near the top, so the keyboard hangs from
            // root to reach the bottom of the screen.
            var side = landscape ? finder : root;
            var metrics = landscape ? WideKeys : TallKeys;
            var width = landscape ? WideKeyboardWidth : TallKeyboardWidth;
            var area = UiBuilder.CreateElement(side, "Keyboard area", rt =>
            {
                rt.AnchorMin = new Vector2(0.5f, 1f);
                rt.AnchorMax = new Vector2(0.5f, 1f);
                rt.Pivot = new Vector2(0.5f, 1f);
                // Anchor and pivot at y = 1 mean the bottom edge, so the negative offset lifts the
                // keyboard 4 units above the button bar.
                rt.AnchoredPosition = new Vector2(0f, -BarHeight - 4f);
                rt.SizeDelta = new Vector2(width, metrics.Height(layout.LetterRows.Count));
            });
            // Only the keyboard for the present orientation is built; keyboardLandscape and
            // keyboardProtrait both receive it.
            var keyboard = KeyboardTemplate.Build(area.SceneObject, Vector2.Zero, width, layout, metrics);
            // The Single call below throws unless exactly one direct child of the keyboard carries
            // the validate key's name.
            keyboard.addWordMenu = add;
            // The validate key adds the first word offered, as Return does in the field.
            keyboard.SceneObject.Children.Single(c => c.Name == KeyboardTemplate.ValidateKeyName)
                .RequireComponent<Button>().OnClick.AddListener(add.Validate);
            (add.keyboardLandscape, add.keyboardProtrait) = (keyboard, keyboard);
            keyboard.SceneObject.SetActive(false);
        }
        return add;
    }

    /// <summary>
    /// The anchors hold the fractions of the parent's width and the zero SizeDelta adds nothing, so
    /// 0 to 0.5 is the left half at any size.
    /// </summary>
    private static SceneObject Column(SceneObject root, string name, float from, float to) =>
        UiBuilder.CreateElement(root, name, rt =>
        {
            rt.AnchorMin = new Vector2(from, 0f);
            rt.AnchorMax = new Vector2(to, 1f);
            rt.Pivot = Vector2.Zero;
            rt.SizeDelta = Vector2.Zero;
        }).SceneObject;

    // An element made by Inset: its bottom edge moves, its top stays.
    private static void SetBottom(RectTransform element, float bottom) =>
        element.SizeDelta = new Vector2(element.SizeDelta.X, -element.AnchoredPosition.Y - bottom);

    private static Template WordRow(bool readOnly) => new("List word", o =>
    {
        o.AddComponent<RectTransform>(rt => rt.SizeDelta = new Vector2(0f, RowHeight));
        PanelLook.Flat(o.RequireComponent<RectTransform>(), new Vector2(500f, RowHeight), PanelLook.WordChip).RaycastTarget = false;
        var row = o.AddComponent<CurrentListWordObject>();
        // The remove button takes 60 units and a margin of 8, so 80 leaves 12 between it and the
        // marks. The word's own inset adds 120 for the marks: 200 in the editor, 132 in the
        // viewer.
        var right = readOnly ? 12f : 80f;
        row.wordText = PanelLook.Label(o, "Word", "", FontSize, PanelLook.Ink, Alignment.MiddleLeft, new Vector4(16f, 0f, right + 120f, 4f));
        row.validations = Marks(o, right);
        if (!readOnly)
        {
            var remove = UiBuilder.CreateElement(o, RemoveName, rt =>
            {
                rt.AnchorMin = new Vector2(1f, 0.5f);
                rt.AnchorMax = new Vector2(1f, 0.5f);
                rt.Pivot = new Vector2(1f, 0.5f);
                rt.AnchoredPosition = new Vector2(-8f, 0f);
                rt.SizeDelta = new Vector2(60f, RowHeight - 10f);
            });
            row.deleteButton = Button(remove, "×", RemoveKey, row.Remove, 34f);
        }
    });

    /// <summary>
    /// The whole row is one button that chooses its word, unlike a list word, where only the remove
    /// button reacts.
    /// </summary>
    private static Template SuggestionRow() => new("Suggested word", o =>
    {
        o.AddComponent<RectTransform>(rt => rt.SizeDelta = new Vector2(0f, RowHeight));
        var element = o.RequireComponent<RectTransform>();
        PanelLook.Raised(element, new Vector2(500f, RowHeight), PanelLook.KeyFace);
        var row = o.AddComponent<AddWordObject>();
        row.button = PanelLook.Pressable(element);
        row.button.OnClick.AddListener(row.Choose);
        row.wordText = PanelLook.Label(o, "Word", "", FontSize, PanelLook.Ink, Alignment.MiddleLeft, new Vector4(16f, 0f, 140f, 6f));
        row.validationObjects = Marks(o, 12f);
    });

    private static SceneObject DeletePopup(SceneObject root, EditScenarioMenu menu)
    {
        var veil = Backdrop(root, "Delete popup", PanelLook.Veil);
        var size = new Vector2(560f, 250f);
        var card = WorldMapLook.At(veil, "Card", new Vector2(0.5f), size);
        PanelLook.Flat(card, size, PanelLook.Card);
        PanelLook.Label(card.SceneObject, "Question", ListEditorRecords.DeleteQuestion().GetText(root.World), 34f, PanelLook.Ink, Alignment.UpperCenter,
            new Vector4(20f, 36f, 20f, 0f));
        // The bar starts at 250 - 110 = 140 and is 90 high, leaving 20 units below it in the card.
        var bar = Band(card.SceneObject, "Buttons", size.Y - 110f, 90f, 10f);
        ButtonBar(bar.SceneObject,
            (DeleteYesName, ListEditorRecords.DeleteYes().GetText(root.World), RemoveKey, menu.ConfirmDelete),
            ("Delete no", ListEditorRecords.DeleteNo().GetText(root.World), PanelLook.LayerKey, menu.CancelDelete));
        veil.SetActive(false);
        return veil;
    }
}
