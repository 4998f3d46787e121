/*
 * Runs enemies in a headless level and checks their walk, the damage they take and give, and their
 * rewards. WaveRunning builds the common starting point, a level without a wave of its own, and
 * other test classes use it too. Each test then spawns its enemy at a chosen place, moves the
 * host's time forward and reads the enemy, the turret, the gold and the level's result.
 */
using System.Numerics;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;

namespace Glyphar.Game.Tests.Level;

public sealed class EnemyTests
{
    /// <summary>
    /// The speed is the starting distance over word seconds times multiplier: 24 / (4 x 2) = 3. The
    /// distances left follow from it, such as 24 - 4 x 3 = 12.
    /// </summary>
    [Theory]
    [InlineData(1.0, 21f)]
    [InlineData(4.0, 12f)]
    [InlineData(7.0, 3f)]
    public void An_enemy_24_units_away_walks_at_3_units_a_second_with_a_4_second_word_and_multiplier_2(double seconds, float distanceLeft)
    {
        using var game = WaveRunning(GameDifficulty.Easy, multiplier: 2f);
        var enemy = game.Spawn("slime", new Vector2(24f, 0f));

        game.Host.RunFor(seconds);

        Assert.Equal(3f, enemy.targetSpeed, 4);
        Assert.Equal(distanceLeft, enemy.Transform.Position.X, 1);
    }

    [Fact]
    public void An_unhindered_enemy_reaches_the_turret_within_8_seconds_and_gives_nothing()
    {
        using var game = WaveRunning(GameDifficulty.Easy, multiplier: 2f);
        var enemy = game.Spawn("slime", new Vector2(24f, 0f));
        var gold = game.Game.Manager.GoldManager.CurrencyAmount;

        Assert.True(game.Host.RunUntil(() => enemy.IsDead, 8.0));

        var turret = game.Level.Turret!.Health!;
        // The enemy hurts the turret once and dies of the contact. That death must not count as a
        // kill, pay gold or drop loot, which the next lines check.
        Assert.Equal(turret.MaxHealth - enemy.damages, turret.CurrentHealth);
        Assert.Equal(0, game.Level.Result.Kills);
        Assert.Equal(gold, game.Game.Manager.GoldManager.CurrencyAmount);
        Assert.Empty(game.World.FindByCategory(EnemyLoot.Category));
    }

