using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Input.Views;
using Glyphar.Game.Level;

namespace Glyphar.Game.Screens;

/// <summary>
/// Shares the level's screen between the battle and its furniture: the answer panel at the bottom,
/// as large as it may be without taking more than <see cref="panelShare"/> of the height; the top bar
/// (gold, experience, spell book, pause); and the spell icons, beside the panel when there is room
/// there (a wide screen) or in a row under the top bar (a tall one). What is left is the play field,
/// where the battle must be seen. It follows the window's size every frame.
/// </summary>
public sealed class LevelScreenLayout : Component
{
    /// <summary>The canvas's root element, filling the screen.</summary>
    public RectTransform? screen;

    /// <summary>Anchored across the top; its height is fixed by the template.</summary>
    public RectTransform? topBar;

    /// <summary>Anchored across the bottom; its height is set here.</summary>
    public RectTransform? panelArea;

    /// <summary>The spell icons' grid.</summary>
    public RectTransform? spellTray;

    /// <summary>The experience group of the top bar: centred, narrowed on a narrow screen to pass between the gold and the buttons.</summary>
    public RectTransform? experience;
    public float experienceMaxWidth = 440f;
    public float leftOfExperience = 214f;
    public float rightOfExperience = 148f;

    /// <summary>Placed in the middle of the panel's place, which is empty until the first word.</summary>
    public RectTransform? startWaveButton;

    /// <summary>The design size of the panel form in use.</summary>
    public Vector2 panelDesignSize = new(1280f, 600f);

    /// <summary>The most of the screen's height the panel may take: less on a wide screen, where the battle is short already.</summary>
    public float landscapePanelShare = 0.45f;
    public float portraitPanelShare = 0.5f;
    public float panelShare = 0.45f;

    /// <summary>Height of the spell row under the top bar, and room around the tray.</summary>
    public float trayHeight = 60f;
    public float trayRoom = 10f;

    /// <summary>Narrowest room beside the panel that holds the tray (two icons across).</summary>
    public float trayMinSideWidth = 140f;

    private Vector2 laidOutFor = new(-1f);

    /// <summary>The part of the screen where the battle shows, in screen pixels.</summary>
    public Rect PlayFieldScreenRect
    {
        get
        {
            Apply();
            var top = MathF.Max(Bottom(topBar), TrayBlocksField() ? Bottom(spellTray) : 0f);
            var bottom = panelArea != null ? PanelScreenRect.Y : World.Screen.Height;
            return new Rect(0f, top, World.Screen.Width, MathF.Max(0f, bottom - top));
        }
    }

    /// <summary>The panel's rectangle on screen (what the form draws, fitted), in pixels.</summary>
    public Rect PanelScreenRect
    {
        get
        {
            Apply();
            if (panelArea == null)
            {
                return Rect.Empty;
            }
            var area = panelArea.ScreenRect;
            var scale = PanelScale(ScreenUnits());
            var size = panelDesignSize * scale * panelArea.ScreenScale;
            return new Rect(area.X + (area.Width - size.X) / 2f, area.Bottom - size.Y, size.X, size.Y);
        }
    }

    /// <summary>Every rectangle the HUD and the panel cover, in screen pixels.</summary>
    public IReadOnlyList<Rect> OccupiedScreenRects()
    {
        Apply();
        var rects = new List<Rect>();
        if (topBar != null)
        {
            rects.Add(topBar.ScreenRect);
        }
        if (spellTray != null)
        {
            rects.Add(spellTray.ScreenRect);
        }
        if (panelArea != null)
        {
            rects.Add(PanelScreenRect);
        }
        return rects;
    }

    /// <summary>Whether some of <paramref name="enemy"/> shows in the play field, where nothing covers it.</summary>
    public bool ShowsEnemy(EnemyController enemy)
    {
        if (World.MainCamera is not { } camera || enemy.sprite is not { } sprite)
        {
            return enemy.IsVisible;
        }
        var (min, max) = sprite.WorldBounds;
        var a = camera.WorldToScreen(min);
        var b = camera.WorldToScreen(max);
        var field = PlayFieldScreenRect;
        return MathF.Max(a.X, b.X) >= field.X && MathF.Min(a.X, b.X) <= field.Right
            && MathF.Max(a.Y, b.Y) >= field.Y && MathF.Min(a.Y, b.Y) <= field.Bottom;
    }

    /// <summary>Sizes the panel area for <paramref name="panel"/>, the form the level uses.</summary>
    public void UsePanel(WordsInput panel)
    {
        panelDesignSize = panel.RectTransform.SizeDelta;
        panelShare = panelDesignSize.X > panelDesignSize.Y ? landscapePanelShare : portraitPanelShare;
        laidOutFor = new Vector2(-1f);
        Apply();
    }

    /// <summary>Lays the screen out now if its size changed since the last time.</summary>
    public void Apply()
    {
        if (screen == null)
        {
            return;
        }
        var units = ScreenUnits();
        if (units == laidOutFor)
        {
            return;
        }
        laidOutFor = units;
        var scale = PanelScale(units);
        var panelSize = panelDesignSize * scale;
        if (panelArea != null)
        {
            panelArea.SizeDelta = new Vector2(0f, panelSize.Y);
        }
        PlaceTray(units, panelSize);
        if (experience != null)
        {
            var width = MathF.Min(experienceMaxWidth, units.X - leftOfExperience - rightOfExperience);
            var centred = (units.X - width) / 2f;
            experience.SizeDelta = experience.SizeDelta with { X = width };
            experience.AnchoredPosition = experience.AnchoredPosition with { X = MathF.Max(centred, leftOfExperience) + width / 2f - units.X / 2f };
        }
        // Before the first word the panel is not shown yet: the start button waits where it will come.
        if (startWaveButton != null)
        {
            startWaveButton.AnchoredPosition = new Vector2(units.X / 2f, units.Y - panelSize.Y / 2f);
        }
    }

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    private Vector2 ScreenUnits() => screen?.Rect.Size ?? Vector2.Zero;

    private float PanelScale(Vector2 units) =>
        units.X <= 0f ? 0f : MathF.Min(units.X / panelDesignSize.X, panelShare * units.Y / panelDesignSize.Y);

    private float SideWidth(Vector2 units, Vector2 panelSize) => (units.X - panelSize.X) / 2f;

    private bool TrayBlocksField()
    {
        var units = ScreenUnits();
        return SideWidth(units, panelDesignSize * PanelScale(units)) < trayMinSideWidth;
    }

    // Beside the panel on its left when the room there is wide enough; otherwise a row under the top bar.
    private void PlaceTray(Vector2 units, Vector2 panelSize)
    {
        if (spellTray == null)
        {
            return;
        }
        var side = SideWidth(units, panelSize);
        var barHeight = topBar?.SizeDelta.Y ?? 0f;
        spellTray.AnchorMin = Vector2.Zero;
        spellTray.AnchorMax = Vector2.Zero;
        spellTray.Pivot = Vector2.Zero;
        if (side >= trayMinSideWidth)
        {
            spellTray.AnchoredPosition = new Vector2(trayRoom, units.Y - panelSize.Y + trayRoom);
            spellTray.SizeDelta = new Vector2(side - 2f * trayRoom, panelSize.Y - 2f * trayRoom);
        }
        else
        {
            spellTray.AnchoredPosition = new Vector2(trayRoom, barHeight);
            spellTray.SizeDelta = new Vector2(units.X - 2f * trayRoom, trayHeight);
        }
    }

    private static float Bottom(RectTransform? element) => element?.ScreenRect.Bottom ?? 0f;
}
