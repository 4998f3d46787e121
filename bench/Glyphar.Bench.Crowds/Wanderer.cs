/*
 * Moves by its velocity each frame and keeps a count of current contacts from the trigger
 * callbacks.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Physics2D;

namespace Glyphar.Bench.Crowds;

/// <summary>A member of the crowd: drifts across the arena, bounces off its edges, counts what it touches.</summary>
internal sealed class Wanderer : Component, ITriggerHandler2D
{
    /// <summary>
    /// Half sizes around the origin: the arena spans 60 by 34 units. CrowdDirector also picks its
    /// random places within them.
    /// </summary>
    public static readonly Vector2 ArenaExtents = new(30f, 17f);

    public Vector2 Velocity { get; set; }

    public int Touching { get; private set; }

    public void OnTriggerEnter2D(Collider2D other) => Touching++;

    public void OnTriggerExit2D(Collider2D other) => Touching--;

    protected override void Update()
    {
        var p = Transform.Position + Velocity * World.Time.DeltaTime;
        var v = Velocity;
        // The overshoot is kept, not clamped; the turned velocity applies from the next frame.
        if (MathF.Abs(p.X) > ArenaExtents.X)
        {
            v.X = -v.X;
        }
        if (MathF.Abs(p.Y) > ArenaExtents.Y)
        {
            v.Y = -v.Y;
        }
        Velocity = v;
        Transform.Position = p;
    }
}
