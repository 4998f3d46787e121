/*
 * Drives a running level through its states and checks what each change leaves behind: stars and
 * gold, defeats in a row, pauses, restarts, forced ends and endless play. Most tests take a game
 * from EnemyTests.WaveRunning and then call the level's methods or set its wave flag instead of
 * playing it through. WinNow is their shortcut to a victory, and RemoveAlive clears the field
 * without loot. LevelGame looks up the current level manager at each access, so a test that
 * restarts must keep the first manager in a variable to compare it.
 */
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Scenes;
using Glyphar.Game.Spells;

namespace Glyphar.Game.Tests.Level;

public sealed class LevelStateTests
{
    /// <summary>
    /// The thresholds are set to 0, 50 and 100 percent, and the rows sit on both sides of them for
    /// a turret of 1000 life: 1000 reaches three, 999 and 500 reach two, 499 and 1 reach only the
    /// first.
    /// </summary>
    [Theory]
    [InlineData(1000, 3)]
    [InlineData(999, 2)]
    [InlineData(500, 2)]
    [InlineData(499, 1)]
    [InlineData(1, 1)]
    public void Stars_count_the_thresholds_the_turret_life_reaches(int life, int stars)
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        game.Level.lifePercentStepForStars = [0f, 50f, 100f];
        game.Level.Turret!.Health!.SetCurrentHealth(life);
        // Read before the win, because the reward is added to the gold the manager already holds.
        var gold = game.Game.Manager.GoldManager.CurrencyAmount;

        WinNow(game);

