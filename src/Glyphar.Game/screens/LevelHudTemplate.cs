/*
 * Puts the whole level screen together in code and connects it to the objects that run it. Build
 * creates the canvas, then the HUD, the answer panels and the menus under one root, while the
 * private helpers each make one piece and return the references that are needed later. Those
 * references go to two components on the root: LevelScreenLayout, which gets the rectangles to
 * arrange, and LevelUiManager, which gets the texts, menus and templates. Button clicks are
 * connected last, because one of them calls the manager. Positions count y downwards from the top
 * edge.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Input.Views;
using Glyphar.Game.Input;
using Glyphar.Game.Level;
using Glyphar.Game.Presentation;
using Glyphar.Game.Spells;

namespace Glyphar.Game.Screens;

/// <summary>
/// Builds the level's screen on one canvas: the HUD (top bar with gold, experience and buttons, the
/// spell icons, the start button), the answer panel in both forms at the bottom, and the menus over
/// everything. The canvas is designed for 1280 x 720 and scales by the screen's area, so a tall screen
/// gets the same sizes as a wide one of the same size.
/// </summary>
public static class LevelHudTemplate
{
    public const string CanvasName = "Level screen";
    public const string HudName = "HUD";
    public const string TopBarName = "Top bar";
    public const string GoldName = "Gold";
    public const string ExperienceName = "Experience";
    public const string LevelNumberName = "Level number";
    public const string PauseName = "Pause";
    public const string SpellBookName = "Spell book";
    public const string SpellTrayName = "Spells";
    public const string StartWaveName = "Start wave";
    public const string PanelAreaName = "Answer panel area";
    public const string ArrowsName = "Enemy arrows";

    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    /// <summary>
    /// A button of 56 with 8 units above and below it. The offsets of 8 in Gold, Experience and
    /// CornerButton depend on this sum.
    /// </summary>
    private const float BarHeight = 72f;
    private const float ButtonSide = 56f;

    /// <summary>
    /// Builds the screen: every spell of <paramref name="spells"/> gets an icon, in the catalogue's
    /// order; the bonus menu offers <paramref name="bonuses"/>; <paramref name="keyboard"/> is the
    /// game's keyboard (null leaves it out, the computer's keyboard still works).
    /// </summary>
    public static LevelUiManager Build(World world, AnswerSheet answers, KeyboardLayout? keyboard, SpellCatalogue? spells, BonusCatalogue? bonuses)
    {
        // A match of 0.5 weighs width and height equally, so the scale is the square root of the
        // area ratio: a 1920 x 1080 screen gets 1.5, and a 720 x 1280 one gets 1, with a canvas
        // only 720 units wide.
        var canvas = UiBuilder.CreateCanvas(world, CanvasName, ReferenceResolution, matchWidthOrHeight: 0.5f);
        var root = canvas.SceneObject;
        var hud = UiBuilder.CreateStretched(root, HudName).SceneObject;
        var topBar = UiBuilder.CreateElement(hud, TopBarName, rt =>
        {
            // Anchored to both ends of the top edge, so a SizeDelta.X of 0 means the full width of
            // the screen.
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = new Vector2(1f, 0f);
            rt.Pivot = new Vector2(0.5f, 0f);
            rt.SizeDelta = new Vector2(0f, BarHeight);
        });
        var goldText = Gold(topBar.SceneObject);
        var (experienceBar, levelText) = Experience(topBar.SceneObject);
        var pause = CornerButton(topBar.SceneObject, PauseName, 0, HudArt.Pause);
        var book = CornerButton(topBar.SceneObject, SpellBookName, 1, HudArt.SpellBook);
        // Without a catalogue the tray is still built, with no icons in it, so the layout and the
        // manager get a valid reference either way.
        var (tray, icons) = SpellTray(hud, spells?.Spells ?? []);
        var start = StartButton(hud);

        var panelArea = UiBuilder.CreateElement(root, PanelAreaName, rt =>
        {
            rt.AnchorMin = new Vector2(0f, 1f);
            rt.AnchorMax = Vector2.One;
            rt.Pivot = new Vector2(0.5f, 1f);
            rt.SizeDelta = new Vector2(0f, 300f);
        }).SceneObject;
        // One group over the area covers both forms of the panel, so the manager needs no separate
        // reference for each.
        var panelGroup = panelArea.AddComponent<CanvasGroup>();
        // The number of letter rows picks the design of both forms; no keyboard counts as 0 rows.
        // Both forms are built now and given to the manager, and only the choice between them
        // depends on the screen's shape.
        var letterRows = keyboard?.LetterRows.Count ?? 0;
        var landscapePanel = Panel(panelArea, "Landscape", LevelPanelForms.Landscape(letterRows), keyboard, answers);
        var portraitPanel = Panel(panelArea, "Portrait", LevelPanelForms.Portrait(letterRows), keyboard, answers);

        // Laid out for the form of the screen's shape now; the level's set-up confirms the form it keeps.
        var layout = root.AddComponent<LevelScreenLayout>(l =>
        {
            l.screen = canvas.RectTransform;
            l.topBar = topBar;
            l.panelArea = panelArea.RequireComponent<RectTransform>();
            l.spellTray = tray;
            l.startWaveButton = start.RequireComponent<RectTransform>();
            // The bar component sits on the track, but the layout has to move the badge, the track
            // and the ball together, so it gets the parent group. The parent is there because
            // Experience creates the track under that group.
            l.experience = experienceBar.SceneObject.Parent!.RequireComponent<RectTransform>();
        });
        var bonus = BonusMenuTemplate.Build(root);
        if (bonuses != null)
        {
            bonus.Menu.LoadBonuses(bonuses);
        }
        var spellList = SpellListTemplate.Build(root);
        layout.UsePanel(world.Screen.IsLandscape ? landscapePanel : portraitPanel);
        var menus = LevelMenusTemplate.Build(root);
        // A plain object of the world, not a canvas element, because the arrows put under it are
        // sprites drawn in the battle.
        var arrows = world.CreateObject(ArrowsName);

        var manager = root.AddComponent<LevelUiManager>(m =>
        {
            m.hud = hud;
            m.startWaveButton = start;
            m.goldText = goldText;
            m.landscapeWordInput = landscapePanel;
            m.portraitWordInput = portraitPanel;
            m.enemyIndicatorParent = arrows;
            m.enemyIndicatorPrefab = ArrowTemplate();
            m.layout = layout;
            m.panelGroup = panelGroup;
            m.bonusMenu = bonus.Menu;
            m.bonusMenuParticlesObj = bonus.Particles;
            m.spellMenu = spellList;
            m.settingsMenu = menus.Pause;
            m.audioErrorMenu = menus.AudioError;
            m.endLevelMenu = menus.EndLevel;
            m.endWorldMenu = menus.EndWorld;
            // The component shares the very list that SpellTray filled, so its icons are in the
            // catalogue's order.
            m.spellIconHud = tray.SceneObject.AddComponent<SpellIconHud>(h => h.spellIconsObjs = icons);
            m.experienceBar = experienceBar;
            m.levelText = levelText;
        });
        // The manager needs the finished menus and the pause menu needs the manager, so this
        // second link can only be made once both exist.
        menus.Pause.levelUiManager = manager;
        // The level manager is looked up at each tap, so it need not exist while the screen is
        // being built; if none is found, the tap does nothing. The start button works the same
        // way, while the spell book is bound directly to the manager made above.
        Wire(pause, () => LevelManager.In(world)?.TogglePauseMenu());
        Wire(book, manager.EnableSpellMenu);
        Wire(start, () => LevelManager.In(world)?.StartWave());
        return manager;
    }

    /// <summary>
    /// Returns the amount's text, which the manager keeps for showing the gold. The coin's offset
    /// counts from the middle of the card: -95 + 30 puts its centre 30 from the left edge, so it
    /// spans 10 to 50 and the amount starts clear of it at 60.
    /// </summary>
    private static Text Gold(SceneObject topBar)
    {
        var size = new Vector2(190f, ButtonSide);
        var gold = PanelLook.Place(topBar, GoldName, new Vector2(12f, 8f), size);
        PanelLook.Flat(gold, size, PanelLook.Card).RaycastTarget = false;
        PanelLook.Icon(gold.SceneObject, HudArt.Coin, new Vector2(40f), Color.White, new Vector2(-size.X / 2f + 30f, 0f));
        return PanelLook.Label(gold.SceneObject, "Amount", "0", 34f, PanelLook.Ink, Alignment.MiddleLeft, new Vector4(60f, 0f, 12f, 4f));
    }

    // The level number in a badge, and the bar whose fill slides in from the left inside its mask.
    private static (UpdateLevelBar Bar, Text Level) Experience(SceneObject topBar)
    {
        var size = new Vector2(440f, ButtonSide);
        var group = UiBuilder.CreateElement(topBar, ExperienceName, rt =>
        {
            rt.AnchorMin = new Vector2(0.5f, 0f);
            rt.AnchorMax = new Vector2(0.5f, 0f);
            rt.Pivot = new Vector2(0.5f, 0f);
            rt.AnchoredPosition = new Vector2(0f, 8f);
            rt.SizeDelta = size;
        }).SceneObject;
        var badge = PanelLook.Place(group, LevelNumberName, Vector2.Zero, new Vector2(ButtonSide));
        PanelLook.Flat(badge, badge.SizeDelta, HudLook.ExperienceBadge).RaycastTarget = false;
        var level = PanelLook.Label(badge.SceneObject, "Text", "0", 30f, HudLook.BadgeInk, inset: new Vector4(0f, 0f, 0f, 4f));
        // The bar stretches with the group, from the badge to the ball at its end.
        var track = UiBuilder.CreateElement(group, "Bar", rt =>
        {
            rt.AnchorMin = new Vector2(0f, 0.5f);
            rt.AnchorMax = new Vector2(1f, 0.5f);
            rt.Pivot = new Vector2(0f, 0.5f);
            rt.AnchoredPosition = new Vector2(ButtonSide + 12f, 0f);
            // On a stretched axis this is added to the parent's width: in a group of 440 the track
            // is 440 - 56 - 12 - 20 = 352 wide. It runs from x 68 to 420, the middle of the ball,
            // which hides its end.
            rt.SizeDelta = new Vector2(-ButtonSide - 12f - 20f, 28f);
        });
        PanelLook.Flat(track, new Vector2(360f, 28f), HudLook.Track).RaycastTarget = false;
        // The mask is on the track alone, so it clips the fill but not the badge or the ball,
        // which are children of the group.
        track.SceneObject.AddComponent<RectMask>();
        var fill = UiBuilder.CreateElement(track.SceneObject, "Fill", rt =>
        {
            // At rest the fill covers the track exactly, which is the look of a full bar.
            // UpdateLevelBar receives this rectangle to move it.
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.SizeDelta = Vector2.Zero;
        });
        PanelLook.Flat(fill, new Vector2(360f, 28f), HudLook.ExperienceFill).RaycastTarget = false;
        var ball = UiBuilder.CreateElement(group, "Ball", rt =>
        {
            rt.AnchorMin = new Vector2(1f, 0.5f);
            rt.AnchorMax = new Vector2(1f, 0.5f);
            rt.AnchoredPosition = new Vector2(-20f, 0f);
            rt.SizeDelta = new Vector2(40f);
        });
        ball.SceneObject.AddComponent<Image>(i => (i.Sprite, i.RaycastTarget) = (new Sprite(HudArt.ExperienceBall), false));
        var bar = track.SceneObject.AddComponent<UpdateLevelBar>(b => b.rectTransform = fill);
        return (bar, level);
    }

    // A round button whose picture is the whole button, counted from the right edge: 0 is the corner.
    private static SceneObject CornerButton(SceneObject topBar, string name, int fromRight, string art)
    {
        var element = UiBuilder.CreateElement(topBar, name, rt =>
        {
            rt.AnchorMin = new Vector2(1f, 0f);
            rt.AnchorMax = new Vector2(1f, 0f);
            rt.Pivot = new Vector2(1f, 0f);
            // Each step to the left is a button and a gap of 10: place 0 ends 12 from the right
            // edge, place 1 ends 78 from it. A new button takes the next free number.
            rt.AnchoredPosition = new Vector2(-12f - fromRight * (ButtonSide + 10f), 8f);
            rt.SizeDelta = new Vector2(ButtonSide);
        });
        element.SceneObject.AddComponent<Image>(i => i.Sprite = new Sprite(art));
        // Build later calls Wire on this object, which requires a Button, so this call cannot be
        // left out.
        PanelLook.Pressable(element);
        return element.SceneObject;
    }

    /// <summary>
    /// Makes one icon per spell, in the given order, and returns the list with the tray. Each icon
    /// keeps its spell and its count text, so the component that shares the list can update it
    /// without searching the scene.
    /// </summary>
    private static (RectTransform Tray, List<SpellIconObject> Icons) SpellTray(SceneObject hud, IReadOnlyList<Spell> spells)
    {
        var tray = PanelLook.Place(hud, SpellTrayName, Vector2.Zero, new Vector2(600f, 60f));
        tray.SceneObject.AddComponent<GridLayoutGroup>(g =>
        {
            // A cell and its gap take 60 units, so a tray 600 wide holds ten icons in a row (10 x
            // 52 + 9 x 8 = 592); an eleventh needs 652.
            g.CellSize = new Vector2(52f);
            g.Spacing = new Vector2(8f);
        });
        var icons = new List<SpellIconObject>();
        foreach (var spell in spells)
        {
            var icon = UiBuilder.CreateElement(tray.SceneObject, "Spell " + spell.id);
            icon.SceneObject.AddComponent<Image>(i =>
            {
                i.Sprite = new Sprite(spell.littleCard);
                i.RaycastTarget = false;
            });
            // The badge sits on the lower right corner and sticks out of the 52-unit cell on
            // purpose, by 4 to the right and 2 below, which still fits in the gap of 8.
            var count = PanelLook.Place(icon.SceneObject, "Count", new Vector2(22f, 30f), new Vector2(34f, 24f));
            PanelLook.Flat(count, count.SizeDelta, PanelLook.Card).RaycastTarget = false;
            var text = PanelLook.Label(count.SceneObject, "Text", "", 18f, PanelLook.Ink, inset: new Vector4(0f, 0f, 0f, 2f));
            count.SceneObject.SetActive(false);
            var item = icon.SceneObject.AddComponent<SpellIconObject>(o =>
            {
                o.spell = spell;
                o.nbText = text;
                o.countBadge = count.SceneObject;
            });
            // Icon and badge both start hidden, so a spell shows nothing until its icon is
            // switched on during the level.
            icon.SceneObject.SetActive(false);
            icons.Add(item);
        }
        return (tray, icons);
    }

    /// <summary>
    /// Only the size is set here, not the position: Build gives the rectangle to LevelScreenLayout.
    /// The button starts hidden, and the manager holds it so that it can be shown when needed.
    /// </summary>
    private static SceneObject StartButton(SceneObject hud)
    {
        var size = new Vector2(320f, 96f);
        var element = UiBuilder.CreateElement(hud, StartWaveName, rt =>
        {
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.Zero;
            rt.SizeDelta = size;
        });
        PanelLook.Raised(element, size, PanelLook.ValidateKey);
        PanelLook.Pressable(element);
        // The icon is raised by 3 units to stay level with the label, whose bottom inset of 6
        // lifts its middle by the same 3.
        PanelLook.Icon(element.SceneObject, HudArt.StartWave, new Vector2(64f), Color.White, new Vector2(-size.X / 2f + 50f, -3f));
        PanelLook.Label(element.SceneObject, "Label", HudTexts.StartWave().GetText(hud.World), 36f, PanelLook.Ink, inset: new Vector4(60f, 0f, 12f, 6f));
        element.SceneObject.SetActive(false);
        return element.SceneObject;
    }

    // One form of the answer panel, kept whole and centred in the panel area.
    private static WordsInput Panel(SceneObject area, string name, AnswerPanelForm form, KeyboardLayout? keyboard, AnswerSheet answers)
    {
        // The frame has the form's own design size and DesignFrame is told the same size; the two
        // must agree for the panel to be fitted as a whole.
        var frame = UiBuilder.CreateElement(area, name, rt => rt.SizeDelta = form.DesignSize);
        frame.SceneObject.AddComponent<Presentation.DesignFrame>(f => f.designSize = form.DesignSize);
        var panel = AnswerPanelTemplate.Build(frame.SceneObject, form, keyboard, answers);
        // Both forms share one area and would lie on top of each other, so each starts inactive.
        panel.SceneObject.SetActive(false);
        return panel;
    }

    // An arrow in the battle's overlay layer, pointing along its right-hand axis.
    private static Template ArrowTemplate() => new("Enemy arrow", o =>
    {
        // These sizes are in units of the battle's world, not of the canvas. The picture points
        // right, so an unturned arrow already points along the object's right-hand axis; a
        // replacement picture must do the same.
        var sprite = o.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite(HudArt.Arrow);
            s.Size = new Vector2(0.8f, 0.5f);
            s.Tint = HudLook.Arrow;
            s.Layer = RenderLayer.Overlay;
        });
        o.AddComponent<OffScreenEnemyIndicator>(a => a.arrowSprite = sprite);
    });

    /// <summary>
    /// The element must already have its Button, so this runs only on what CornerButton and
    /// StartButton return, after they have called Pressable.
    /// </summary>
    private static void Wire(SceneObject element, Action onClick) => element.RequireComponent<Button>().OnClick.AddListener(onClick);
}
