/*
 * Builds the three screens of the published lists under one root and wires them to a single
 * BrevaneListMenu, which later decides which of them is visible. Build creates the class buttons,
 * then the panel of lists, then the viewer through BuildViewer; the last two start hidden.
 * RowTemplate only describes a row: the menu instantiates it for each list once a class has
 * loaded, and then calls Init on it.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Menus;

/// <summary>
/// Builds the published lists over their whole parent: the class buttons, the panel of one class's
/// lists, and the viewer of a list's words with its button to choose it.
/// </summary>
internal static class BrevaneListTemplate
{
    private static readonly Vector2 ClassButton = new(420f, 84f);

    public static BrevaneListMenu Build(SceneObject parent, LevelSelectionManager selection, WordMenuManager words)
    {
        var root = UiBuilder.CreateStretched(parent, "Published lists").SceneObject;
        root.AddComponent<Image>(i => i.Color = PanelLook.Background);
        var menu = root.AddComponent<BrevaneListMenu>(m =>
        {
            m.wordMenuManager = words;
            m.rowTemplate = RowTemplate();
        });

        var chooser = UiBuilder.CreateStretched(root, "Classes").SceneObject;
        // The Back buttons of all three screens call the same menu.Back, which picks the step to
        // undo from which screen is active.
        WordMenuLook.Header(chooser, WordMenuTexts.PublishedListsButton().GetText(parent.World)).Back.OnClick.AddListener(menu.Back);
        var titles = menu.scenarioTitle;
        menu.tagButtons = [.. titles.Select((title, slot) =>
        {
            // Spreads the button centres evenly over the band from 0.22 to 0.94 of the height,
            // counted downwards. With five titles, slot 0 lands at 0.22 + 0.72 * 0.1 = 0.292 and
            // slot 4 at 0.868, 0.144 apart.
            var y = 0.22f + 0.72f * (slot + 0.5f) / titles.Length;
            var button = WorldMapLook.LabelledButton(chooser, $"Class {slot + 1}", title.GetText(parent.World), new Vector2(0.5f, y), ClassButton, PanelLook.LayerKey, 30f);
            // The title's position is also the index ChooseTag uses in scenarioTags, so titles and
            // tags must keep the same order.
            button.OnClick.AddListener(() => menu.ChooseTag(slot));
            return button;
        })];
        menu.tagChooser = chooser;

        var panel = UiBuilder.CreateStretched(root, "Class lists").SceneObject;
        // Left blank because the menu's BuildPanel writes the class title here each time a class
        // has loaded.
        var (back, title) = WordMenuLook.Header(panel, "");
        back.OnClick.AddListener(menu.Back);
        menu.panelTitle = title;
        var (_, rows, scroll) = WordMenuLook.ListView(panel, WordMenuLook.HeaderHeight);
        menu.rowsContainer = rows;
        menu.scroll = scroll;
        menu.emptyText = PanelLook.Label(panel, "No list", WordMenuTexts.NoPublishedLists().GetText(parent.World), 28f, PanelLook.SoftInk).SceneObject;
        menu.listPanel = panel;
        // Hidden until the menu's Update has built the rows; Back also reads this active state to
        // tell the lists from the class buttons.
        panel.SetActive(false);

        menu.viewer = BuildViewer(root, selection, words, menu);
        return menu;
    }

    private static BrevaneScenarioMenu BuildViewer(SceneObject root, LevelSelectionManager selection, WordMenuManager words, BrevaneListMenu menu)
    {
        var screen = UiBuilder.CreateStretched(root, "List words").SceneObject;
        var viewer = screen.AddComponent<BrevaneScenarioMenu>(v =>
        {
            v.levelSelectionManager = selection;
            v.wordMenuManager = words;
            v.rowTemplate = WordMasteryTemplate.WordRow();
        });
        var (back, title) = WordMenuLook.Header(screen, "");
        back.OnClick.AddListener(menu.Back);
        viewer.titleText = title;
        var chooseSize = new Vector2(320f, 72f);
        var (_, rows, scroll) = WordMenuLook.ListView(screen, WordMenuLook.HeaderHeight);
        var view = scroll.RectTransform;
        // The rows stop above the choose button, which stays in view at the bottom.
        view.SizeDelta = new Vector2(view.SizeDelta.X, view.SizeDelta.Y - chooseSize.Y - WordMenuLook.Margin);
        viewer.rowsContainer = rows;
        viewer.scroll = scroll;
        var choose = UiBuilder.CreateElement(screen, "Choose", rt =>
        {
            // Anchor and pivot sit at the bottom centre, since y grows downwards; the negative
            // offset then lifts the button half a margin off the edge.
            rt.AnchorMin = new Vector2(0.5f, 1f);
            rt.AnchorMax = new Vector2(0.5f, 1f);
            rt.Pivot = new Vector2(0.5f, 1f);
            rt.AnchoredPosition = new Vector2(0f, -WordMenuLook.Margin / 2f);
            rt.SizeDelta = chooseSize;
        });
        viewer.chooseButton = WorldMapLook.LabelledButton(choose, WordMenuTexts.ChooseThisList().GetText(root.World), chooseSize, PanelLook.ValidateKey, 28f);
        viewer.chooseButton.OnClick.AddListener(viewer.Choose);
        // Must start inactive: Back checks the viewer first, so an active one would take the first
        // press. OpenList activates it after filling it.
        screen.SetActive(false);
        return viewer;
    }

    private static Template RowTemplate() => new("Published list row", o =>
    {
        var size = new Vector2(900f, 96f);
        // The zero width delta leaves the row's width to its anchors; only the height of 96 is
        // fixed here.
        o.AddComponent<RectTransform>(rt => rt.SizeDelta = new Vector2(0f, size.Y));
        PanelLook.Raised(o.RequireComponent<RectTransform>(), size, PanelLook.WordChip);
        var row = o.AddComponent<BrevaneListObject>();
        row.button = PanelLook.Pressable(o.RequireComponent<RectTransform>());
        // Can be wired before the row has a list, because Open reads Data at the moment of the
        // press.
        row.button.OnClick.AddListener(row.Open);
        // The 250 equals the 20 offset plus the 230 width given to Details below, which keeps the
        // name clear of the code and word count; change them together.
        row.nameText = PanelLook.Label(o, "Name", "", 30f, PanelLook.Ink, Alignment.MiddleLeft, new Vector4(20f, 0f, 250f, 6f));
        var details = WordMenuLook.FromRight(o, "Details", 20f, 12f, new Vector2(230f, 66f)).SceneObject;
        row.codeText = PanelLook.Label(details, "Code", "", 22f, PanelLook.Ink, Alignment.UpperRight);
        row.wordsNbText = PanelLook.Label(details, "Words", "", 22f, PanelLook.SoftInk, Alignment.LowerRight);
    });
}