        Assert.Equal(stars, game.Level.Result.Stars);
        Assert.Equal(gold + game.Level.goldToWin, game.Game.Manager.GoldManager.CurrencyAmount);
        Assert.Equal(game.Level.goldToWin, game.Level.Result.GoldEarned);
    }

    /// <summary>
    /// The shares needed are 60 and 85 percent: 4 of 4 is 100 and 6 of 7 is about 85.7, for three
    /// stars; 3 of 4 is 75, for two; 1 of 2 is 50, for one.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 3)]
    [InlineData(6, 1, 3)]
    [InlineData(3, 1, 2)]
    [InlineData(1, 1, 1)]
    public void A_star_also_needs_its_share_of_right_answers(int right, int wrong, int stars)
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        game.Level.lifePercentStepForStars = [0f, 50f, 80f];
        game.Level.rightAnswerPercentStepForStars = [0f, 60f, 85f];
        // So much life keeps the turret above the life thresholds while the answers are typed,
        // leaving the share of right answers to decide the stars.
        game.Level.Turret!.Health!.SetMaxHealth(100000, true);

        for (var i = 0; i < right + wrong; i++)
        {
            Assert.True(game.Answer(right: i < right, secondsPerLetter: 0.05));
        }
        // WinNow allows a single frame to reach the end, so the level must first be back in its
        // wave after the last answer.
        Assert.True(game.Host.RunUntil(() => game.Level.CurrentState == LevelState.EnemiesWave, 30.0));
        WinNow(game);

        Assert.Equal(stars, game.Level.Result.Stars);
    }

    [Fact]
    public void A_defeat_leaves_no_star_and_counts_towards_the_easier_difficulty_offer()
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        // With the limit at 1, this one defeat is enough to bring up the offer.
        game.Game.Manager.consecutiveDefeatHelpPanel = 1;

        game.Level.Turret!.TakeDamages(5000);
        game.Host.RunFrames(1);

        Assert.Equal(LevelState.End, game.Level.CurrentState);
        Assert.True(game.Level.IsGameOver);
        Assert.Equal(0, game.Level.Result.Stars);
        Assert.True(game.Game.Manager.ShowDefeatHelpPanel());
        Assert.Equal(0, game.Level.Result.GoldEarned);
    }

    [Fact]
    public void A_victory_resets_the_defeats_in_a_row()
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        game.Game.Manager.consecutiveDefeatHelpPanel = 1;
        // This defeat already reaches the limit of 1, so the false expected below can only come
        // from the victory clearing the count.
        game.Game.Manager.IncreaseConsecutiveDefeat(1);

        WinNow(game);

        Assert.False(game.Game.Manager.ShowDefeatHelpPanel());
    }

    [Fact]
    public void The_level_waits_for_the_enemy_of_a_spawn_effect_still_playing_when_the_field_empties()
    {
        using var game = new LevelGame(catalogue => WaveTests.OneRound(catalogue, "3", 1.2f));
        game.Start();
        var waves = game.Level.WaveManager!;
        // The wave already reports its end while the last enemy's spawn effect is playing, which
        // is the gap this test needs.
        Assert.True(game.Host.RunUntil(() => waves.IsWaveEnd(), 10.0));
        Assert.True(game.Host.RunUntil(() => game.World.FindByCategory(WaveManager.SpawnFxCategory).Any(), 1.0));
        // Dead enemies stay in the list, so after the field is cleared a higher count can only
        // mean an arrival.
        var spawned = game.Level.Enemies.Count;

        // A child who let every enemy through empties the field as the last one is on its way.
        RemoveAlive(game);
        Assert.True(game.Host.RunUntil(() => game.Level.Enemies.Count > spawned, 2.0), "The last enemy never came.");
        Assert.Equal(LevelState.EnemiesWave, game.Level.CurrentState);

        RemoveAlive(game);
        game.Host.RunFrames(2);
        Assert.Equal(LevelState.End, game.Level.CurrentState);
        Assert.False(game.Level.IsGameOver);
        Assert.Equal(spawned + 1, game.Level.Enemies.Count);
    }

    // As on reaching the turret: gone without loot, so no tutorial bubble holds the game.
    private static void RemoveAlive(LevelGame game)
    {
        // The list is copied first, so whatever Die changes in the level's enemies cannot disturb
        // the loop.
        foreach (var enemy in game.Level.Enemies.Where(e => !e.IsDead && e.SceneObject.Exists).ToList())
        {
            enemy.Die(false);
        }
    }

    [Theory]
    [InlineData(LevelState.EnemiesWave)]
    [InlineData(LevelState.SpellsAction)]
    public void A_pause_returns_to_the_state_it_came_from_without_starting_it_again(LevelState state)
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        if (state == LevelState.SpellsAction)
        {
            game.Level.AnswerQuestion(true);
        }
        // The same count after the pause shows that the state was resumed and not entered afresh,
        // which would show a word again.
        var asked = game.Game.Analytics.Named("mot_affiche").Count();

        game.Level.TogglePauseMenu();
        game.Host.RunFor(1.0);
        Assert.Equal(LevelState.Pause, game.Level.CurrentState);
        Assert.Equal(0f, game.World.Time.TimeScale);
        game.Level.TogglePauseMenu();
        game.Host.RunFor(1.0);

        Assert.Equal(state, game.Level.CurrentState);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal(asked, game.Game.Analytics.Named("mot_affiche").Count());
    }

    [Fact]
    public void Enemies_stand_still_during_a_pause()
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        var enemy = game.Spawn("slime", new(10f, 0f));
        game.Level.TogglePauseMenu();

        game.Host.RunFor(2.0);

        // Compared exactly, since even one small step during the two seconds must fail the test.
        Assert.Equal(10f, enemy.Transform.Position.X);
    }

    [Fact]
    public void An_audio_error_while_paused_ends_the_pause()
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        game.Level.TogglePauseMenu();

        game.Level.TogglePauseMenu(true);

        Assert.Equal(LevelState.EnemiesWave, game.Level.CurrentState);
    }

    [Fact]
    public void The_start_event_is_sent_once_per_level_however_many_times_the_wave_resumes()
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);

        // Each turn leaves the wave with a wrong answer and starts it again, so StartWave runs
        // three more times without sending another start event.
        for (var i = 0; i < 3; i++)
        {
            game.Level.AnswerQuestion(false);
            game.Level.StartWave();
        }

        Assert.Single(game.Game.Analytics.Named("partie_commence"));
        Assert.Empty(game.Game.Analytics.Named("partie_recommence"));
    }

    [Fact]
    public void A_restarted_level_starts_with_the_restart_event()
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        var first = game.Level;

        first.Restart();
        // The restart takes some frames. Waiting for Ready alone could accept the old manager, so
        // the new one must also differ from it.
        Assert.True(game.Host.RunUntil(() => LevelManager.In(game.World) is { CurrentState: LevelState.Ready } next && next != first, 10.0));
        // The single start event counted below belongs to the first run; this start sends the
        // restart event in its place.
        game.Level.StartWave();

        Assert.Single(game.Game.Analytics.Named("partie_commence"));
        Assert.Single(game.Game.Analytics.Named("partie_recommence"));
    }

    [Fact]
    public void A_restarted_level_plays_the_launched_settings_again_with_spells_of_its_own()
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        var first = game.Level;
        var settings = first.LevelSettings;
        var firstSpells = SpellManager.In(game.World);
        // An extra spell in the first run would show up in the count at the end if the restarted
        // level shared its spells.
        firstSpells!.AddSpell(firstSpells.initSpell!, false);

        first.Restart();
        Assert.True(game.Host.RunUntil(() => LevelManager.In(game.World) is { CurrentState: LevelState.Ready } next && next != first, 10.0));

        Assert.NotNull(settings);
        Assert.Same(settings, game.Level.LevelSettings);
        var spells = SpellManager.In(game.World);
        Assert.NotNull(spells);
        Assert.Same(game.Level.SceneObject, spells.SceneObject);
        Assert.Single(spells.CurrentSpells);
    }

    [Fact]
    public void An_end_reached_during_a_pause_skips_the_end_of_level_steps()
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        game.Level.TogglePauseMenu();

        game.Level.GameOver();
        // An end screen can come after a delay, so time has to pass before None proves that it was
        // skipped.
        game.Host.RunFor(3.0);

        Assert.Equal(LevelState.End, game.Level.CurrentState);
        Assert.Equal(LevelEndScreen.None, game.Level.EndScreen);
    }

    [Fact]
    public void A_forced_end_gives_no_star_and_no_reward()
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        var gold = game.Game.Manager.GoldManager.CurrencyAmount;

        // Ends the level as neither a victory nor a defeat, so the gold read above must stay the
        // same.
        game.Level.ForceEndState();
        game.Host.RunFor(3.0);

        Assert.Equal(LevelState.End, game.Level.CurrentState);
        Assert.Equal(0, game.Level.Result.Stars);
        Assert.Equal(gold, game.Game.Manager.GoldManager.CurrencyAmount);
        Assert.False(game.Panel.SceneObject.ActiveSelf);
        Assert.Equal(LevelEndScreen.None, game.Level.EndScreen);
    }

    [Fact]
    public void The_endless_level_is_never_won_and_its_end_screen_opens_at_once()
    {
        using var game = new LevelGame(LevelChoice.Endless);
        game.Start();
        game.Game.Manager.consecutiveDefeatHelpPanel = 1;
        // The limit is reached before the turret falls, so the false at the end does not come from
        // too few defeats.
        game.Game.Manager.IncreaseConsecutiveDefeat(1);
        // In an ordinary level this flag brings the victory within a frame, as WinNow relies on;
        // here the wave must go on for a whole second.
        game.Level.WaveManager!.spawnWaveFinished = true;
        game.Host.RunFor(1.0);
        Assert.Equal(LevelState.EnemiesWave, game.Level.CurrentState);

        game.Level.Turret!.TakeDamages(5000);
        game.Host.RunFrames(1);

        Assert.Equal(LevelEndScreen.EndInfiniteLevel, game.Level.EndScreen);
        Assert.False(game.Game.Manager.ShowDefeatHelpPanel());
    }

    [Fact]
    public void A_second_level_manager_gives_way_to_the_first()
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        var first = game.Level;

        var second = game.World.CreateObject("Another level").AddComponent<LevelManager>();
        game.Host.RunFrames(1);

        Assert.Same(first, LevelManager.In(game.World));
        Assert.False(second.SceneObject.Exists);
        // The manager that gives way must not take the pause service with it or replace the first
        // as its provider.
        Assert.Same(first, game.World.Services.Find<IAudioErrorPause>());
    }

    /// <summary>
    /// Wins the level within one frame by marking the spawning as finished. The wave must be
    /// running with no enemy left alive or on its way; the two checks stop a test whose level did
    /// not end, or ended in defeat.
    /// </summary>
    private static void WinNow(LevelGame game)
    {
        game.Level.WaveManager!.spawnWaveFinished = true;
        game.Host.RunFrames(1);
        Assert.Equal(LevelState.End, game.Level.CurrentState);
        Assert.False(game.Level.IsGameOver);
    }
}
