/*
 * Follows the loot an enemy leaves on Die(true), from its drop to its pick-up by the automatic
 * setting, the pointer or the Return key. The tests spawn an enemy at a chosen place, kill it and
 * run at least one frame before they look for its EnemyLoot. Several also hold the level in
 * SpellsAction with a ball on the field, to check that the next word waits until the loot is
 * collected.
 */
using System.Numerics;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Input;
using Glyphar.Game.Level;
using Glyphar.Game.Screens;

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

        Assert.True(game.Host.RunUntil(() => !game.World.FindByCategory(EnemyLoot.Category).Any(), 5.0));
        // Read once the ball has gone, when its experience must have been counted.
        Assert.Equal(enemy.xpAmount, experience.currentXp);
    }

    [Fact]
    public void Without_automatic_loot_the_ball_waits_for_the_pointer()
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        // Changed while the level runs but before the kill, so it governs the ball about to drop.
        game.Game.Manager.SetAutoGetLoot(false);
        var enemy = game.Spawn("goblin", new Vector2(8f, 5f));
        enemy.Die(true);
        game.Host.RunFrames(1);
        var ball = game.World.FindComponents<EnemyLoot>().Single();

        game.Host.RunFor(3.0);
        Assert.False(ball.IsBeingCollected);
        Assert.Equal(0, game.Level.ExperienceManager!.currentXp);

        // The ball's place is read after the wait, since it may have drifted from where the goblin
        // died, and is turned into the screen position the pointer needs.
        game.Host.MovePointer(game.World.MainCamera!.WorldToScreen(ball.Transform.Position));
        game.Host.RunFrames(1);
        Assert.True(ball.IsBeingCollected);
        Assert.True(game.Host.RunUntil(() => !ball.SceneObject.Exists, 5.0));
        Assert.Equal(enemy.xpAmount, game.Level.ExperienceManager.currentXp);
    }

    [Fact]
    public void A_ball_under_a_shown_tutorial_bubble_keeps_drifting_until_the_bubble_closes()
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        game.Game.Manager.SetAutoGetLoot(false);
        var tutorial = game.Level.LevelTutorialManager!;
        // A first level's level-up bubble, which lets the battle run on; the kill bubble has had its turn.
        tutorial.SetLevelTutoEnableOnce(false);
        tutorial.tutos[(int)LevelTutoStep.Kill].SetEnableOnce(true);
        tutorial.TryEnableTuto(LevelTutoStep.LevelUp, false);
        var bubble = tutorial.tutos[(int)LevelTutoStep.LevelUp].SceneObject.RequireComponent<RectTransform>().ScreenRect;
        var camera = game.World.MainCamera!;
        // The ball lies 50 pixels above the bubble's centre, near enough to the turret not to move.
        var above = camera.ScreenToWorld(bubble.Center - new Vector2(0f, 50f));
        var turret = game.Level.Turret!.Transform.Position;
        // Goes from the turret towards the chosen point, but 4.5 units at most: a point 7 units
        // away is brought back to 4.5 in the same direction, and one 3 units away is kept.
        var place = turret + Vector2.Normalize(above - turret) * MathF.Min(4.5f, Vector2.Distance(above, turret));
        // Checks the set-up itself: screen y grows downwards, so this tests the point 50 pixels
        // below the ball, which must still lie in the bubble after the move towards the turret.
        Assert.True(tutorial.TutoActiveRectContainPoint(camera.WorldToScreen(place) + new Vector2(0f, 50f)));

        game.Spawn("goblin", place).Die(true);
        game.Host.RunFrames(1);
        var ball = game.World.FindComponents<EnemyLoot>().Single();
        game.Host.RunFor(1.5);
        Assert.True(ball.IsDrifting, "The ball stopped where the bubble hides it.");

        tutorial.DisableAll();
        // Closing the bubble is the only change since the last check, so the drift must end
        // because of it.
        Assert.True(game.Host.RunUntil(() => !ball.IsDrifting, 1.0));
    }

    [Fact]
    public void The_volley_waits_for_the_loot_before_the_next_word()
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        game.Game.Manager.SetAutoGetLoot(false);
        var enemy = game.Spawn("goblin", new Vector2(8f, 5f));
        game.Level.AnswerQuestion(true);
        // The ball is dropped before GoodAnswer is called, so the volley already has loot to wait
        // for.
        enemy.Die(true);
        game.Level.GoodAnswer();

        game.Host.RunFor(5.0);
        Assert.Equal(LevelState.SpellsAction, game.Level.CurrentState);

        var ball = game.World.FindComponents<EnemyLoot>().Single();
        game.Host.MovePointer(game.World.MainCamera!.WorldToScreen(ball.Transform.Position));
        // Five seconds have just passed without leaving SpellsAction, so reaching the wave within
        // the same limit is due to the pick-up.
        Assert.True(game.Host.RunUntil(() => game.Level.CurrentState == LevelState.EnemiesWave, 5.0));
    }

    [Fact]
    public void At_the_keyboard_return_picks_up_the_loot_the_volley_waits_for_and_the_battle_goes_on()
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        game.Game.Manager.SetAutoGetLoot(false);
        var panel = game.Panel;
        Assert.True(game.Host.RunUntil(() => panel.answers!.Phase == AnswerPhase.Asked && panel.IsLive, 5.0));
        // The answer field takes the focus a frame after the word is asked; letters typed sooner
        // could be lost.
        game.Host.RunFrames(2);
        var word = panel.CurrentAnswer;
        game.Host.TypeText(word);
        game.Host.PressKey(Key.Return);
        // The first Return validates the word and this one closes the verdict, where
        // LevelGame.Answer clicks the continue button instead.
        game.Host.PressKey(Key.Return);
        Assert.Equal(AnswerPhase.Rewarding, panel.answers!.Phase);
        // The volley's spell has found a goblin.
        var enemy = game.Spawn("goblin", new Vector2(8f, 5f));
        enemy.Die(true);
        game.Host.RunFor(5.0);
        var ball = game.World.FindComponents<EnemyLoot>().Single();
        Assert.False(ball.IsBeingCollected);
        Assert.Equal(LevelState.SpellsAction, game.Level.CurrentState);

        // With the verdict closed and no menu open, the same key now collects the ball.
        game.Host.PressKey(Key.Return);

        Assert.True(ball.IsBeingCollected);
        Assert.True(game.Host.RunUntil(() => game.Level.CurrentState == LevelState.EnemiesWave && panel.answers.Phase == AnswerPhase.Asked, 5.0));
        Assert.Equal(enemy.xpAmount, game.Level.ExperienceManager!.currentXp);
    }

    [Fact]
    public void Return_picks_up_nothing_while_a_bonus_menu_is_open_and_then_every_ball_even_drifting_ones()
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        game.Game.Manager.SetAutoGetLoot(false);
        // Puts the level in SpellsAction, the state in which Return picks up loot.
        game.Level.AnswerQuestion(true);
        var screen = LevelUiManager.In(game.World)!;
        screen.EnableBonusMenu(false);
        game.Spawn("goblin", new Vector2(8f, 5f)).Die(true);
        game.Host.RunFrames(1);
        var held = game.World.FindComponents<EnemyLoot>().Single();

        game.Host.PressKey(Key.Return);
        Assert.False(held.IsBeingCollected);

        // The menu must be closed before the next Return, which would otherwise be kept from the
        // loot again.
        screen.bonusMenu!.QuitMenuInstant();
        game.Spawn("goblin", new Vector2(-8f, 5f)).Die(true);
        game.Host.RunFrames(1);
        // The first ball is still on the field because Return left it there, so it has to be
        // excluded to find the new one.
        var drifting = game.World.FindComponents<EnemyLoot>().Single(l => l != held);
        Assert.True(drifting.IsDrifting);
        game.Host.PressKey(Key.Return);
        // One press has to take both balls, the one refused earlier and the one dropped a frame
        // ago.
        Assert.True(drifting.IsBeingCollected && held.IsBeingCollected);
    }

    [Fact]
    public void A_bonus_loot_flies_to_the_turret()
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        var enemy = game.Spawn("slime", new Vector2(5f, 3f), giveBonus: true);

        enemy.Die(true);
        game.Host.RunFrames(1);

        // The flag picks out the bonus, since the same death may leave an ordinary ball as well.
        var bonus = game.World.FindComponents<EnemyLoot>().Single(l => l.isBonusLoot);
        Assert.Equal(game.Level.Turret!.Transform.Position, bonus.TargetPos);
        Assert.True(game.Host.RunUntil(() => !bonus.SceneObject.Exists, 5.0));
    }
}
