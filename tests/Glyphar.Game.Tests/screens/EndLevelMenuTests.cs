/*
 * Plays short dictations in a headless level, brings on a victory or a defeat, and checks the end
 * panel with its coins, locks, keyboard control, saved word results and analytics. For a victory,
 * AnswerOnce types answers, alone or repeated by Play, and Win attaches a finished WaveManager so
 * that the running level ends by itself. For a defeat, the tests call GameOver and wait out the
 * end screen's delay. Tests that depend on a world call EndScreenSetup.PlayingWorld before
 * starting the level.
 */
using System.Numerics;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Input.Views;
using Glyphar.Game.Input;
using Glyphar.Game.Level;
using Glyphar.Game.Tests.Analytics;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Screens;

/// <summary>The end-of-level panel after a real dictation: its word rows, mastery coins, counters, locks and the level's word results.</summary>
public sealed class EndLevelMenuTests
{
    // The world map is asked for: it opens as soon as the word lists are ready.
    private static readonly GameState[] OnTheWayToTheMap = [GameState.LoadGame, GameState.LevelSelection];

    [Fact]
    public void Three_words_mastered_with_two_stars_give_three_coins_of_fifteen_gold_and_unlock_the_ways_on_with_the_third()
    {
        using var level = new LevelHud(1280, 720, "chat", "maison", "école");
        var end = level.Ui.endLevelMenu!;
        // The multiplier is picked by the number of stars: two stars give 1.5, so a coin is worth
        // 10 × 1.5 = 15 gold.
        end.goldByWordMastery = 10;
        end.goldMultiplierStars = [1f, 1f, 1.5f, 2f];
        // No turret: no life left, so two thresholds at 0 give the two stars.
        level.Level.lifePercentStepForStars = [0f, 0f, 101f];
        var words = WordManager.In(level.World)!;
        // An advancement of 2 is what makes a word ready for its coin, so the play goes on until
        // the three words have reached it.
        Play(level, () => new[] { "chat", "maison", "école" }.All(w => words.WordProgression.GetWordAdvancement(w) >= 2));
        Win(level);

        Assert.Equal(2, level.Level.Result.Stars);
        Assert.Equal(3, end.masteryToValidated);
        Assert.Equal(15, end.GoldByCoin);
        Assert.False(end.ButtonsInteractable);
        // Two delays between counters, one counter's own run and a second to spare let the figures
        // reach their final values.
        level.RunFor(2 * end.delayBetweenCounters + end.counterTimer + 1.0);
        // The counter already includes the three coins, 3 × 15 = 45, before they are collected.
        Assert.Equal(level.Level.Result.GoldEarned + 45, int.Parse(end.goldEarnedCounter!.text!.Value));
        Assert.Equal(2, end.completedStars.Count(s => s.ActiveSelf));
        Assert.All(end.wordObjects, row => Assert.Equal(2, row.LitMarks));

        // Taken before the first coin, so that the loop measures only what the coins add.
        var purse = level.Game.Manager.currencyManager!.CurrencyAmount;
        for (var i = 0; i < 3; i++)
        {
            // Checked before the third coin as well: two coins out of three must still leave the
            // ways on locked.
            Assert.False(end.ButtonsInteractable);
            // A collected row no longer offers its coin, so the first row that can still collect
            // is a new one on each pass.
            var row = end.wordObjects.First(r => r.CanCollect);
            level.Game.Host.Click(Centre(row.wordMasteryButton!.SceneObject));
            level.RunFor(3.0);
            Assert.Equal(purse + 15 * (i + 1), level.Game.Manager.currencyManager!.CurrencyAmount);
        }
        Assert.True(end.ButtonsInteractable);
        Assert.Equal((purse + 45).ToString(), end.goldsText!.Value);
        // One analytics event for each mastered word.
        Assert.Equal(3, level.Game.Analytics.Named("mot_maitrise").Count());
    }

