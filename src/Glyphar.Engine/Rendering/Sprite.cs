using System.Numerics;

namespace Glyphar.Engine.Rendering;

/// <summary>
/// A picture to draw: an art name (an SVG of content/art, or a texture made from a downloaded image)
/// and the pivot the picture turns and scales around (0,0 bottom left, 1,1 top right).
/// </summary>
public sealed record Sprite(string Art)
{
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public override string ToString() => Art;
}
