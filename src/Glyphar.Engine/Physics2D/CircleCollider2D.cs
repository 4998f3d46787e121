/*
 * Compares centre distance with summed radii for circles and hands boxes to the box's own circle
 * test, so a mixed pair gets the same answer whichever side asks.
 */
using System.Numerics;

namespace Glyphar.Engine.Physics2D;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>The radius in world units: scaled by the larger of the object's two scales.</summary>
    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            // Stays round under uneven scale: radius 0.5 at scale (2, -3) gives 1.5.
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    internal override (Vector2 Min, Vector2 Max) WorldBounds()
    {
        var r = new Vector2(WorldRadius);
        var c = WorldCentre;
        return (c - r, c + r);
    }

    internal override bool Overlaps(Collider2D other) => other switch
    {
        CircleCollider2D circle => OverlapsCircle(circle.WorldCentre, circle.WorldRadius),
        BoxCollider2D box => box.OverlapsCircle(WorldCentre, WorldRadius),
        _ => false,
    };

    internal override bool OverlapsCircle(Vector2 centre, float radius)
    {
        var reach = WorldRadius + radius;
        // Squares avoid a root; radii 1 and 2 still touch at distance 3, since 9 <= 9.
        return Vector2.DistanceSquared(WorldCentre, centre) <= reach * reach;
    }
}
