/*
 * Checks whom a bullet hurts, how splash, freeze and push-back reach an enemy, and when the bullet
 * object disappears. A test first opens a level with Volley, since the other helpers work inside
 * that game's world. It then places enemies on the x axis with Tough, shoots from the origin with
 * Fire, lets the host run, and reads lost health with Taken. Fire runs no frame, so bullet fields
 * changed straight after it are in place before the bullet moves.
 */
using System.Numerics;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;

namespace Glyphar.Game.Tests.Level;

/// <summary>Bullets fired from the turret along the x axis at enemies that stand still (the battle is in its volley).</summary>
public sealed class BulletTests
{
    [Fact]
    public void An_aimed_bullet_without_extra_targets_passes_others_and_stops_at_its_target()
    {
        using var game = Volley();
        var between = Tough(game, 3f);
        var target = Tough(game, 6f);
        var behind = Tough(game, 9f);

        var bullet = Fire(game, target, damages: 10);
        game.Host.RunFor(1.0);

        Assert.Equal(0, Taken(between));
        Assert.Equal(10, Taken(target));
        Assert.Equal(0, Taken(behind));
        Assert.False(bullet.SceneObject.Exists);
    }

    [Fact]
    public void Extra_targets_take_the_reduced_damage_then_only_the_live_target_counts()
    {
        using var game = Volley();
        var first = Tough(game, 3f);
        var target = Tough(game, 6f);
        var ignored = Tough(game, 9f);

        var bullet = Fire(game, target, damages: 10);
        // Set before the first frame, so the bullet has it when it meets the enemy at 3. That
        // enemy takes 10 × 0.5 = 5 and the aimed one the full 10. The enemy at 9 takes nothing and
        // the counter must read 0, although only one extra enemy was hurt.
        bullet.SetNbBonusTarget(2, 0.5f);
        game.Host.RunFor(1.0);

        Assert.Equal(5, Taken(first));
        Assert.Equal(10, Taken(target));
        Assert.Equal(0, Taken(ignored));
        Assert.Equal(0, bullet.bonusTarget);
    }

    [Fact]
    public void Once_its_target_is_dead_a_bullet_hits_the_next_enemy_it_touches_and_stops()
    {
        using var game = Volley();
        var target = Tough(game, 6f);
        var next = Tough(game, 9f);
        var last = Tough(game, 12f);

        var bullet = Fire(game, target, damages: 10);
        // Killed before any frame runs, so the bullet is already shot but never meets a live
        // target. It has to fall back on the first enemy it touches, the one at 9.
        target.Die(true);
        game.Host.RunFor(1.0);

        Assert.Equal(10, Taken(next));
        Assert.Equal(0, Taken(last));
        Assert.False(bullet.SceneObject.Exists);
    }

    /// <summary>
    /// With a radius of 2, an enemy 1.5 away takes 9 × 0.5 = 4.5, kept as 4, and one 3.5 away takes
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 4)]
    [InlineData(3.5f, 0)]
    public void A_splash_hurts_the_enemies_around_the_impact(float distanceFromImpact, int expected)
    {
        using var game = Volley();
        var target = Tough(game, 6f);
        var near = Tough(game, 6f, distanceFromImpact);

        var bullet = Fire(game, target, damages: 9, aoeRadius: 2f, aoeMultiplier: 0.5f);
        game.Host.RunFor(1.0);

        Assert.Equal(9, Taken(target));
        Assert.Equal(expected, Taken(near));
        Assert.False(bullet.SceneObject.Exists);
    }

    [Fact]
    public void A_bullet_that_leaves_the_screen_shows_its_impact_for_a_second_then_goes()
    {
        using var game = Volley();
        var bullet = game.World.Instantiate(TestBolt.Bullet, Vector2.Zero).RequireComponent<BulletController>();
        var impact = game.World.CreateObject("Impact", bullet.SceneObject);
        impact.SetActive(false);
        bullet.impactFeedbackObj = impact;

        // This overload takes a direction instead of a target, so with no enemy in the world only
        // leaving the screen can end the flight.
        bullet.InitializeBullet(new Vector2(1f, 0f), 10, 30f, 1f, 0f, 0f, 0f, 0f);
        Assert.True(game.Host.RunUntil(() => impact.ActiveSelf, 3.0));
        var stoppedAt = bullet.Transform.Position;
        // 0.9 and then 0.2 more seconds bracket the one-second display: the bullet must still
        // exist, unmoved, after the first and be gone after the second.
        game.Host.RunFor(0.9);

        Assert.True(bullet.SceneObject.Exists);
        Assert.Equal(stoppedAt, bullet.Transform.Position);
        game.Host.RunFor(0.2);
        Assert.False(bullet.SceneObject.Exists);
    }

    [Fact]
    public void A_hit_passes_on_its_freeze_and_push_back()
    {
        using var game = Volley();
        var target = Tough(game, 6f);

        var bullet = Fire(game, target, damages: 1);
        bullet.freeze = 2f;
        bullet.throwBack = 1f;
        bullet.throwBackEnemySpeed = -2f;
        // The battle stays in its volley, where freeze and push-back times do not run down, so
        // both can still be read after the second.
        game.Host.RunFor(1.0);

        Assert.True(target.IsFrozen);
        Assert.Equal(-2f, target.ThrowBackSpeedMultiplier);
    }

    /// <summary>
    /// A right answer takes the level from its wave to the volley, which keeps the enemies at the
    /// exact positions the tests give them.
    /// </summary>
    private static LevelGame Volley()
    {
        var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        game.Level.AnswerQuestion(true);
        return game;
    }

    /// <summary>
    /// The 1000 health replaces the golem's own value, so the small hits used here cannot kill it
    /// and the loss equals the damage dealt.
    /// </summary>
    private static EnemyController Tough(LevelGame game, float x, float y = 0f)
    {
        var enemy = game.Spawn("golem", new Vector2(x, y));
        enemy.healthComponent!.SetMaxHealth(1000, true);
        return enemy;
    }

    /// <summary>
    /// Tough fills the health when it sets the maximum, so the difference is exactly what was taken
    /// since.
    /// </summary>
    private static int Taken(EnemyController enemy) => enemy.healthComponent!.MaxHealth - enemy.healthComponent.CurrentHealth;

    private static BulletController Fire(LevelGame game, EnemyController target, int damages, float aoeRadius = 0f, float aoeMultiplier = 1f)
    {
        var bullet = game.World.Instantiate(TestBolt.Bullet, Vector2.Zero).RequireComponent<BulletController>();
        bullet.InitializeBullet(target, damages, 20f, aoeMultiplier, aoeRadius, 0f, 0f, 0f);
        return bullet;
    }
}
