/*
 * Measures the settings panel after layout, once as opened from the world map and once as a
 * level's pause screen. Each test sets the screen size and letter size, gets hold of the menu,
 * then runs the actions from Panels in turn and calls AssertFits after each one. The actions share
 * a single menu, so each starts from the state the previous one left. AssertFits reads real screen
 * rectangles and checks the card, its graphics, its texts and its controls, allowing small
 * rounding differences.
 */
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Core;
using Glyphar.Game.Menus;
using Glyphar.Game.Tests.Screens;

namespace Glyphar.Game.Tests.Menus;

/// <summary>The settings panel fits the screen in landscape and portrait, with the designed and the larger letters.</summary>
public sealed class SettingsLayoutTests
{
    /// <summary>
    /// Width, height and whether the larger letters are on. The two 16:9 shapes run with both
    /// letter sizes; the two 4:3 shapes run only with the larger letters.
    /// </summary>
    public static TheoryData<int, int, bool> Screens => new()
    {
        { 1280, 720, false }, { 1280, 720, true }, { 720, 1280, false }, { 720, 1280, true }, { 1024, 768, true }, { 768, 1024, true },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void On_the_world_map_every_panel_of_the_settings_fits_its_card_and_the_card_fits_the_screen(int width, int height, bool large)
    {
        using var game = new MapGame(width: width, height: height);
        // Set before the panel opens, so every measurement below is taken with the chosen letter
        // size.
        UiSystem.Of(game.World).Display.LargeText = large;
        var menu = SettingsMenuTests.Open(game);

        foreach (var open in Panels(menu))
        {
            open();
            // The action changes what is shown; the frames run before measuring so that the
            // rectangles read belong to the new panel and not to the previous one.
            game.Host.RunFrames(2);
            AssertFits(game.World, menu, $"{width}x{height}{(large ? " large" : "")}");
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void As_the_pause_screen_every_panel_of_the_settings_fits_its_card_and_the_card_fits_the_screen(int width, int height, bool large)
    {
        using var level = new LevelHud(width, height).Started();
        UiSystem.Of(level.World).Display.LargeText = large;
        level.Level.TogglePauseMenu();
        var menu = level.Ui.settingsMenu!.settingsMenu!;

        foreach (var open in Panels(menu))
        {
            open();
            level.Game.Host.RunFrames(2);
            AssertFits(level.World, menu, $"pause {width}x{height}{(large ? " large" : "")}");
        }
    }

    /// <summary>
    /// Order matters: the first help page must be open before the two identical steps, which turn
    /// to the second and third pages. The language question comes last because nothing here closes
    /// it, and AssertFits treats the controls differently while it is open.
    /// </summary>
    private static IEnumerable<Action> Panels(SettingsMenu menu) =>
    [
        () => menu.OpenParametersMenu(false),
        menu.OpenHelpMenu,
        menu.OpenFirstHelpPage,
        menu.LoadNextHelpPage,
        menu.LoadNextHelpPage,
        menu.OpenPrivacyMenu,
        () => menu.languageModal!.Show(Glyphar.Game.Core.LocaleKey.Language.English),
    ];

    private static void AssertFits(World world, SettingsMenu menu, string where)
    {
        var screen = new Rect(0f, 0f, world.Screen.Width, world.Screen.Height);
        var card = menu.SceneObject.FindChild("Card")!.RequireComponent<RectTransform>().ScreenRect;
        // Scrolled content is taller than its window by design, so it is left out of the measured
        // graphics below.
        Assert.True(Inside(screen, card), $"the card {card} runs off the screen on {where}");
        // What scrolls (the privacy text, the difficulties' pages) shows only through its window.
        var scrolled = SettingsPanel.Descendants(menu.privacyScroll!.SceneObject).Concat(SettingsPanel.Descendants(menu.difficultyScroll!.SceneObject)).ToHashSet();
        var shown = SettingsPanel.Descendants(menu.SceneObject.FindChild("Card")!)
            .Where(o => o.ActiveInHierarchy && o.GetComponent<Graphic>() != null && !scrolled.Contains(o))
            .ToList();
        // Without this, a card with nothing visible would pass, since the loop would have nothing
        // to check.
        Assert.NotEmpty(shown);
        foreach (var item in shown)
        {
            var rect = item.RequireComponent<RectTransform>().ScreenRect;
            Assert.True(Inside(card, rect), $"{item.Name} {rect} runs off the card {card} on {where}");
            if (item.GetComponent<Text>() is { Value.Length: > 0 } text)
            {
                // A text's rectangle can lie inside the card while its letters need more height
                // than the rectangle has, so the drawn height is compared separately, with one
                // unit of slack. Empty texts are skipped.
                var box = item.RequireComponent<RectTransform>().Rect.Height;
                Assert.True(text.DrawnHeight <= box + 1f, $"\"{text.Value}\" needs {text.DrawnHeight} but has {box} on {where}");
            }
        }
        // The language question covers the rest of the card; its own buttons must keep apart.
        var front = menu.languageModal!.IsOpen ? SettingsPanel.Descendants(menu.languageModal.SceneObject).ToHashSet() : null;
        // With the question closed, front is null and all shown controls count. With it open, only
        // its own controls do, because those it covers would be reported as overlapping.
        var controls = shown.Where(o => front == null || front.Contains(o))
            .Select(o => o.GetComponent<Selectable>()).OfType<Selectable>().Where(s => s.IsInteractable()).ToList();
        for (var i = 0; i < controls.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a control with itself.
            for (var j = i + 1; j < controls.Count; j++)
            {
                // A control nested in another necessarily shares its area, so such pairs are not
                // overlaps.
                if (Contains(controls[i].SceneObject, controls[j].SceneObject) || Contains(controls[j].SceneObject, controls[i].SceneObject))
                {
                    continue;
                }
                var a = controls[i].RectTransform.ScreenRect;
                var b = controls[j].RectTransform.ScreenRect;
                // Two rectangles overlap only when they intersect on both axes by more than half a
                // unit. With a.Right at 100, a neighbour starting at 99.5 passes, while one
                // starting at 99 counts as overlapping horizontally.
                Assert.False(a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f,
                    $"{controls[i].Name} and {controls[j].Name} overlap on {where}");
            }
        }
    }

    private static bool Contains(SceneObject outer, SceneObject inner) => SettingsPanel.Descendants(outer).Contains(inner);

    /// <summary>
    /// Each edge may stick out by up to half a unit: against an outer right edge of 1280, 1280.4 is
    /// inside and 1280.6 is not.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;
}
