/*
 * Exercises the ball an enemy leaves when it dies, from its appearance to its arrival. Each test
 * takes a running wave from EnemyTests.WaveRunning, spawns an enemy, kills it with Die(true) and
 * lets at least one frame pass before looking up the EnemyLoot component. Automatic collection is
 * on unless SetAutoGetLoot(false) is called, after which the pointer has to reach the ball.
 */
using System.Numerics;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;

namespace Glyphar.Game.Tests.Level;

public sealed class LootTests
{
    [Fact]
    public void With_automatic_loot_the_ball_flies_to_the_experience_bar_at_once()
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        var experience = game.Level.ExperienceManager!;
        var enemy = game.Spawn("goblin", new Vector2(5f, 3f));

        enemy.Die(true);
        game.Host.RunFrames(1);
        var ball = game.World.FindComponents<EnemyLoot>().Single();
        Assert.True(ball.IsBeingCollected);

        // Experience is compared only once the ball is gone: collecting the ball credits the
        // amount, not the kill.
        Assert.True(game.Host.RunUntil(() => !game.World.FindByCategory(EnemyLoot.Category).Any(), 5.0));
        Assert.Equal(enemy.xpAmount, experience.currentXp);
    }

    [Fact]
    public void Without_automatic_loot_the_ball_waits_for_the_pointer()
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        game.Game.Manager.SetAutoGetLoot(false);
        var enemy = game.Spawn("goblin", new Vector2(8f, 5f));
        enemy.Die(true);
        game.Host.RunFrames(1);
        var ball = game.World.FindComponents<EnemyLoot>().Single();

        game.Host.RunFor(3.0);
        Assert.False(ball.IsBeingCollected);
        Assert.Equal(0, game.Level.ExperienceManager!.currentXp);

        // MovePointer takes screen coordinates, so the ball's world position goes through the
        // camera first.
        game.Host.MovePointer(game.World.MainCamera!.WorldToScreen(ball.Transform.Position));
        game.Host.RunFrames(1);
        Assert.True(ball.IsBeingCollected);
        Assert.True(game.Host.RunUntil(() => !ball.SceneObject.Exists, 5.0));
        Assert.Equal(enemy.xpAmount, game.Level.ExperienceManager.currentXp);
    }

    [Fact]
    public void The_volley_waits_for_the_loot_before_the_next_word()
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        game.Game.Manager.SetAutoGetLoot(false);
        var enemy = game.Spawn("goblin", new Vector2(8f, 5f));
        game.Level.AnswerQuestion(true);
        enemy.Die(true);
        game.Level.GoodAnswer();

        // The word is answered and the enemy dead, so the uncollected ball is what keeps the level
        // in SpellsAction for these five seconds.
        game.Host.RunFor(5.0);
        Assert.Equal(LevelState.SpellsAction, game.Level.CurrentState);

        var ball = game.World.FindComponents<EnemyLoot>().Single();
        game.Host.MovePointer(game.World.MainCamera!.WorldToScreen(ball.Transform.Position));
        Assert.True(game.Host.RunUntil(() => game.Level.CurrentState == LevelState.EnemiesWave, 5.0));
    }

    [Fact]
    public void A_bonus_loot_flies_to_the_turret()
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        var enemy = game.Spawn("slime", new Vector2(5f, 3f), giveBonus: true);

        enemy.Die(true);
        game.Host.RunFrames(1);

        // Automatic collection is still on here, so the bonus ball sets off without the pointer.
        var bonus = game.World.FindComponents<EnemyLoot>().Single(l => l.isBonusLoot);
        Assert.Equal(game.Level.Turret!.Transform.Position, bonus.TargetPos);
        Assert.True(game.Host.RunUntil(() => !bonus.SceneObject.Exists, 5.0));
    }
}
