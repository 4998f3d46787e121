using System.Numerics;

namespace Glyphar.Engine;

/// <summary>
/// Position, rotation (degrees, counter-clockwise) and scale of an object, local to its parent. World
/// values are derived through the parent chain on demand; chains are short in this game.
/// </summary>
public sealed class Transform
{
    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Vector2 LocalPosition { get; set; }

    public float LocalRotation { get; set; }

    public Vector2 LocalScale { get; set; } = Vector2.One;

    public Transform? Parent => SceneObject.Parent?.Transform;

    public Vector2 Position
    {
        get => Parent is { } parent ? parent.TransformPoint(LocalPosition) : LocalPosition;
        set => LocalPosition = Parent is { } parent ? parent.InverseTransformPoint(value) : value;
    }

    public float Rotation
    {
        get => (Parent?.Rotation ?? 0f) + LocalRotation;
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    public Vector2 LossyScale => Parent is { } parent ? parent.LossyScale * LocalScale : LocalScale;

    /// <summary>Turns a point local to this transform into world space.</summary>
    public Vector2 TransformPoint(Vector2 local)
    {
        var scaled = local * LossyScale;
        return Position + Rotate(scaled, Rotation);
    }

    /// <summary>Turns a world point into this transform's local space.</summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var scale = LossyScale;
        var unrotated = Rotate(world - Position, -Rotation);
        return new Vector2(
            scale.X == 0f ? 0f : unrotated.X / scale.X,
            scale.Y == 0f ? 0f : unrotated.Y / scale.Y);
    }

    public void Translate(Vector2 delta) => Position += delta;

    internal static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }
        var radians = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
