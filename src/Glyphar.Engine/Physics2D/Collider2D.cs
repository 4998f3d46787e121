using System.Numerics;

namespace Glyphar.Engine.Physics2D;

/// <summary>
/// A trigger zone on a layer. Colliders never push each other; they only report who entered and left,
/// once per physics step, to every <see cref="ITriggerHandler2D"/> on both objects.
/// </summary>
public abstract class Collider2D : Component
{
    private int layer;

    /// <summary>Layer 0 to 31, matched against layer masks.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            }
            layer = value;
        }
    }

    /// <summary>Centre offset from the object's position, in the object's scale.</summary>
    public Vector2 Offset { get; set; }

    public Vector2 WorldCentre => Transform.TransformPoint(Offset);

    internal int Id { get; set; }

    /// <summary>Where the physics world keeps this collider while it is registered; -1 otherwise.</summary>
    internal int PhysicsSlot { get; set; } = -1;

    /// <summary>
    /// The colliders this one touched at the last step, in the order those pairs were found; a list lent
    /// by the physics world while the collider is registered.
    /// </summary>
    internal List<Collider2D>? Touching { get; set; }

    /// <summary>Axis-aligned bounds in world space, for the broad phase.</summary>
    internal abstract (Vector2 Min, Vector2 Max) WorldBounds();

    internal abstract bool Overlaps(Collider2D other);

    internal abstract bool OverlapsCircle(Vector2 centre, float radius);

    protected override void OnEnable() => World.Physics.Register(this);

    protected override void OnDisable() => World.Physics.Unregister(this);
}
