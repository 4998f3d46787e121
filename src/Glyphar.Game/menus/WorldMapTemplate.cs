/*
 * Assembles the whole world-map screen in code and returns its LevelSelectionManager. Build
 * creates that manager first because nearly each part needs it for its listeners, then builds the
 * map, shop, word tab, list screens, tab bar, advices and settings, and last hands their
 * references back to the manager. Creation order is also stacking order: what is added to the
 * canvas later lies over what came before. The private methods each build one piece and return the
 * component or references that Build or BuildMap has to connect.
 */
using Glyphar.Game.Level;
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Input;
using Glyphar.Game.Presentation;
using Glyphar.Game.Spells;

namespace Glyphar.Game.Menus;

/// <summary>
/// Builds the world-map scene's screen: the tab bar (main menu, map, words, shop, gold), the worlds' pages
/// with their islands, the endless level's page, the word tab, the list chooser and the spell shop, all
/// wired to one level-selection manager.
/// Everything is placed by fractions of its page, so the map reads in landscape and in portrait.
/// </summary>
public static class WorldMapTemplate
{
    public const string CanvasName = "World map screen";
    public const string SettingsButtonName = "Settings";
    /// <summary>
    /// Shared by the bar itself, the top inset of the map and the shop, and the word tab's main
    /// menu, so that pages start exactly where the bar ends.
    /// </summary>
    private const float TabBarHeight = 110f;

    /// <summary>
    /// One picture per world, in world order. The length also caps the number of world pages, and a
    /// page uses the same index for its biome name and its tint in WorldMapLook.IslandTints, so a
    /// sixth picture needs a sixth entry in both.
    /// </summary>
    private static readonly string[] Backgrounds =
        ["background-prairie", "background-pilotis", "background-desert", "background-marais", "background-polaire"];

    // Where the islands lie on a page: a path that winds from the bottom left to the top right.
    private static readonly Vector2[] IslandPlaces =
    [
        new(0.12f, 0.80f), new(0.30f, 0.70f), new(0.50f, 0.80f), new(0.70f, 0.70f), new(0.88f, 0.78f),
        new(0.84f, 0.44f), new(0.64f, 0.38f), new(0.44f, 0.46f), new(0.24f, 0.36f), new(0.12f, 0.50f),
    ];

