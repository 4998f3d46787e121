using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;

namespace Glyphar.Game.Scenes;

/// <summary>
/// The magic turret of the start screen: its crystal glows, and now and then it shoots a spark at the
/// nearest monster in view, which is sent back to the edge and leaves a coin or an experience ball.
/// </summary>
internal sealed class StartTurret : Component
{
    public float ShotInterval { get; set; } = 2.2f;

    /// <summary>Where sparks leave from, relative to the turret: the crystal on top.</summary>
    public Vector2 Muzzle { get; set; } = new(0f, 1.05f);

    public SpriteRenderer? Glow { get; set; }

    public Template? Spark { get; set; }

    public Template? Coin { get; set; }

    public Template? ExperienceBall { get; set; }

    private float sinceShot;
    private float clock;
    private bool coinNext;

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        clock += dt;
        if (Glow != null)
        {
            var pulse = 0.5f + 0.5f * MathF.Sin(clock * 2.5f);
            Glow.Tint = Color.White.WithAlpha(0.45f + 0.45f * pulse);
            var size = 1.1f + 0.15f * pulse;
            Glow.Transform.LocalScale = new Vector2(size, size);
        }
        sinceShot += dt;
        if (sinceShot < ShotInterval || Spark == null)
        {
            return;
        }
        var target = NearestMonsterInView();
        if (target == null)
        {
            return;
        }
        sinceShot = 0f;
        var spark = World.Instantiate(Spark, Transform.Position + Muzzle);
        var bullet = spark.RequireComponent<SparkBullet>();
        bullet.Target = target;
        bullet.Hit = DropReward;
    }

    private WanderingMonster? NearestMonsterInView()
    {
        if (World.MainCamera is not { } camera)
        {
            return null;
        }
        WanderingMonster? nearest = null;
        var best = float.MaxValue;
        foreach (var monster in World.LiveComponents<WanderingMonster>())
        {
            var p = monster.Transform.Position;
            var d = Vector2.Distance(p, Transform.Position);
            if (d < best && camera.IsVisible(p, p))
            {
                best = d;
                nearest = monster;
            }
        }
        return nearest;
    }

    private void DropReward(Vector2 at)
    {
        coinNext = !coinNext;
        if ((coinNext ? Coin : ExperienceBall) is { } reward)
        {
            World.Instantiate(reward, at);
        }
    }
}
