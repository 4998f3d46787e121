using System.Numerics;

namespace Glyphar.Engine;

/// <summary>
/// Position, rotation (degrees, counter-clockwise) and scale of an object, local to its parent. The world
/// values are kept once worked out and worked out again only after this transform or one above it has
/// changed, so reading them in a crowded frame costs nothing however deep the object sits.
/// </summary>
public sealed class Transform
{
    private Vector2 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;

    // A transform whose world values are stale has stale descendants too, so marking stops at the first
    // one already marked, and a transform moved every frame marks its subtree once between two reads.
    private bool stale = true;
    private Vector2 position;
    private float rotation;
    private Vector2 lossyScale;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Vector2 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkStale();
        }
    }

    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkStale();
        }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkStale();
        }
    }

    public Transform? Parent => SceneObject.Parent?.Transform;

    public Vector2 Position
    {
        get
        {
            Refresh();
            return position;
        }
        set => LocalPosition = Parent is { } parent ? parent.InverseTransformPoint(value) : value;
    }

    public float Rotation
    {
        get
        {
            Refresh();
            return rotation;
        }
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    public Vector2 LossyScale
    {
        get
        {
            Refresh();
            return lossyScale;
        }
    }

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

    /// <summary>The object was moved under another parent (or to the root).</summary>
    internal void ParentChanged() => MarkStale();

    private void MarkStale()
    {
        if (stale)
        {
            return;
        }
        stale = true;
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Transform.MarkStale();
        }
    }

    private void Refresh()
    {
        if (!stale)
        {
            return;
        }
        if (Parent is { } parent)
        {
            lossyScale = parent.LossyScale * localScale;
            rotation = parent.Rotation + localRotation;
            position = parent.TransformPoint(localPosition);
        }
        else
        {
            lossyScale = localScale;
            rotation = localRotation;
            position = localPosition;
        }
        stale = false;
    }
}