    /// <param name="keyboard">The game's keyboard for the list editor's word search; none leaves the computer's keyboard only.</param>
    public static LevelSelectionManager Build(World world, LevelCatalogue? catalogue, SpellCatalogue? spells, KeyboardLayout? keyboard = null)
    {
        // Without a catalogue the map still gets all its pages and islands, and without spells the
        // shop is built from empty lists, so both may be null.
        world.CreateObject("Main Camera").AddComponent<Camera>(c => c.Background = PanelLook.Background);
        // The layout is designed for 1000 by 1000 units, and a match of 0.5 weighs width and
        // height equally when scaling, which favours neither landscape nor portrait.
        var canvas = UiBuilder.CreateCanvas(world, CanvasName, new Vector2(1000f, 1000f), matchWidthOrHeight: 0.5f);
        var root = canvas.SceneObject;
        var manager = root.AddComponent<LevelSelectionManager>(m => m.catalogue = catalogue);

        var map = PanelLook.Inset(root, "World map", new Vector4(0f, TabBarHeight, 0f, 0f)).SceneObject;
        var worldMenu = BuildMap(map, manager, catalogue);
        var shop = PanelLook.Inset(root, "Spell shop", new Vector4(0f, TabBarHeight, 0f, 0f)).SceneObject;
        // The shop takes both the canvas root and its own panel, and gets the starting spell
        // separately from the full list. It must be built before the panel is deactivated only in
        // reading order; the manager receives the panel and the menu component as two references
        // below.
        var spellMenu = SpellShopTemplate.Build(root, shop, manager, spells?.Spells ?? [], spells == null ? [] : [spells.InitSpell]);
        shop.SetActive(false);
        var words = WordMenuTemplate.Build(root, manager, TabBarHeight, keyboard);
        // The chooser hangs from the root rather than from the map, so it covers the tab bar's
        // area as well. It is the same kind of screen as the word tab's lists, but it is given
        // ChangeWordList as an action, which is why the map's manager has to exist first.
        worldMenu.chooseScenarioMenu = MyListTemplate.Build(root, "List chooser", WordMenuTexts.ChooserTitle().GetText(world), manager,
            null, null, worldMenu.ChangeWordList);
        worldMenu.chooseScenarioMenu.backButton!.OnClick.AddListener(() => worldMenu.DisableEditScenarioMenu(true));
        worldMenu.chooseScenarioMenu.SceneObject.SetActive(false);
        // One editor and one viewer over everything, for the word tab's lists and the chooser's alike.
        var editor = EditScenarioTemplate.BuildEditor(root, keyboard);
        var viewer = EditScenarioTemplate.BuildViewer(root);
        // Both list screens point to the same two objects, so the editor and the viewer have one
        // state between them, whichever screen opened them.
        foreach (var lists in new[] { words.myListMenu!, worldMenu.chooseScenarioMenu })
        {
            lists.editScenarioMenu = editor;
            lists.bvScenarioMenu = viewer;
        }

        // Added after the pages and the list screens, so the bar lies over them. That is why the
        // word tab's manager turns the tab selection off while a sub-menu is open.
        var tabs = BuildTabBar(root, manager);
        SettingsButton(tabs.menu.SceneObject, manager);
        // The tutorials and the saves refer to each other, so one link has to wait: the tutorials
        // come first, the saves take them on creation, and tutorials.saves is set once the saves
        // exist.
        var tutorials = root.AddComponent<LevelSelectionTutorialManager>();
        tutorials.welcomeTuto = WorldMapAdviceTemplate.Build(root, "Welcome advice", WorldMapRecords.WelcomeTuto().GetText(world), tutorials);
        tutorials.spellTuto = WorldMapAdviceTemplate.Build(root, "Spell advice", WorldMapRecords.SpellTuto().GetText(world), tutorials);
        tutorials.listTuto = WorldMapAdviceTemplate.Build(root, "List advice", WordMenuTexts.ListTuto().GetText(world), tutorials);
        var saves = root.AddComponent<LevelSelectionSaveManager>(s =>
        {
            s.spells = [.. spells?.Spells ?? []];
            // The level menus were filled in by BuildMap, so the map has to be built before the
            // save manager reads them here.
            s.levelMenus = worldMenu.levelMenus;
            s.tutorials = tutorials;
        });
        tutorials.saves = saves;
        manager.tutorials = tutorials;
        // Gives the manager two references per tab: the object it can show or hide, and the
        // component that runs it. The listeners attached earlier call methods of this manager, so
        // these fields must be set before the first click.
        manager.worldMenu = map;
        manager.wordMenu = words.SceneObject;
        manager.spellMenu = shop;
        manager.worldMenuManager = worldMenu;
        manager.wordMenuManager = words;
        manager.spellMenuManager = spellMenu;
        manager.levelSelectionSaveManager = saves;
        manager.menuSelection = tabs.menu;
        manager.goldText = [tabs.gold];
        manager.worldTab = tabs.mapTab;
        manager.wordTab = tabs.wordTab;
        manager.spellTab = tabs.shopTab;
        // Last, so that the panel opens over everything the map shows.
        manager.settingsMenu = SettingsMenuTemplate.Build(root, inLevel: false);
        return manager;
    }

