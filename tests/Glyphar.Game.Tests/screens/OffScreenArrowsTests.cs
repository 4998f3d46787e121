/*
 * Puts enemies at chosen world positions, runs a few frames so that the UI can react, and checks
 * the arrows it holds in enemyIndicatorObjects. That list also keeps arrows that are destroyed or
 * idle, so the tests look at it through LiveArrows when they mean arrows in use. Enemy builds each
 * enemy with a sprite and registers it with the level.
 */
using System.Numerics;
using Glyphar.Engine.Rendering;
using Glyphar.Game.Level;
using Glyphar.Game.Screens;

namespace Glyphar.Game.Tests.Screens;

/// <summary>
/// Arrows to the enemies a child cannot see. On the 1280 x 720 test screen the camera shows world
/// y from -5 to 5; the top bar covers the top and the answer panel the bottom 45 %, so only about
/// y -0.5 to 4 is seen.
/// </summary>
public sealed class OffScreenArrowsTests
{
    private static readonly Vector2 Seen = new(0f, 2f);

    /// <summary>
    /// The first two enemies are outside the camera to the right and left. The third, at y -3.5, is
    /// inside the camera's view but hidden behind the answer panel, so it needs an arrow as well.
    /// </summary>
    [Theory]
    [InlineData(20f, 2f)]
    [InlineData(-20f, 2f)]
    [InlineData(0f, -3.5f)]
    public void An_unseen_enemy_gets_one_arrow_at_the_edge_of_the_play_field_that_goes_when_it_shows(float x, float y)
    {
        using var level = new LevelHud().Started();
        var enemy = Enemy(level, new Vector2(x, y));
        level.RunFor(0.2);

        var arrow = Assert.Single(LiveArrows(level));
        Assert.Same(enemy, arrow.CurrentEnemy);
        var field = level.Ui.PlayFieldScreenRect;
        var at = level.Camera.WorldToScreen(arrow.Transform.Position);
        // The arrow keeps 70 pixels inside the field on each side, with half a pixel allowed for
        // rounding.
        Assert.InRange(at.X, field.X + 69.5f, field.Right - 69.5f);
        Assert.InRange(at.Y, field.Y + 69.5f, field.Bottom - 69.5f);
        // The rotation is in degrees, and 0 points along positive x. A dot product above 0.99 lets
        // the arrow miss its enemy by about 8 degrees at most.
        var pointing = new Vector2(MathF.Cos(arrow.Transform.Rotation * MathF.PI / 180f), MathF.Sin(arrow.Transform.Rotation * MathF.PI / 180f));
        Assert.True(Vector2.Dot(pointing, Vector2.Normalize(enemy.Transform.Position - arrow.Transform.Position)) > 0.99f);

        enemy.Transform.Position = Seen;
        level.RunFor(0.1);

        Assert.Empty(LiveArrows(level));
    }

    [Fact]
    public void An_arrow_removed_by_its_enemy_showing_is_never_reused_but_the_arrow_of_an_enemy_that_died_unseen_is()
    {
        using var level = new LevelHud().Started();
        var shows = Enemy(level, new Vector2(20f, 2f));
        var dies = Enemy(level, new Vector2(-20f, 2f));
        level.RunFor(0.1);
        var arrows = LiveArrows(level);
        Assert.Equal(2, arrows.Count);
        // Both arrows are matched to their enemies now, while the two still live unseen; the
        // references are then followed through removal and reuse.
        var removed = arrows.Single(a => a.CurrentEnemy == shows);
        var freed = arrows.Single(a => a.CurrentEnemy == dies);

        shows.Transform.Position = Seen;
        dies.Die(false);
        level.RunFor(0.1);
        Assert.False(removed.SceneObject.Exists);
        Assert.True(freed.SceneObject.Exists);
        Assert.False(freed.arrowSprite!.Enabled);

        var later = Enemy(level, new Vector2(0f, 30f));
        level.RunFor(0.1);
        Assert.Same(later, freed.CurrentEnemy);
        Assert.True(freed.arrowSprite!.Enabled);
        Assert.Single(LiveArrows(level));

        var another = Enemy(level, new Vector2(0f, -30f));
        level.RunFor(0.1);
        // Three entries: the removed arrow, which stays in the list, the freed one now in use
        // again, and a new one, since no idle arrow was left.
        Assert.Equal(3, level.Ui.enemyIndicatorObjects.Count);
        Assert.Contains(LiveArrows(level), a => a.CurrentEnemy == another && a != freed);
    }

    [Fact]
    public void A_seen_enemy_gets_no_arrow_and_arrows_wait_while_the_battle_is_frozen()
    {
        using var level = new LevelHud().Started();
        Enemy(level, Seen);
        level.RunFor(0.1);
        Assert.Empty(level.Ui.enemyIndicatorObjects);

        level.Level.AnswerQuestion(true);
        // The same position gets an arrow during a wave, so only the frozen battle explains the
        // empty list.
        Enemy(level, new Vector2(20f, 2f));
        level.RunFor(0.1);
        Assert.Empty(level.Ui.enemyIndicatorObjects);
    }

    private static List<OffScreenEnemyIndicator> LiveArrows(LevelHud level) =>
        [.. level.Ui.enemyIndicatorObjects.Where(a => a.SceneObject.Exists && a.FollowsLiveEnemy)];

    private static EnemyController Enemy(LevelHud level, Vector2 at)
    {
        var body = level.World.CreateObject("Slime");
        body.Transform.Position = at;
        var sprite = body.AddComponent<SpriteRenderer>(s => (s.Sprite, s.Size) = (new Sprite("slime"), new Vector2(1f)));
        var enemy = body.AddComponent<EnemyController>(e => e.sprite = sprite);
        level.Level.AddEnemy(enemy);
        return enemy;
    }
}