    [Fact]
    public void A_new_word_eases_the_speed_half_of_the_remaining_difference_each_frame()
    {
        using var game = WaveRunning(GameDifficulty.Easy, multiplier: 2f);
        var enemy = game.Spawn("slime", new Vector2(24f, 0f));
        // One frame at the old word length, so that the change below starts from a speed of 3.
        game.Host.RunFrames(1);

        game.Level.SetWordDifficulty(2f);
        game.Host.RunFrames(1);
        var first = enemy.currentSpeed;
        game.Host.RunFrames(1);

        // The new target is 24 / (2 x 2) = 6. The speed goes from 3 to 4.5, then covers half of
        // the remaining 1.5 and reaches 5.25.
        Assert.Equal(6f, enemy.targetSpeed, 4);
        Assert.Equal(4.5f, first, 4);
        Assert.Equal(5.25f, enemy.currentSpeed, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_freeze_or_a_push_back_given_during_the_volley_lasts_its_full_time_once_the_wave_resumes(bool freeze)
    {
        using var game = WaveRunning(GameDifficulty.Easy, multiplier: 2f);
        var enemy = game.Spawn("slime", new Vector2(12f, 0f));
        // The right answer starts the volley. No frame has run since the spawn, so the enemy still
        // stands at exactly 12.
        game.Level.AnswerQuestion(true);
        if (freeze)
        {
            enemy.Freeze(2f, true);
        }
        else
        {
            enemy.ThrowBack(2f, -1f, true);
        }
        // Longer than the 2 seconds of either effect: if their time ran during the volley, they
        // would be over before the wave resumes.
        game.Host.RunFor(5.0);
        Assert.Equal(12f, enemy.Transform.Position.X, 3);

        game.Level.StartWave();
        game.Host.RunFor(1.9);

        // Held for its whole time from the moment the wave resumed: still frozen, or still walking away
        // at its own speed (12 units for an 8-second approach: 1.5 units a second).
        Assert.Equal(freeze, enemy.IsFrozen);
        Assert.Equal(freeze ? 1f : -1f, enemy.ThrowBackSpeedMultiplier);
        // Pushed back for 1.9 seconds at 1.5 units a second, the enemy stands at 12 + 2.85 =
        // 14.85; frozen, it is still at 12.
        Assert.InRange(enemy.Transform.Position.X, freeze ? 11.99f : 14.8f, freeze ? 12.01f : 14.9f);
        // Brings the time since the wave resumed to 2.1 seconds, just past the end of the effect.
        game.Host.RunFor(0.2);
        Assert.False(enemy.IsFrozen);
        Assert.Equal(1f, enemy.ThrowBackSpeedMultiplier);
    }

    [Theory]
    [InlineData(7, "21")]
    [InlineData(1, "3")]
    [InlineData(12, "36")]
    public void A_hit_shows_three_times_its_damage(int damages, string shown)
    {
        using var game = WaveRunning(GameDifficulty.Medium);
        var enemy = game.Spawn("golem", new Vector2(3f, 3f));

        // Only the number shown is tripled: a hit of 7 shows 21 and takes 7 from the health.
        enemy.TakeDamages(damages);

        Assert.True(enemy.damagesObject!.ActiveSelf);
        Assert.Equal(shown, enemy.damagesText!.Text);
        Assert.Equal(enemy.healthComponent!.MaxHealth - damages, enemy.healthComponent.CurrentHealth);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_hit_of_no_damage_is_ignored(int damages)
    {
        using var game = WaveRunning(GameDifficulty.Medium);
        var enemy = game.Spawn("golem", new Vector2(3f, 3f));

        enemy.TakeDamages(damages);

        Assert.False(enemy.damagesObject!.ActiveSelf);
        Assert.True(enemy.healthComponent!.isMaxHealth);
    }

    [Fact]
    public void An_enemy_killed_by_two_hits_in_one_frame_gives_its_rewards_once()
    {
        using var game = WaveRunning(GameDifficulty.Medium);
        var enemy = game.Spawn("slime", new Vector2(3f, 3f), giveBonus: true);
        var gold = game.Game.Manager.GoldManager.CurrencyAmount;

        // All three calls come before a frame runs, while the dying enemy still exists, so only
        // its own state can stop the second and third from paying again.
        enemy.TakeDamages(500);
        enemy.TakeDamages(500);
        enemy.Die(true);
        game.Host.RunFrames(1);

        var loot = game.World.FindComponents<EnemyLoot>().ToList();
        Assert.Equal(1, game.Level.Result.Kills);
        Assert.Equal(gold + enemy.goldAmount, game.Game.Manager.GoldManager.CurrencyAmount);
        Assert.Equal(enemy.goldAmount, game.Level.Result.GoldEarned);
        // One ordinary loot and one bonus loot, the latter because the enemy was spawned with
        // giveBonus.
        Assert.Single(loot, l => !l.isBonusLoot);
        Assert.Single(loot, l => l.isBonusLoot);
        Assert.False(enemy.SceneObject.Exists);
    }

    [Fact]
    public void The_content_health_and_damage_replace_the_designers_values()
    {
        using var game = WaveRunning(GameDifficulty.Medium);

        var enemy = game.Spawn("goblin", new Vector2(3f, 3f));

        var kind = game.Catalogue.Data.Enemies.Single(k => k.Id == "goblin");
        // The expected values are parsed from the content's text, so the test follows the shipped
        // numbers when they change.
        Assert.Equal(int.Parse(BattleContent.EnemyHealth(kind).GetText(game.World), System.Globalization.CultureInfo.InvariantCulture), enemy.healthComponent!.MaxHealth);
        Assert.Equal(int.Parse(BattleContent.EnemyDamages(kind).GetText(game.World), System.Globalization.CultureInfo.InvariantCulture), enemy.damages);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(250, 250)]
    public void A_maximum_health_below_two_becomes_one(int asked, int kept)
    {
        using var game = WaveRunning(GameDifficulty.Medium);
        var health = game.Level.Turret!.Health!;

        // WaveRunning left the turret at 1000, so the current health has to follow the new maximum
        // down as well.
        health.SetMaxHealth(asked, true);

        Assert.Equal(kept, health.MaxHealth);
        Assert.Equal(kept, health.CurrentHealth);
    }

    /// <summary>A level without a wave, started, with a 4-second word: only the test's enemies walk.</summary>
    /// <summary>A level in its wave with a 4-second word; <paramref name="multiplier"/> replaces the difficulty's content value.</summary>
    internal static LevelGame WaveRunning(GameDifficulty difficulty, float? multiplier = null)
    {
        // The multiplier is set before the level starts, the word length and the turret's health
        // after it. Tests that count on a certain speed pass a multiplier; without one the
        // content's value applies.
        var game = new LevelGame(WaveTests.NoWave, difficulty: difficulty);
        if (multiplier is { } value)
        {
            GameManager.In(game.World)!.SetDifficultyMultiplier((int)difficulty, value);
        }
        game.Start();
        game.Level.SetWordDifficulty(4f);
        // Enough health for the turret to outlast the few enemies a test sends at it.
        game.Level.Turret!.Health!.SetMaxHealth(1000, true);
        return game;
    }
}