    /// <summary>
    /// Returns the pieces the manager keeps: the bar's group, the gold text, and the Image of each
    /// tab instead of its Button. The main menu button is left out, as its listener is all it
    /// needs.
    /// </summary>
    private static (CanvasGroup menu, Text gold, Image mapTab, Image wordTab, Image shopTab) BuildTabBar(SceneObject root, LevelSelectionManager manager)
    {
        var bar = UiBuilder.CreateElement(root, "Tab bar", rt =>
        {
            // With y running downwards, these anchors pin the bar to the top edge and stretch it
            // across the width. The zero in SizeDelta therefore means the full width, while the
            // height is fixed.
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = new Vector2(1f, 0f);
            rt.Pivot = Vector2.Zero;
            rt.SizeDelta = new Vector2(0f, TabBarHeight);
        });
        bar.SceneObject.AddComponent<Image>(i => i.Color = WorldMapLook.TabBar);
        // The slots meet at 0.24, 0.42, 0.6 and 0.78, and Slot takes 16 units off each. On a bar
        // 1000 units wide, a tab's share of 0.18 gives 180 - 16 = 164 units, close to the nominal
        // 150 passed for its face.
        var group = bar.SceneObject.AddComponent<CanvasGroup>();
        // Five shares of the bar, so that the buttons keep apart in portrait too.
        var menuButton = WorldMapLook.LabelledButton(WorldMapLook.Slot(bar.SceneObject, "Main menu", 0f, 0.24f, 70f),
            ContentRecords.MainMenuButton().GetText(root.World), new Vector2(210f, 70f), PanelLook.ContinueButton, 24f);
        menuButton.OnClick.AddListener(manager.LoadMainMenu);
        var mapTab = WorldMapLook.LabelledButton(WorldMapLook.Slot(bar.SceneObject, "Map tab", 0.24f, 0.42f, 70f),
            WorldMapRecords.MapTab().GetText(root.World), new Vector2(150f, 70f), WorldMapLook.Tab);
        mapTab.OnClick.AddListener(manager.EnableWorldMenu);
        var wordTab = WorldMapLook.LabelledButton(WorldMapLook.Slot(bar.SceneObject, "Words tab", 0.42f, 0.6f, 70f),
            WordMenuTexts.WordsTab().GetText(root.World), new Vector2(150f, 70f), WorldMapLook.Tab);
        wordTab.OnClick.AddListener(manager.EnableWordMenu);
        var shopTab = WorldMapLook.LabelledButton(WorldMapLook.Slot(bar.SceneObject, "Shop tab", 0.6f, 0.78f, 70f),
            WorldMapRecords.ShopTab().GetText(root.World), new Vector2(150f, 70f), WorldMapLook.Tab);
        shopTab.OnClick.AddListener(manager.EnableSpellMenu);
        var gold = WorldMapLook.GoldCounter(WorldMapLook.Slot(bar.SceneObject, "Gold", 0.78f, 1f, 70f));
        return (group, gold, mapTab.SceneObject.RequireComponent<Image>(), wordTab.SceneObject.RequireComponent<Image>(),
            shopTab.SceneObject.RequireComponent<Image>());
    }

    // A cog under the tab bar's right end opens the settings, over the map and the shop alike. It belongs
    // to the bar, so that it goes away with the bar while a list screen or a purchase covers the tabs.
    private static void SettingsButton(SceneObject bar, LevelSelectionManager manager)
    {
        var size = new Vector2(80f, 80f);
        var element = UiBuilder.CreateElement(bar, SettingsButtonName, rt =>
        {
            // Anchored to the bar's bottom-right corner and held by its own top-right corner, the
            // button hangs outside the bar: 12 units in from the right edge and 12 below it.
            rt.AnchorMin = Vector2.One;
            rt.AnchorMax = Vector2.One;
            rt.Pivot = new Vector2(1f, 0f);
            rt.AnchoredPosition = new Vector2(-12f, 12f);
            rt.SizeDelta = size;
        });
        PanelLook.Raised(element, size, WorldMapLook.Tab);
        PanelLook.Pressable(element).OnClick.AddListener(() => manager.SetActiveSettingsMenu(true));
        PanelLook.Icon(element.SceneObject, "ui-gear", new Vector2(52f), PanelLook.Ink, new Vector2(0f, -3f));
    }

