/*
 * Tests a box against circles and other boxes in world space, rebuilding its bounds from the
 * current transform on each call, so moving or resizing needs no refresh.
 */
using System.Numerics;

namespace Glyphar.Engine.Physics2D;

/// <summary>An axis-aligned box; the object's rotation is not applied (no game box turns).</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override (Vector2 Min, Vector2 Max) WorldBounds()
    {
        var s = Transform.LossyScale;
        // Abs keeps the half size positive when a mirrored object has a negative scale; otherwise
        // Min and Max would swap.
        var half = new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)) / 2f;
        var c = WorldCentre;
        return (c - half, c + half);
    }

    internal override bool Overlaps(Collider2D other)
    {
        if (other is CircleCollider2D circle)
        {
            return OverlapsCircle(circle.WorldCentre, circle.WorldRadius);
        }
        var (aMin, aMax) = WorldBounds();
        var (bMin, bMax) = other.WorldBounds();
        // Inclusive comparisons: boxes sharing only an edge count as touching.
        return aMin.X <= bMax.X && bMin.X <= aMax.X && aMin.Y <= bMax.Y && bMin.Y <= aMax.Y;
    }

    internal override bool OverlapsCircle(Vector2 centre, float radius)
    {
        var (min, max) = WorldBounds();
        // A centre inside the box clamps to itself, giving distance 0 and so a hit.
        var nearest = Vector2.Clamp(centre, min, max);
        return Vector2.DistanceSquared(nearest, centre) <= radius * radius;
    }
}
