/*
 * Supplies a spell with fixed damage, shot count and speed, whose bullets can be counted on
 * without the shipped content. Use asks the wave manager for one target per shot and, for each
 * living one, instantiates the shared Bullet template at the turret and hands the target to its
 * controller.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Physics2D;
using Glyphar.Engine.Rendering;
using Glyphar.Game.Level;
using Glyphar.Game.Spells;

namespace Glyphar.Game.Tests.Level;

/// <summary>A plain spell for the level's tests: a few bullets at the nearest enemies on screen.</summary>
internal sealed class TestBolt(int damages = 100, int shots = 3, float speed = 30f) : Spell
{
    public static readonly Template Bullet = new("Test bullet", root =>
    {
        VolleyEffect.Mark(root);
        var sprite = root.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite("bullet");
            s.Size = new Vector2(0.4f);
        });
        root.AddComponent<CircleCollider2D>(c =>
        {
            c.Layer = LevelLayers.Bullets;
            c.Radius = 0.3f;
        });
        root.AddComponent<BulletController>(b =>
        {
            b.sprite = sprite;
            b.aoeRadius = 0f;
        });
    });

    /// <summary>
    /// Rises before any target is looked for, so a cast that fires nothing still counts.
    /// </summary>
    public int Casts { get; private set; }

    public override void Use(LevelManager level)
    {
        Casts++;
        var world = level.World;
        for (var i = 0; i < shots; i++)
        {
            // A null or dead answer uses up the shot; it is not retried with another enemy.
            if (level.WaveManager!.GetEnemy() is not { IsDead: false } target)
            {
                continue;
            }
            var bullet = world.Instantiate(Bullet, level.Turret!.Transform.Position);
            bullet.RequireComponent<BulletController>().InitializeBullet(target, damages, speed, 1f, 0f, 0f, 0f, 0f);
        }
    }
}