    /// <summary>
    /// Builds the scrolling row of pages, one per world and then the endless level's, with the
    /// arrows that stay in place on either side. The map's WorldMenuManager is created before the
    /// pages because they keep a reference to it, and it receives the finished pages at the end.
    /// </summary>
    private static WorldMenuManager BuildMap(SceneObject map, LevelSelectionManager selection, LevelCatalogue? catalogue)
    {
        var scrollElement = PanelLook.Inset(map, "Pages", Vector4.Zero);
        var content = UiBuilder.CreateElement(scrollElement.SceneObject, "Worlds");
        var scroll = scrollElement.SceneObject.AddComponent<HorizontalScrollSnap>(s => s.Content = content);
        // The pages take the drag: an image that shows nothing of its own, under every island.
        scrollElement.SceneObject.AddComponent<Image>(i => i.Color = Color.Transparent);
        var names = ContentRecords.BiomeNames();
        // The smaller of the pictures and the catalogue's worlds: a catalogue of three worlds
        // gives three pages, and no catalogue gives all five.
        var worldCount = Math.Min(Backgrounds.Length, catalogue?.WorldCount ?? Backgrounds.Length);
        var menus = new LevelMenu[worldCount];
        var manager = map.AddComponent<WorldMenuManager>(w => w.levelSelectionManager = selection);
        for (var w = 0; w < worldCount; w++)
        {
            // The catalogue counts worlds from 1, hence w + 1. The count is then limited to the
            // ten places of IslandPlaces, so that BuildWorldPage never indexes past them.
            var levelCount = catalogue?.LevelCount(w + 1) ?? IslandPlaces.Length;
            menus[w] = BuildWorldPage(content.SceneObject, w, names[w].GetText(map.World), Math.Min(levelCount, IslandPlaces.Length), manager);
        }
        // World pages take positions 0 to worldCount - 1, so worldCount is the position of this
        // page, which comes right after them.
        var endless = BuildEndlessPage(content.SceneObject, worldCount, manager);
        manager.levelMenus = menus;
        manager.infiniteLevelButton = endless;
        manager.horizontalScroll = scroll;
        // Children of the map and not of the scrolled content, so the arrows stay still while the
        // pages move.
        manager.previousButton = Arrow(map, "Previous world", "ui-arrow-left", 0.04f);
        manager.nextButton = Arrow(map, "Next world", "ui-arrow-right", 0.96f);
        return manager;
    }

