/*
 * Measures the managed memory that one update of the off-screen arrows allocates on the calling
 * thread, with two unseen enemies and a seen one. The level runs first, so the arrows already
 * exist and only the steady state is counted.
 */
using System.Numerics;
using Glyphar.Engine.Rendering;
using Glyphar.Game.Level;

namespace Glyphar.Game.Tests.Screens;

public sealed class OffScreenArrowsCostTests
{
    // The arrows are looked after every frame of a wave, for every enemy of the level.
    [Fact]
    public void Looking_after_the_arrows_allocates_nothing()
    {
        using var level = new LevelHud().Started();
        foreach (var at in new[] { new Vector2(20f, 2f), new Vector2(0f, 2f), new Vector2(-20f, 1f) })
        {
            var body = level.World.CreateObject("Slime");
            body.Transform.Position = at;
            var sprite = body.AddComponent<SpriteRenderer>(s => (s.Sprite, s.Size) = (new Sprite("slime"), new Vector2(1f)));
            level.Level.AddEnemy(body.AddComponent<EnemyController>(e => e.sprite = sprite));
        }
        level.RunFor(0.2);
        // An unmeasured call first, to keep first-use costs out of the count.
        level.Ui.UpdateOffScreenEnemiesIndicator();

        var before = GC.GetAllocatedBytesForCurrentThread();
        level.Ui.UpdateOffScreenEnemiesIndicator();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, level.Ui.enemyIndicatorObjects.Count);
    }
}
