/*
 * Changes volumes, difficulty and automatic looting in the main menu, starts play, and checks that
 * a second host on the same folder restores them. The test never calls a save itself: pressing
 * Return to leave the menu has to cause it. MainMenu builds each host the same way, installing the
 * scenes before loading the menu.
 */
using Glyphar.Engine.Hosting;
using Glyphar.Engine.Input;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Scenes;
using Glyphar.Game.Tests.GameFlow;
using Glyphar.Game.Tests.Scenes;

namespace Glyphar.Game.Tests.Saves;

public sealed class KeptSettingsTests
{
    [Fact]
    public void Settings_kept_on_play_come_back_when_the_main_menu_opens_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("glyphar-settings-").FullName;
        try
        {
            using (var first = MainMenu(folder))
            {
                var game = GameManager.In(first.World)!;
                game.SoundManager.SetMusicAudioVolume(0.3f);
                game.SoundManager.SetWordAudioVolume(0.9f);
                game.SetDifficulty(GameDifficulty.Easy);
                game.SetAutoGetLoot(true);

                first.PressKey(Key.Return);
                first.RunFor(1.1);
                // Reaching the world map proves the key press really started play; otherwise a
                // failure further down could be mistaken for a loading fault.
                Assert.Equal(GameScenes.WorldMap, first.World.Scenes.CurrentIndex);
            }

            using var again = MainMenu(folder);

            var restored = GameManager.In(again.World)!;
            Assert.Equal((0.3f, 0.9f, GameDifficulty.Easy, true),
                (restored.SoundManager.GetMusicAudioVolume(), restored.SoundManager.GetWordAudioVolume(), restored.GameDifficulty, restored.AutoGetLoot));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static HeadlessHost MainMenu(string folder)
    {
        var host = new HeadlessHost(dataDirectory: folder);
        GameScenes.Install(host.World, ContentScope.ShippedDocuments(), new PracticeSetup(Practice.ContentDirectory));
        host.World.Scenes.Load(GameScenes.MainMenu);
        // The restored values are read straight after this, so two frames must be enough for the
        // menu to open and load the settings.
        host.RunFrames(2);
        return host;
    }
}