    /// <summary>
    /// Builds a world's page from the back forwards: the picture, the title, then the islands. The
    /// world parameter counts from 0 for the arrays, while the page's name and worldIndex count
    /// from 1.
    /// </summary>
    private static LevelMenu BuildWorldPage(SceneObject pages, int world, string name, int levelCount, WorldMenuManager manager)
    {
        var page = UiBuilder.CreateElement(pages, $"World {world + 1}").SceneObject;
        var frame = PanelLook.Inset(page, "Frame", new Vector4(70f, 16f, 70f, 20f));
        // The square picture covers the frame at its own shape (round daisies stay round) and the frame
        // cuts what overflows, so that it never spills onto the next page or the tab bar.
        frame.SceneObject.AddComponent<RectMask>();
        var picture = UiBuilder.CreateElement(frame.SceneObject, "Background").SceneObject;
        picture.AddComponent<AspectRatioFitter>(f =>
        {
            f.Mode = AspectRatioMode.EnvelopeParent;
            f.AspectRatio = 1f;
        });
        picture.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite(Backgrounds[world]);
            i.RaycastTarget = false;
        });
        var starText = TitleBox(frame.SceneObject, name);
        var buttons = new LevelButton[levelCount];
        for (var l = 0; l < levelCount; l++)
        {
            buttons[l] = Island(frame.SceneObject, l, IslandPlaces[l], WorldMapLook.IslandTints[world]);
        }
        var menu = page.AddComponent<LevelMenu>(m =>
        {
            m.worldIndex = world + 1;
            m.levelButtons = buttons;
            m.starText = starText;
            m.worldMenuManager = manager;
        });
        // The buttons exist before the menu that holds them, so their link back to it can only be
        // set now.
        foreach (var button in buttons)
        {
            button.levelMenu = menu;
        }
        return menu;
    }

    // The world's name, and a star with the stars won out of the most the world gives.
    private static Text TitleBox(SceneObject frame, string name)
    {
        var size = new Vector2(520f, 110f);
        var box = WorldMapLook.At(frame, "Title", new Vector2(0.5f, 0.13f), size);
        PanelLook.Flat(box, size, PanelLook.Card);
        PanelLook.Label(box.SceneObject, "Name", name, 36f, PanelLook.Ink, Alignment.UpperCenter, new Vector4(10f, 10f, 10f, 0f));
        PanelLook.Icon(box.SceneObject, "ui-star", new Vector2(34f), PanelLook.MarkLit, new Vector2(-60f, 28f));
        // The left inset starts the text at 260 - 36 = 224 units, just right of the star, which is
        // placed 60 units left of the box's centre at 260. "0 / 0" is only the text shown until
        // the LevelMenu's starText is written.
        return PanelLook.Label(box.SceneObject, "Stars", "0 / 0", 28f, PanelLook.SoftInk, Alignment.MiddleLeft, new Vector4(size.X / 2f - 36f, 56f, 0f, 6f));
    }

    /// <summary>
    /// Builds one island with its number, stars and lock all present, and leaves it to LevelButton
    /// to decide which of them show. The level counts from 0, as levelIndex keeps it, while the
    /// child reads level + 1.
    /// </summary>
    private static LevelButton Island(SceneObject frame, int level, Vector2 place, Color tint)
    {
        var size = new Vector2(120f, 120f);
        var element = WorldMapLook.At(frame, $"Island {level + 1}", place, size);
        element.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite("island");
            i.Color = tint;
        });
        var button = PanelLook.Pressable(element);
        var number = PanelLook.Label(element.SceneObject, "Number", (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            44f, PanelLook.Ink, inset: new Vector4(0f, 0f, 0f, 20f));
        var stars = new Image[LevelButton.MaxStars];
        for (var s = 0; s < stars.Length; s++)
        {
            // Spreads the stars around the island's centre line: for three stars, x is -34, 0 and
            // 34, and y is 62, 56 and 62, so the middle one sits 6 units higher in a slight arc.
            stars[s] = PanelLook.Icon(element.SceneObject, "ui-star", new Vector2(32f), PanelLook.MarkUnlit, new Vector2((s - 1) * 34f, 62f - (s == 1 ? 6f : 0f)));
        }
        var lockMark = PanelLook.Icon(element.SceneObject, "ui-lock", new Vector2(56f), Color.White, new Vector2(0f, -8f)).SceneObject;
        return element.SceneObject.AddComponent<LevelButton>(b =>
        {
            b.levelIndex = level;
            b.islandButton = button;
            b.completedStars = stars;
            // The number and the stars go together as one group, and the lock stays outside it, so
            // that the two can be switched separately.
            b.objectsToHide = [number.SceneObject, .. stars.Select(s => s.SceneObject)];
            b.lockMark = lockMark;
        });
    }

    /// <summary>
    /// Lays out the endless level's page and hands its parts to InfiniteLevelButton. The title and
    /// the score start empty, and no listener is attached here, so the component needs these
    /// references to fill in the page.
    /// </summary>
    private static InfiniteLevelButton BuildEndlessPage(SceneObject pages, int pageIndex, WorldMenuManager manager)
    {
        var page = UiBuilder.CreateElement(pages, "Endless level").SceneObject;
        var frame = PanelLook.Inset(page, "Frame", new Vector4(70f, 16f, 70f, 20f));
        PanelLook.Flat(frame, new Vector2(800f, 800f), PanelLook.Card);
        var title = PanelLook.Label(frame.SceneObject, "Title", "", 40f, PanelLook.Ink, Alignment.UpperCenter, new Vector4(20f, 40f, 20f, 0f));
        var logo = PanelLook.Icon(frame.SceneObject, "ui-crown", new Vector2(160f), PanelLook.MarkLit);
        var score = PanelLook.Label(frame.SceneObject, "Best score", "", 30f, PanelLook.SoftInk, Alignment.UpperCenter, new Vector4(20f, 110f, 20f, 0f));
        var button = WorldMapLook.LabelledButton(frame.SceneObject, "Play", WorldMapRecords.EndlessButton().GetText(pages.World),
            new Vector2(0.5f, 0.82f), new Vector2(360f, 80f), PanelLook.ValidateKey, 32f);
        return page.AddComponent<InfiniteLevelButton>(b =>
        {
            b.worldIndex = pageIndex;
            b.title = title;
            b.logo = logo;
            b.scoreText = score;
            b.button = button;
            b.worldMenuManager = manager;
        });
    }

    /// <summary>
    /// Makes the picture and the press area only; the click is left to the manager that receives
    /// the button. The x is a fraction of the map's width, and the pages' frames keep 70 units free
    /// on each side for the 64-unit arrow.
    /// </summary>
    private static Button Arrow(SceneObject map, string name, string art, float x)
    {
        var size = new Vector2(64f, 110f);
        var element = WorldMapLook.At(map, name, new Vector2(x, 0.5f), size);
        element.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite(art);
            i.Color = WorldMapLook.Arrow;
        });
        return PanelLook.Pressable(element);
    }
}
