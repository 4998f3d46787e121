/*
 * Assembles the menus that open over a level's battle and hands them back together in one record.
 * Build calls a builder for each menu with the same root, then links the end panel to the
 * difficulty panel. Pause reuses the settings panel, the two end panels come from their own
 * templates, and the sound and difficulty panels are laid out here on modal cards. Texts are
 * looked up through root.World once, during the build.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Menus;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Screens;

/// <summary>Builds the menus that open over the battle: pause, the sound panel, the end panels (from their own templates) and the difficulty panel.</summary>
public static class LevelMenusTemplate
{
    public const string PauseName = "Pause menu";
    public const string AudioErrorName = "Sound panel";
    public const string EndLevelName = "End panel";
    public const string PlayAgainName = "Play again";
    public const string WorldMapName = "World map";
    public const string EndWorldName = "End of world panel";
    public const string DifficultyName = "Difficulty panel";

    public sealed record Menus(PauseMenu Pause, SceneObject AudioError, EndLevelMenu EndLevel, EndWorldMenu EndWorld, DifficultyPanel Difficulty);

    public static Menus Build(SceneObject root)
    {
        var pause = Pause(root);
        var audioError = AudioError(root);
        // Read once: both end panels are built for the orientation the screen has at this moment.
        var landscape = root.World.Screen.IsLandscape;
        var endLevel = EndLevelMenuTemplate.Build(root, landscape);
        var endWorld = EndWorldMenuTemplate.Build(root, landscape);
        var difficulty = Difficulty(root);
        // Linked afterwards because the end panel is built before the difficulty panel exists.
        endLevel.difficultyPanel = difficulty;
        return new Menus(pause, audioError, endLevel, endWorld, difficulty);
    }

    // The pause screen is the settings panel with the level's three ways on.
    private static PauseMenu Pause(SceneObject root)
    {
        var settings = SettingsMenuTemplate.Build(root, inLevel: true);
        settings.SceneObject.Name = PauseName;
        // PauseMenu sits on the settings panel's own scene object, so the two are shown and hidden
        // together.
        return settings.SceneObject.AddComponent<PauseMenu>(p => p.settingsMenu = settings);
    }

    private static SceneObject AudioError(SceneObject root)
    {
        var (menu, card) = MenuLook.Modal(root, AudioErrorName, new Vector2(600f, 400f));
        var panel = menu.AddComponent<AudioErrorPanel>();
        MenuLook.Title(card, HudTexts.AudioErrorTitle().GetText(root.World));
        var text = MenuLook.Line(card, "Text", HudTexts.AudioErrorText().GetText(root.World), 110f, 150f, 28f, PanelLook.SoftInk);
        text.Wrap = true;
        // The button takes the settings template's resume name, so a search by that name should
        // start from this menu.
        MenuLook.WideButton(card, SettingsMenuTemplate.ResumeName, 290f, PanelLook.ValidateKey, HudTexts.AudioErrorButton().GetText(root.World), panel.Close);
        return menu;
    }

    // One page per difficulty in a row that snaps; arrows turn the page for a child with a mouse.
    private static DifficultyPanel Difficulty(SceneObject root)
    {
        var size = new Vector2(620f, 440f);
        var (menu, card) = MenuLook.Modal(root, DifficultyName, size);
        var title = MenuLook.Title(card, HudTexts.DifficultyTitle().GetText(root.World), height: 90f);
        title.Wrap = true;
        // 620 - 260 leaves a viewport 360 wide, from x = 130 to 490, between arrows that end at
        // 120 and start at 500.
        var viewport = PanelLook.Place(card, "Difficulties", new Vector2(130f, 130f), new Vector2(size.X - 260f, 100f));
        var content = PanelLook.Place(viewport.SceneObject, "Pages", Vector2.Zero, viewport.SizeDelta);
        // Page order follows DifficultyNames. LevelTutorialTemplate casts the page index of the
        // same list to GameDifficulty, so reordering the names changes what a page selects there.
        foreach (var name in HudTexts.DifficultyNames())
        {
            var page = UiBuilder.CreateElement(content.SceneObject, name.textLocation);
            PanelLook.Label(page.SceneObject, "Text", name.GetText(root.World), 40f, PanelLook.Ink);
        }
        var scroll = viewport.SceneObject.AddComponent<HorizontalScrollSnap>(s => s.Content = content);
        var panel = menu.AddComponent<DifficultyPanel>(p => p.difficultyScroll = scroll);
        menu.AddComponent<KeyboardScope>();
        var arrow = new Vector2(80f, 80f);
        // CurrentPage is read at each click, so the step starts from the page then showing.
        MenuLook.Button(card, "Easier", new Vector2(40f, 140f), arrow, PanelLook.LayerKey, "<", () => scroll.GoToPage(scroll.CurrentPage - 1));
        MenuLook.Button(card, "Harder", new Vector2(size.X - 120f, 140f), arrow, PanelLook.LayerKey, ">", () => scroll.GoToPage(scroll.CurrentPage + 1));
        var buttonSize = new Vector2(250f, 76f);
        MenuLook.Button(card, "Confirm", new Vector2(40f, size.Y - 112f), buttonSize, PanelLook.ValidateKey,
            HudTexts.DifficultyConfirm().GetText(root.World), panel.SaveDifficulty);
        // x = 620 - 40 - 250 = 330, which leaves 40 after Confirm's right edge at 290.
        MenuLook.Button(card, "Close", new Vector2(size.X - 40f - buttonSize.X, size.Y - 112f), buttonSize, PanelLook.ContinueButton,
            HudTexts.DifficultyClose().GetText(root.World), panel.Close);
        return panel;
    }
}
