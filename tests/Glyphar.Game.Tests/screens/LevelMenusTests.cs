/*
 * Opens the pause menu, the sound panel and the end panels on a LevelHud and presses their buttons
 * by clicking at their screen centres. Each test starts the wave first, opens a panel through the
 * level or its screen, then checks the level's state, which panels are active and, where it
 * matters, the time scale. The end panel is reached in three ways: by leaving from the pause menu,
 * by a victory and by a defeat, and each way shows its own title and choice of buttons.
 */
using System.Numerics;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Input.Views;
using Glyphar.Game.Level;
using Glyphar.Game.Menus;
using Glyphar.Game.Screens;

namespace Glyphar.Game.Tests.Screens;

/// <summary>The pause menu, the sound panel and the end panels, used as a child would.</summary>
public sealed class LevelMenusTests
{
    [Fact]
    public void The_pause_button_opens_the_pause_menu_and_resume_goes_back_to_the_wave()
    {
        using var level = new LevelHud().Started();
        level.Game.Host.Click(LevelUiManagerTests.Centre(level, LevelHudTemplate.PauseName));
        var pause = level.Ui.settingsMenu!.SceneObject;
        Assert.Equal(LevelState.Pause, level.Level.CurrentState);
        Assert.True(pause.ActiveSelf);
        // Pausing works by stopping game time, so the scale must be 0 here and back at 1 after
        // resuming, or the wave would stay frozen.
        Assert.Equal(0f, level.World.Time.TimeScale);

        level.Game.Host.Click(In(pause, SettingsMenuTemplate.ResumeName));

        Assert.Equal(LevelState.EnemiesWave, level.Level.CurrentState);
        Assert.False(pause.ActiveSelf);
        Assert.Equal(1f, level.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(SettingsMenuTemplate.RestartName, true, false)]
    [InlineData(SettingsMenuTemplate.QuitName, false, true)]
    public void Restarting_or_leaving_from_the_pause_menu_ends_the_level_on_a_panel_with_that_one_way_on(string button, bool restart, bool home)
    {
        using var level = new LevelHud().Started();
        level.Level.TogglePauseMenu();

        level.Game.Host.Click(In(level.Ui.settingsMenu!.SceneObject, button));

        Assert.Equal(LevelState.End, level.Level.CurrentState);
        var end = level.Ui.endLevelMenu!;
        Assert.True(end.SceneObject.ActiveSelf);
        Assert.False(level.Ui.settingsMenu!.SceneObject.ActiveSelf);
        Assert.Equal(restart, end.InfiniteRestartButton!.SceneObject.ActiveSelf);
        Assert.Equal(home, end.InfiniteHomeButton!.SceneObject.ActiveSelf);
        // The three ordinary end buttons must all be off, since this ending uses the separate
        // Infinite pair and shows just one of it.
        Assert.False(end.restartButton!.SceneObject.ActiveSelf || end.homeButton!.SceneObject.ActiveSelf || end.continueButton!.SceneObject.ActiveSelf);
        // Time runs before the position is read, so that the layout can settle around the single
        // visible button.
        level.RunFor(0.1);
        var single = (restart ? end.InfiniteRestartButton : end.InfiniteHomeButton).SceneObject.RequireComponent<RectTransform>().ScreenRect.Center.X;
        // On the default 1280-pixel screen the button's centre must fall between 638 and 642.
        Assert.InRange(single, level.World.Screen.Width / 2f - 2f, level.World.Screen.Width / 2f + 2f);
        Assert.False(end.starsRow!.ActiveSelf);
        Assert.Equal(restart ? HudTexts.RestartTitle().defaultText : HudTexts.QuitTitle().defaultText, end.title!.Value);
        Assert.False(level.Ui.WordsInput!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_sound_panel_shows_instead_of_the_pause_menu_and_its_button_resumes_the_level()
    {
        using var level = new LevelHud().Started();

        // The true argument picks the sound panel in place of the pause menu; the call without it,
        // used in the test above, opens the menu.
        level.Level.TogglePauseMenu(true);
        var panel = level.Ui.audioErrorMenu!;
        Assert.True(panel.ActiveSelf);
        Assert.False(level.Ui.settingsMenu!.SceneObject.ActiveSelf);

        level.Game.Host.Click(In(panel, SettingsMenuTemplate.ResumeName));

        Assert.False(panel.ActiveSelf);
        Assert.Equal(LevelState.EnemiesWave, level.Level.CurrentState);
    }

    [Fact]
    public void A_victory_shows_its_stars_and_counts_up_the_level_in_real_time()
    {
        using var level = new LevelHud().Started();
        level.Level.KillEnemy();
        level.Level.KillEnemy();
        level.Level.EarnedGold(12);
        // Game time is frozen on purpose: the counters can reach their totals below only if they
        // run on real time.
        level.World.Time.TimeScale = 0f;

        level.Ui.EnableLevelFinishedMenu(level.Level.Result);
        var end = level.Ui.endLevelMenu!;
        // Read before any time passes, so the counter must start from zero and not from the 12
        // gold earned.
        Assert.Equal("0", end.goldEarnedCounter!.text!.Value);
        // Three counters start one after another, which makes two delays, then the last needs its
        // own counting time; half a second is left as a margin.
        level.RunFor(2 * end.delayBetweenCounters + end.counterTimer + 0.5);

        Assert.Equal(HudTexts.VictoryTitle().defaultText, end.title!.Value);
        Assert.True(end.starsRow!.ActiveSelf);
        // The stars are compared with the level's own result, so this holds whatever rule gives
        // the stars.
        Assert.Equal(level.Level.Result.Stars, end.completedStars.Count(s => s.ActiveSelf));
        Assert.Equal("2", end.enemiesKilledCounter!.text!.Value);
        Assert.Equal("12", end.goldEarnedCounter.text.Value);
        Assert.Equal("0", end.goodAnswersCounter!.text!.Value);
        Assert.True(end.restartButton!.SceneObject.ActiveSelf && end.homeButton!.SceneObject.ActiveSelf && end.continueButton!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_defeat_offers_an_easier_difficulty_after_defeats_in_a_row_and_the_choice_is_kept(int defeats, bool offered)
    {
        using var level = new LevelHud().Started();
        var game = level.Game.Manager;
        // The offer depends on defeats in a row: one is not enough, two are.
        for (var i = 0; i < defeats; i++)
        {
            game.IncreaseConsecutiveDefeat(1);
        }

        level.Ui.EnableGameOverMenu(level.Level.Result);

        var panel = level.Ui.endLevelMenu!.difficultyPanel!;
        Assert.Equal(HudTexts.DefeatTitle().defaultText, level.Ui.endLevelMenu.title!.Value);
        Assert.Equal(offered, panel.SceneObject.ActiveSelf);
        if (!offered)
        {
            return;
        }
        // Asking again while the panel is up gives false, so the same run of defeats does not
        // bring the offer twice.
        Assert.False(game.ShowDefeatHelpPanel());
        level.Game.Host.Click(In(panel.SceneObject, "Easier"));
        level.RunFor(1.0);
        level.Game.Host.Click(In(panel.SceneObject, "Confirm"));
        Assert.Equal(GameDifficulty.Easy, game.GameDifficulty);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Finds a named object at any depth under the root and returns its centre on screen, where the
    /// host then clicks. The root matters because the menus reuse names: ResumeName is in both the
    /// pause menu and the sound panel.
    /// </summary>
    private static Vector2 In(Engine.SceneObject root, string name) =>
        LevelUiManagerTests.FindDeep(root, name)!.RequireComponent<RectTransform>().ScreenRect.Center;
}
