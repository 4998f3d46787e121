/*
 * Checks that settings survive a restart by running two headless hosts one after the other on the
 * same temporary data folder. The first host changes the settings and saves them, and is disposed
 * before the second starts, so the folder is the only link the tests give them. One test goes
 * through the settings panel and looks again at the main menu; the other writes the display
 * settings directly and looks at the sign-in screen. Start brings a host to the scene a test
 * needs, and each test deletes its folder at the end.
 */
using Glyphar.Engine.Hosting;
using Glyphar.Engine.UI;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Menus;
using Glyphar.Game.Scenes;
using Glyphar.Game.Tests.GameFlow;
using Glyphar.Game.Tests.Scenes;

namespace Glyphar.Game.Tests.Menus;

/// <summary>What the child set in the settings is there again when the game starts the next time.</summary>
public sealed class SettingsRestartTests
{
    [Fact]
    public void Volumes_difficulty_loot_larger_letters_and_contrast_come_back_after_a_restart()
    {
        // A fresh folder for each test, so that no earlier save can supply the expected values.
        var folder = Directory.CreateTempSubdirectory("glyphar-settings-");
        try
        {
            // The block disposes the first host before the second one opens the same folder, as
            // quitting the game would.
            using (var host = Start(folder.FullName, GameScenes.WorldMap))
            {
                var map = LevelSelectionManager.In(host.World)!;
                // A new player is told the story first; the settings wait behind it.
                map.bdController!.Play();
                var menu = map.settingsMenu!;
                map.SetActiveSettingsMenu(true);
                host.RunFrames(1);
                // The two volumes differ, so a mix-up between music and words when saving or
                // loading would be noticed.
                SettingsPanel.Slide(host, menu.musicSlider!, 0.3f);
                SettingsPanel.Slide(host, menu.wordsSlider!, 0.7f);
                // The new player's starting values matter here: one step down must give Easy, and
                // one press on each toggle must turn it on.
                SettingsPanel.Press(host, menu.SceneObject, SettingsMenuTemplate.EasierName);
                SettingsPanel.Press(host, menu.SceneObject, SettingsMenuTemplate.AutoLootName);
                SettingsPanel.Press(host, menu.SceneObject, SettingsMenuTemplate.LargeTextName);
                SettingsPanel.Press(host, menu.SceneObject, SettingsMenuTemplate.HighContrastName);
                Assert.True(UiSystem.Of(host.World).Display is { LargeText: true, HighContrast: true });
                // The panel is closed before the host ends, because leaving the settings is the
                // step that saves the volumes and the difficulty.
                SettingsPanel.Press(host, menu.SceneObject, SettingsMenuTemplate.CloseName);
            }

            // Stops at the main menu: the settings must be back without opening the world map or
            // the panel again.
            using var again = Start(folder.FullName, GameScenes.MainMenu);
            var game = GameManager.In(again.World)!;
            Assert.Equal(0.3f, game.SoundManager.GetMusicAudioVolume(), 3);
            Assert.Equal(0.7f, game.SoundManager.GetWordAudioVolume(), 3);
            Assert.Equal(GameDifficulty.Easy, game.GameDifficulty);
            Assert.True(game.AutoGetLoot);
            Assert.True(UiSystem.Of(again.World).Display is { LargeText: true, HighContrast: true });
        }
        finally
        {
            // The second host is declared inside the try block, so it is disposed before this runs
            // and no longer uses the folder.
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Larger_letters_and_contrast_are_there_from_the_sign_in_screen_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("glyphar-settings-");
        try
        {
            using (var host = Start(folder.FullName, GameScenes.MainMenu))
            {
                var display = UiSystem.Of(host.World).Display;
                // These are set on the display itself, without the panel and its closing step, so
                // the test has to write the menu data explicitly.
                display.LargeText = true;
                display.HighContrast = true;
                MainMenuSaveManager.WriteMenuData(host.World);
            }

            // Start is not used here because it loads the main menu first, and that could restore
            // the settings before the sign-in screen is seen.
            using var again = new HeadlessHost(dataDirectory: folder.FullName);
            GameScenes.Install(again.World, ContentScope.ShippedDocuments(), new PracticeSetup(Practice.ContentDirectory));
            again.World.Scenes.Load(GameScenes.SignIn);
            again.RunFrames(2);

            // Confirms that the game is still on the sign-in screen, so the display settings
            // checked next cannot have come from a later scene.
            Assert.Equal(GameScenes.SignIn, again.World.Scenes.CurrentIndex);
            Assert.True(UiSystem.Of(again.World).Display is { LargeText: true, HighContrast: true });
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Returns a running host which the caller must dispose. The folder is the host's data
    /// directory, so passing the same one again acts as a restart.
    /// </summary>
    private static HeadlessHost Start(string folder, int scene)
    {
        var host = new HeadlessHost(dataDirectory: folder);
        GameScenes.Install(host.World, ContentScope.ShippedDocuments(), new PracticeSetup(Practice.ContentDirectory));
        // The main menu is loaded first even when another scene is asked for, so the world map is
        // entered after it, as in a normal start. Frames run after each load so that the new
        // scene's objects can start before they are used.
        host.World.Scenes.Load(GameScenes.MainMenu);
        host.RunFrames(2);
        if (scene != GameScenes.MainMenu)
        {
            host.World.Scenes.Load(scene);
            host.RunFrames(3);
        }
        return host;
    }
}
