/*
 * Checks the settings menu as a level's pause screen: where each way out leaves the level, and
 * which analytics events it sends. Two tests start a level, attach a recorder, pause with
 * TogglePauseMenu and press buttons through SettingsPanel. The third calls the level actions from
 * the world map, where they must change nothing.
 */
using Glyphar.Engine.Input;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Menus;
using Glyphar.Game.Tests.Analytics;
using Glyphar.Game.Tests.Screens;

namespace Glyphar.Game.Tests.Menus;

/// <summary>The settings as the level's pause screen, with resume, restart and leave.</summary>
public sealed class PauseSettingsTests
{
    /// <summary>
    /// Only resuming returns to the wave; restarting and leaving both end the current level.
    /// </summary>
    [Theory]
    [InlineData(SettingsMenuTemplate.ResumeName, "ile_repris", LevelState.EnemiesWave)]
    [InlineData(SettingsMenuTemplate.RestartName, "ile_recommence", LevelState.End)]
    [InlineData(SettingsMenuTemplate.QuitName, "ile_quitte", LevelState.End)]
    public void Each_way_on_reports_the_island_and_its_world_and_leaves_the_pause(string button, string action, LevelState after)
    {
        using var level = new LevelHud().Started();
        var events = new RecordingAnalyticsSender(level.World);
        level.Level.TogglePauseMenu();
        var menu = level.Ui.settingsMenu!.settingsMenu!;
        Assert.True(menu.IsOpen);
        Assert.True(menu.musicSlider!.SceneObject.ActiveInHierarchy);

        SettingsPanel.Press(level.Game.Host, menu.SceneObject, button);

        Assert.Equal(after, level.Level.CurrentState);
        Assert.False(menu.IsOpen);
        var sent = Assert.Single(events.Named(action));
        var game = GameManager.In(level.World)!;
        // The parameters are compared as a sequence, so their order counts as well as their
        // values: island first, then world.
        Assert.Equal([("ile", game.LastLevelIndex.ToString()), ("biome", game.LastLevelWorldIndex.ToString())], RecordingAnalyticsSender.OwnParameters(sent));
    }

    [Fact]
    public void A_difficulty_changed_in_a_level_is_reported_with_the_island_when_the_level_resumes()
    {
        using var level = new LevelHud().Started();
        var events = new RecordingAnalyticsSender(level.World);
        var game = GameManager.In(level.World)!;
        // Starting from Medium makes the result of one press on the easier button certain: Easy.
        game.SetDifficulty(GameDifficulty.Medium);
        level.Level.TogglePauseMenu();
        var menu = level.Ui.settingsMenu!.settingsMenu!;

        SettingsPanel.Press(level.Game.Host, menu.SceneObject, SettingsMenuTemplate.EasierName);
        Assert.Equal(GameDifficulty.Easy, game.GameDifficulty);
        // Escape resumes the level just as the button does, so both the difficulty and the resume
        // event are expected below.
        level.Game.Host.PressKey(Key.Escape);

        Assert.Equal(LevelState.EnemiesWave, level.Level.CurrentState);
        var sent = Assert.Single(events.Named("niveau_difficulte"));
        Assert.Equal([("difficulte", "Easy"), ("ile", game.LastLevelIndex.ToString()), ("biome", game.LastLevelWorldIndex.ToString())],
            RecordingAnalyticsSender.OwnParameters(sent));
        Assert.Single(events.Named("ile_repris"));
    }

    [Fact]
    public void Outside_a_level_resume_restart_and_quit_do_nothing()
    {
        using var game = new MapGame();
        var events = new RecordingAnalyticsSender(game.World);
        var menu = SettingsMenuTests.Open(game);

        // The methods are called directly, so they have to hold back by themselves without relying
        // on hidden buttons.
        menu.Resume();
        menu.RestartLevel();
        menu.QuitLevel();

        Assert.True(menu.IsOpen);
        // The shared prefix covers the resume, restart and leave events in one check.
        Assert.DoesNotContain(events.Events, e => e.action.StartsWith("ile_", StringComparison.Ordinal));
        Assert.Equal(Glyphar.Game.Scenes.GameScenes.WorldMap, game.World.Scenes.CurrentIndex);
    }
}
