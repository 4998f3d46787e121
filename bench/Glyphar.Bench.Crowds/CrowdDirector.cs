using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Physics2D;

namespace Glyphar.Bench.Crowds;

/// <summary>
/// Keeps a crowd of wanderers and renews part of it every frame, as a busy level does with monsters,
/// bullets and loot: either by destroying the oldest and instantiating newcomers, or, as a pool does,
/// by switching the oldest off and switching resting ones back on somewhere else.
/// </summary>
internal sealed class CrowdDirector : Component
{
    private const int EnemyLayer = 8;
    private const int BulletLayer = 9;

    private static readonly Template WandererTemplate = new("wanderer", Build);

    private readonly Queue<SceneObject> alive = new();
    private readonly Queue<SceneObject> resting = new();

    public bool Pooled { get; set; }

    public int Turnover { get; set; } = 20;

    /// <summary>Bytes allocated while instantiating newcomers: the new objects themselves.</summary>
    public long SpawnBytes { get; private set; }

    public void Fill(int count)
    {
        for (var i = 0; i < count; i++)
        {
            alive.Enqueue(Spawn());
        }
        if (Pooled)
        {
            for (var i = 0; i < Turnover; i++)
            {
                var spare = Spawn();
                spare.SetActive(false);
                resting.Enqueue(spare);
            }
        }
    }

    protected override void Update()
    {
        for (var i = 0; i < Turnover; i++)
        {
            var old = alive.Dequeue();
            if (Pooled)
            {
                old.SetActive(false);
                resting.Enqueue(old);
            }
            else
            {
                World.Destroy(old);
            }
        }
        for (var i = 0; i < Turnover; i++)
        {
            if (Pooled)
            {
                var back = resting.Dequeue();
                back.Transform.Position = RandomPlace();
                back.SetActive(true);
                alive.Enqueue(back);
            }
            else
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                alive.Enqueue(Spawn());
                SpawnBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
    }

    private SceneObject Spawn() => World.Instantiate(WandererTemplate, RandomPlace());

    private Vector2 RandomPlace()
    {
        var e = Wanderer.ArenaExtents;
        return new Vector2(World.Random.Range(-e.X, e.X), World.Random.Range(-e.Y, e.Y));
    }

    private static void Build(SceneObject o)
    {
        var random = o.World.Random;
        var layer = random.Range(0, 2) == 0 ? EnemyLayer : BulletLayer;
        o.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = 0.4f;
            c.Layer = layer;
        });
        var angle = random.Range(0f, MathF.Tau);
        var speed = random.Range(0.5f, 2f);
        o.AddComponent<Wanderer>(w => w.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed);
    }
}
