using System.Numerics;
using Glyphar.Engine;

namespace Glyphar.Game.Scenes;

/// <summary>
/// A spark shot by the turret of the start screen: it flies to a monster, sends it back to the edge
/// and leaves a coin where it struck.
/// </summary>
internal sealed class SparkBullet : Component
{
    public float Speed { get; set; } = 7f;

    public WanderingMonster? Target { get; set; }

    public Action<Vector2>? Hit { get; set; }

    protected override void Update()
    {
        if (Target is not { } target || !target.SceneObject.Exists)
        {
            World.Destroy(SceneObject);
            return;
        }
        var to = target.Transform.Position - Transform.Position;
        var step = Speed * World.Time.DeltaTime;
        if (to.Length() <= MathF.Max(step, 0.3f))
        {
            Hit?.Invoke(target.Transform.Position);
            target.StartOver();
            World.Destroy(SceneObject);
            return;
        }
        Transform.Position += Vector2.Normalize(to) * step;
        Transform.Rotation = MathF.Atan2(to.Y, to.X) * 180f / MathF.PI;
    }
}
