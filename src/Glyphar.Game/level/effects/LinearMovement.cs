using System.Numerics;
using Glyphar.Engine;

namespace Glyphar.Game.Level.Effects;

/// <summary>Moves its object at a constant velocity given in the object's own axes, in the fixed step.</summary>
public sealed class LinearMovement : Component
{
    public Vector2 dir;

    protected override void FixedUpdate()
    {
        var (sin, cos) = MathF.SinCos(Transform.Rotation * MathF.PI / 180f);
        var worldVelocity = new Vector2(dir.X * cos - dir.Y * sin, dir.X * sin + dir.Y * cos);
        Transform.Position += worldVelocity * World.Time.FixedDeltaTime;
    }
}
