/*
 * Assembles the main menu's scene objects in code and returns the manager that its buttons call.
 * Build works from back to front, because what is created later under the canvas is drawn over
 * what came before: meadow, hero picture, button column, corner texts, new-game question, settings
 * panel. The manager is added before the buttons so that their listeners can bind to its methods,
 * and it receives its references to them once they exist. The private helpers each build one part
 * under the parent they are given, and captions are read once from the content texts during the
 * build.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Presentation;
using Glyphar.Game.Spells;

namespace Glyphar.Game.Menus;

/// <summary>
/// Builds the main menu's screen: the meadow with the turret and its monsters under the game's name,
/// and the column of buttons (play, new game, practice, settings, sign in or out, quit), the version and
/// the account in the corners and the question that guards a new game, all wired to one main-menu manager.
/// </summary>
public static class MainMenuTemplate
{
    public const string CanvasName = "Main menu screen";

    /// <param name="openPractice">What the practice button does; the practice dictation lives in its own scene.</param>
    public static MainMenuManager Build(World world, MainMenuSaveManager saves, IReadOnlyList<Spell> spells, Action openPractice)
    {
        world.CreateObject("Main Camera").AddComponent<Camera>(c => c.Background = PanelLook.Background);
        // Matching fully on height keeps the canvas 720 units high while its width follows the
        // window: a 4:3 window gives 960 by 720 units.
        var canvas = UiBuilder.CreateCanvas(world, CanvasName, new Vector2(1280f, 720f), matchWidthOrHeight: 1f);
        var root = canvas.SceneObject;
        UiBuilder.CreateStretched(root, "Meadow").SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite("background-prairie");
            // Decorative images give up raycasts so that they cannot take the pointer from the
            // buttons.
            i.RaycastTarget = false;
        });
        var hero = UiBuilder.CreateElement(root, "Hero");
        BuildHero(hero.SceneObject);
        var column = UiBuilder.CreateElement(root, "Buttons");
        column.SceneObject.AddComponent<Image>(i => { i.Color = MainMenuLook.Column; i.RaycastTarget = false; });
        // Hero and column are created without a position or size; they are handed to this
        // component together with the canvas rather than being placed here.
        root.AddComponent<MainMenuLayout>(l =>
        {
            l.canvas = canvas;
            l.hero = hero;
            l.column = column;
        });

        var manager = root.AddComponent<MainMenuManager>(m =>
        {
            m.saveManager = saves;
            m.spells = spells;
        });
        // The group stacks its children in creation order, so the order of the MenuButton calls
        // below is the order on screen.
        var list = UiBuilder.CreateStretched(column.SceneObject, "List");
        list.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 20f;
            g.ChildAlignment = Alignment.MiddleCenter;
        });
        var play = MenuButton(list.SceneObject, "Play", MainMenuTexts.Play().GetText(world), MainMenuLook.PlaySize, PanelLook.ValidateKey, 44f);
        play.OnClick.AddListener(manager.Play);
        var newGame = MenuButton(list.SceneObject, "New game", MainMenuTexts.NewGame().GetText(world), MainMenuLook.ButtonSize, MainMenuLook.NewGame, 30f);
        newGame.OnClick.AddListener(manager.AskNewGame);
        var practice = MenuButton(list.SceneObject, "Practice", ContentRecords.PracticeButton().GetText(world), MainMenuLook.ButtonSize, PanelLook.ContinueButton, 30f);
        practice.OnClick.AddListener(openPractice);
        var settings = MenuButton(list.SceneObject, "Settings", MainMenuTexts.Settings().GetText(world), MainMenuLook.ButtonSize, MainMenuLook.Quiet, 30f);
        settings.OnClick.AddListener(() => manager.SetActiveSettingsMenu(true));
        // Created without a caption; the manager gets this label's Text below and has to fill it.
        var connection = MenuButton(list.SceneObject, "Connection", "", MainMenuLook.ButtonSize, MainMenuLook.Quiet, 30f);
        connection.OnClick.AddListener(manager.ConnectionBV);
        var quit = MenuButton(list.SceneObject, "Quit", MainMenuTexts.Quit().GetText(world), MainMenuLook.ButtonSize, MainMenuLook.Quiet, 30f);
        quit.OnClick.AddListener(manager.Quit);

        var version = UiBuilder.CreateElement(root, "Version", rt =>
        {
            rt.AnchorMin = Vector2.One;
            rt.AnchorMax = Vector2.One;
            rt.Pivot = Vector2.One;
            // Both anchors and the pivot sit at the bottom right and y grows downwards, so
            // negative offsets move the text inwards, 16 units from the side and 10 from the
            // bottom.
            rt.AnchoredPosition = new Vector2(-16f, -10f);
            rt.SizeDelta = new Vector2(520f, 30f);
        }).SceneObject.AddComponent<Text>(t =>
        {
            t.FontSize = 20f;
            t.Color = PanelLook.SoftInk;
            t.Alignment = Alignment.LowerRight;
        });

        // Set only after AddComponent has returned, so nothing the manager runs while it is being
        // added can count on these references.
        manager.buttons = [play, newGame, practice, settings, connection, quit];
        manager.newGameButton = newGame.SceneObject;
        // Relies on LabelledButton naming its text child "Label"; renaming it there makes the
        // build fail here.
        manager.bvConnectionButtonText = connection.SceneObject.FindChild("Label")!.RequireComponent<Text>();
        manager.buildVersionText = version;
        manager.accountText = BuildAccountTag(root);
        // Built after the buttons and corner texts so that its veil covers them.
        manager.newGameConfirmation = BuildConfirmation(root, manager);
        // Last, so that the panel opens over everything the menu shows.
        manager.settingsMenu = SettingsMenuTemplate.Build(root, inLevel: false);
        return manager;
    }

    // Whose game it is, on a card in the top corner over the meadow, where it reads in both orientations.
    private static Text BuildAccountTag(SceneObject root)
    {
        var tag = UiBuilder.CreateElement(root, "Account", rt =>
        {
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.Zero;
            rt.Pivot = Vector2.Zero;
            rt.AnchoredPosition = new Vector2(16f, 12f);
            rt.SizeDelta = MainMenuLook.AccountSize;
        });
        // SizeDelta was set in the callback above, so the card gets its final size.
        PanelLook.Flat(tag, tag.SizeDelta, MainMenuLook.Column);
        return PanelLook.Label(tag.SceneObject, "Text", "", 22f, PanelLook.Ink, Alignment.MiddleLeft, new Vector4(14f, 0f, 14f, 0f));
    }

    // The game's name large over the meadow, and the turret holding off three monsters.
    private static void BuildHero(SceneObject hero)
    {
        var titleAt = new Vector2(0.5f, 0.16f);
        var titleSize = new Vector2(680f, 130f);
        var title = WorldMapLook.At(hero, "Title", titleAt, titleSize);
        // The insets (left, top, right, bottom) trim opposite sides of the same box, which leaves
        // the shadow 6 units right of and below the name. The shadow must be created first to stay
        // behind it.
        PanelLook.Label(title.SceneObject, "Shadow", MainMenuTexts.Title().GetText(hero.World), 120f, MainMenuLook.TitleShadow, inset: new Vector4(6f, 6f, 0f, 0f));
        PanelLook.Label(title.SceneObject, "Name", MainMenuTexts.Title().GetText(hero.World), 120f, MainMenuLook.Title, inset: new Vector4(0f, 0f, 6f, 6f));
        // Hung a fixed distance under the name rather than at a share of the picture's height, which in
        // portrait is too short to leave room for the name's descenders.
        var subtitle = WorldMapLook.At(hero, "Subtitle", titleAt, new Vector2(620f, 60f));
        // Both boxes hang from the same anchor point, so the offset is half the title, a gap of 24
        // and half the subtitle: 65 + 24 + 30 = 119 units down.
        subtitle.AnchoredPosition = new Vector2(0f, titleSize.Y / 2f + 24f + subtitle.SizeDelta.Y / 2f);
        PanelLook.Flat(subtitle, subtitle.SizeDelta, PanelLook.Card);
        PanelLook.Label(subtitle.SceneObject, "Text", MainMenuTexts.Subtitle().GetText(hero.World), 32f, PanelLook.Ink);
        // The pictures overlap in creation order, so the glow has to come before the turret to
        // shine from behind it.
        Picture(hero, "glow", new Vector2(0.5f, 0.64f), new Vector2(330f, 330f), new Color(255, 236, 170, 200));
        Picture(hero, "turret", new Vector2(0.5f, 0.63f), new Vector2(210f, 250f), Color.White);
        Picture(hero, "enemy-slime-prairie", new Vector2(0.14f, 0.82f), new Vector2(110f, 110f), Color.White);
        Picture(hero, "enemy-goblin-prairie", new Vector2(0.86f, 0.8f), new Vector2(120f, 120f), Color.White);
        Picture(hero, "enemy-bat-prairie", new Vector2(0.8f, 0.46f), new Vector2(100f, 100f), Color.White);
        Picture(hero, "fx-fireball", new Vector2(0.68f, 0.56f), new Vector2(70f, 70f), Color.White);
    }

    /// <summary>
    /// The art name serves as both object name and sprite name. The place is a share of the
    /// parent's area from its top left, so (0.14, 0.82) is near the lower left.
    /// </summary>
    private static void Picture(SceneObject parent, string art, Vector2 place, Vector2 size, Color colour) =>
        WorldMapLook.At(parent, art, place, size).SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite(art);
            i.Color = colour;
            i.RaycastTarget = false;
        });

    private static Button MenuButton(SceneObject list, string name, string label, Vector2 size, Color face, float fontSize)
    {
        var element = UiBuilder.CreateElement(list, name, rt => rt.SizeDelta = size);
        return WorldMapLook.LabelledButton(element, label, size, face, fontSize);
    }

    private static NewGameConfirmation BuildConfirmation(SceneObject root, MainMenuManager manager)
    {
        var veil = UiBuilder.CreateStretched(root, "New game question");
        // Unlike the decorative images, the veil keeps its raycasts, so it stands between the
        // pointer and the menu's buttons while the question is open.
        veil.SceneObject.AddComponent<Image>(i => i.Color = PanelLook.Veil);
        var size = new Vector2(640f, 440f);
        var card = WorldMapLook.At(veil.SceneObject, "Card", new Vector2(0.5f), size);
        PanelLook.Flat(card, size, PanelLook.Card);
        PanelLook.Label(card.SceneObject, "Title", MainMenuTexts.ConfirmTitle().GetText(root.World), 44f, PanelLook.Ink, Alignment.UpperCenter,
            new Vector4(24f, 30f, 24f, 0f));
        PanelLook.Label(card.SceneObject, "Text", MainMenuTexts.ConfirmText().GetText(root.World), 28f, PanelLook.SoftInk, Alignment.UpperCenter,
            new Vector4(44f, 110f, 44f, 120f));
        // On the 640 by 440 card this button is centred at (448, 369.6) and its top edge is at
        // 327.6, just below the text area, which ends at 440 - 120 = 320. Enlarging the button or
        // the text area makes them overlap.
        var keep = WorldMapLook.LabelledButton(card.SceneObject, "Keep", MainMenuTexts.ConfirmKeep().GetText(root.World),
            new Vector2(0.7f, 0.84f), new Vector2(280f, 84f), PanelLook.ValidateKey, 30f);
        var erase = WorldMapLook.LabelledButton(card.SceneObject, "Erase", MainMenuTexts.ConfirmErase().GetText(root.World),
            new Vector2(0.27f, 0.84f), new Vector2(240f, 70f), MainMenuLook.Erase, 26f);
        // The component sits on the root rather than on the veil, so it stays active while its
        // panel is hidden.
        var confirmation = root.AddComponent<NewGameConfirmation>(c =>
        {
            c.panel = veil.SceneObject;
            c.keepButton = keep;
            c.eraseButton = erase;
            c.menu = manager;
        });
        keep.OnClick.AddListener(confirmation.Keep);
        erase.OnClick.AddListener(confirmation.Erase);
        // The question starts hidden, and only the veil needs switching because the card and both
        // buttons are its descendants.
        veil.SceneObject.SetActive(false);
        return confirmation;
    }
}
