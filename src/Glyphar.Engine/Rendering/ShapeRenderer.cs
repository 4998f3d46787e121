using System.Numerics;

namespace Glyphar.Engine.Rendering;

/// <summary>A flat shape in the world: zones of effect, shadows, range rings.</summary>
public sealed class ShapeRenderer : Renderable
{
    public ShapeKind Shape { get; set; } = ShapeKind.Circle;

    /// <summary>Width and height in world units (a circle uses the width as its diameter).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Line width of a ring, in world units.</summary>
    public float Thickness { get; set; } = 0.05f;
}