    [Fact]
    public void At_the_keyboard_return_takes_every_coin_at_once_even_below_the_fold_and_the_next_return_goes_on()
    {
        // Eight words make the list longer than the space it is shown in.
        string[] words = ["chat", "maison", "école", "forêt", "pomme", "livre", "table", "porte"];
        using var level = new LevelHud(1280, 720, words);
        var end = level.Ui.endLevelMenu!;
        var progression = WordManager.In(level.World)!.WordProgression;
        Play(level, () => words.All(w => progression.GetWordAdvancement(w) >= 2));
        Win(level);
        var gold = level.Game.Manager.currencyManager!;
        var purse = gold.CurrencyAmount;
        Assert.Equal(words.Length, end.masteryToValidated);
        var list = end.container!.Parent!.RequireComponent<RectTransform>().ScreenRect;
        // Proves the setup: at least one coin starts at or past the lower edge of the visible
        // list, so Return has to take a coin that the mouse could not reach without scrolling.
        Assert.Contains(end.wordObjects, row => row.wordMasteryButton!.SceneObject.RequireComponent<RectTransform>().ScreenRect.Min.Y >= list.Max.Y);

        level.Game.Host.PressKey(Key.Return);

        // The coins are settled and the ways on unlocked right after the key press, while the gold
        // reaches the purse over time. That is why only the purse is waited for.
        Assert.Equal(0, end.masteryToValidated);
        Assert.DoesNotContain(end.wordObjects, row => row.CanCollect);
        Assert.True(end.ButtonsInteractable);
        Assert.True(level.Game.Host.RunUntil(() => gold.CurrencyAmount == purse + words.Length * end.GoldByCoin, 10.0));
        // The Return that took the coins must not also press a way on; leaving takes a second
        // press.
        Assert.DoesNotContain(level.Game.Manager.CurrentState, OnTheWayToTheMap);

        level.Game.Host.PressKey(Key.Return);
        Assert.Contains(level.Game.Manager.CurrentState, OnTheWayToTheMap);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void At_the_keyboard_return_presses_the_way_on_framed_with_tab_or_else_continue(int tabs, bool playsAgain)
    {
        using var level = new LevelHud(1280, 720, "chat", "maison");
        level.Started();
        // A wrong answer leaves no coin to take, so the ways on are open from the start and Return
        // is not spent on collecting.
        AnswerOnce(level, false);
        Win(level);
        Assert.True(level.Ui.endLevelMenu!.ButtonsInteractable);

        // Without Tab nothing is framed and Return falls back on continue. One Tab frames
        // continue, two play again and three the world map.
        for (var i = 0; i < tabs; i++)
        {
            level.Game.Host.PressKey(Key.Tab);
        }
        level.Game.Host.PressKey(Key.Return);

        // Continue, the first way on, and the world map both lead to the map; play again loads the level anew.
        Assert.Equal(playsAgain, level.Game.Manager.currentLevelRestart);
        Assert.Equal(!playsAgain, OnTheWayToTheMap.Contains(level.Game.Manager.CurrentState));
    }

    [Fact]
    public void At_the_keyboard_the_difficulty_offered_after_defeats_turns_with_the_arrows_and_return_confirms_it_before_anything_behind()
    {
        using var level = new LevelHud();
        level.Game.Manager.SetDifficulty(GameDifficulty.Medium);
        // One defeat is counted in advance, so the GameOver below is the second in a row and opens
        // the difficulty panel.
        level.Game.Manager.IncreaseConsecutiveDefeat(1);
        level.Started();
        level.Level.GameOver();
        level.RunFor(LevelManager.EndScreenDelaySeconds + 0.2);
        var panel = level.Ui.endLevelMenu!.difficultyPanel!;
        Assert.True(panel.SceneObject.ActiveSelf);

        // Left turns the choice from Medium to Easy. It only takes effect with the Return that
        // follows.
        level.Game.Host.PressKey(Key.Left);
        level.Game.Host.PressKey(Key.Return);

        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(GameDifficulty.Easy, level.Game.Manager.GameDifficulty);
        // The end panel is still open and the game has not left for the map, so the difficulty
        // panel kept Return to itself.
        Assert.True(level.Ui.endLevelMenu.SceneObject.ActiveSelf);
        Assert.DoesNotContain(level.Game.Manager.CurrentState, OnTheWayToTheMap);
    }

    /// <summary>
    /// A wrong answer followed by two right ones masters the word in world 1. Two right answers
    /// followed by a wrong one lose the mastery, giving -1, although two out of three were right as
    /// well. A single right answer is not enough.
    /// </summary>
    [Theory]
    [InlineData(new[] { false, true, true }, true, 1)]
    [InlineData(new[] { true, true, false }, false, -1)]
    [InlineData(new[] { true }, false, -1)]
    public void The_last_answer_of_a_word_decides_its_row_and_the_world_of_its_mastery(bool[] answers, bool masteredRow, int worldMasteredIndex)
    {
        using var level = new LevelHud(1280, 720, "chat");
        // World 1 has to be launched first, since the results are stored under the world being
        // played and the mastery is recorded with its number.
        EndScreenSetup.PlayingWorld(level, 1);
        level.Started();
        foreach (var right in answers)
        {
            AnswerOnce(level, right);
        }
        Win(level);

        var end = level.Ui.endLevelMenu!;
        var row = Assert.Single(end.wordObjects);
        Assert.Equal(masteredRow, row.getMastery);
        Assert.Equal(masteredRow ? 1 : 0, end.masteryToValidated);
        // The panel saved the level: its word results are in the world's record now, and still in the level's result.
        Assert.Equal(answers.Length, Assert.Single(level.Level.Result.Words).Total);
        var result = Assert.Single(level.Level.LevelSaveManager!.GetWorldSaveData(1).wordsList);
        // For the first case this expects ("chat", 2, 3, 1): two right answers out of three,
        // mastered in world 1.
        Assert.Equal(("chat", answers.Count(a => a), answers.Length, worldMasteredIndex),
            (result.word, result.nbGoodAnswers, result.nbTotalAnswers, result.worldMasteredIndex));
        Assert.Equal(masteredRow, WordManager.In(level.World)!.World1MasteredWords.Contains("chat"));
    }

    [Fact]
    public void A_level_without_words_to_collect_leaves_its_ways_on_usable_and_counts_its_rows_without_coins()
    {
        using var level = new LevelHud(1280, 720, "chat", "maison");
        level.Started();
        AnswerOnce(level, false);
        Win(level);

        var end = level.Ui.endLevelMenu!;
        Assert.True(end.ButtonsInteractable);
        // The list holds two words but only one was asked, and only that one gets a row.
        var row = Assert.Single(end.wordObjects);
        Assert.False(row.CanCollect);
        Assert.Equal(0, row.LitMarks);
    }

    [Fact]
    public void The_second_defeat_in_a_row_opens_the_difficulty_panel_over_the_defeat()
    {
        using var level = new LevelHud().Started();
        var game = level.Game.Manager;
        level.Level.GameOver();
        level.RunFor(LevelManager.EndScreenDelaySeconds + 0.2);
        var panel = level.Ui.endLevelMenu!.difficultyPanel!;
        // One defeat alone does not bring up the help.
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Single(level.Game.Analytics.Named("ecran_defaite"));

        Assert.False(game.ShowDefeatHelpPanel());

        // The next level of the same game, lost again.
        using var second = new LevelHud();
        // Stands for the earlier defeat, so that this level's GameOver counts as the second.
        second.Game.Manager.IncreaseConsecutiveDefeat(1);
        second.Started();
        second.Level.GameOver();
        second.RunFor(LevelManager.EndScreenDelaySeconds + 0.2);
        Assert.True(second.Ui.endLevelMenu!.difficultyPanel!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_endless_end_shows_no_stars_and_only_the_endless_ways_on()
    {
        using var level = new LevelHud().Started();
        // Opens the endless end directly with the level's current result; no endless level is
        // played for it.
        level.Ui.EnableEndInfiniteLevelMenu(level.Level.Result);
        var end = level.Ui.endLevelMenu!;

        Assert.False(end.starsRow!.ActiveSelf);
        Assert.Equal(HudTexts.EndlessTitle().defaultText, end.title!.Value);
        Assert.True(end.InfiniteRestartButton!.SceneObject.ActiveSelf && end.InfiniteHomeButton!.SceneObject.ActiveSelf);
        Assert.False(end.continueButton!.SceneObject.ActiveSelf || end.restartButton!.SceneObject.ActiveSelf || end.homeButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Winning_the_tenth_level_of_a_world_reports_the_world_complete_the_first_time_only()
    {
        using var level = new LevelHud(1280, 720, "chat");
        // Level indexes start at 0, so 9 is the tenth and last of the ten levels that the setup
        // gives each world.
        EndScreenSetup.PlayingWorld(level, 2, 9);
        level.Started();
        AnswerOnce(level, true);
        Win(level);
        var analytics = level.Game.Analytics;
        var worldName = level.Game.Manager.LastLevelWorldName!;

        // The level is reported by its index, so the tenth one appears as "9".
        Assert.Equal([("nombre_bonnes_reponses", "1"), ("ile", "9"), ("biome", worldName)],
            RecordingAnalyticsSender.OwnParameters(Assert.Single(analytics.Named("ile_complete"))));
        Assert.Equal([("biome", worldName)], RecordingAnalyticsSender.OwnParameters(Assert.Single(analytics.Named("biome_complete"))));
        // The stars stored by the first victory are what tells a repeated victory from a new one.
        Assert.True(level.Level.LevelSaveManager!.GetLevelStars(2, 9) > 0);

        // The same level won again: its stars are stored already.
        level.Ui.endLevelMenu!.InitLevelFinishedMenu(level.Level.Result);
        // The level's completion is reported again, while the world's stays at one event.
        Assert.Equal(2, analytics.Named("ile_complete").Count());
        Assert.Single(analytics.Named("biome_complete"));
    }

    [Fact]
    public void A_defeat_reports_its_level_and_world()
    {
        using var level = new LevelHud();
        EndScreenSetup.PlayingWorld(level, 1, 3);
        level.Started();
        level.Level.GameOver();
        level.RunFor(LevelManager.EndScreenDelaySeconds + 0.2);

        Assert.Equal([("ile", "3"), ("biome", level.Game.Manager.LastLevelWorldName!)],
            RecordingAnalyticsSender.OwnParameters(Assert.Single(level.Game.Analytics.Named("ecran_defaite"))));
    }

    // Right answers until the condition holds, as a child types them.
    private static void Play(LevelHud level, Func<bool> done)
    {
        // Starts the level itself, so callers must not start it beforehand. The cap of 30 answers
        // ends the loop if the condition is never met, and the assertion then reports it.
        level.Started();
        for (var i = 0; i < 30 && !done(); i++)
        {
            AnswerOnce(level, true);
        }
        Assert.True(done(), "The words were not mastered.");
    }

    private static void AnswerOnce(LevelHud level, bool right)
    {
        var host = level.Game.Host;
        var panel = level.Ui.WordsInput!;
        // A word can be typed only during the wave, once it has been asked and the panel accepts
        // input. Letters sent earlier would not count as its answer.
        Assert.True(host.RunUntil(() => level.Level.CurrentState == LevelState.EnemiesWave && panel.answers!.Phase == AnswerPhase.Asked && panel.IsLive, 20.0),
            "No word was asked.");
        host.RunFrames(2);
        // The extra "x" spoils whichever word was asked: "chat" becomes "xchat".
        host.TypeText(right ? panel.CurrentAnswer : "x" + panel.CurrentAnswer);
        host.PressKey(Key.Return);
        host.RunFor(0.5);
        // After an answer the panel waits for its continue button. Without this click the next
        // word would not be asked and a following call would time out.
        var button = panel.SceneObject.FindChild(AnswerPanelTemplate.ContinueName)!;
        host.Click(Centre(button));
        host.RunFor(0.5);
    }

    // Every round launched and no monster left: the level is won on the next wave frame.
    private static void Win(LevelHud level)
    {
        // The real rounds are bypassed: the level is handed a wave manager already marked as
        // finished, then has to reach its end screen by running. The two extra frames let the
        // panel settle before it is read.
        var waves = level.Level.SceneObject.AddComponent<WaveManager>(w => w.spawnWaveFinished = true);
        level.Level.waveManager = waves;
        Assert.True(level.Game.Host.RunUntil(() => level.Level.EndScreen != LevelEndScreen.None, 30.0), "The level did not end.");
        level.Game.Host.RunFrames(2);
    }

    /// <summary>
    /// Clicks are given in screen coordinates, so the element must already have been laid out.
    /// </summary>
    private static Vector2 Centre(Engine.SceneObject element) => element.RequireComponent<RectTransform>().ScreenRect.Center;
}
