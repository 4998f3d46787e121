using System.Numerics;

namespace Glyphar.Engine.Rendering;

/// <summary>
/// A picture to draw: an art name (an SVG of content/art, or a texture made from a downloaded image)
/// and the pivot the picture turns and scales around (0,0 bottom left, 1,1 top right). It may use only
/// a part of its picture, and an image of the interface draws it nine-sliced when it has a border.
/// </summary>
public sealed record Sprite(string Art)
{
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Top-left of the part of the picture used, as a fraction of the picture (0,0 top-left).</summary>
    public Vector2 UvMin { get; init; } = Vector2.Zero;

    /// <summary>Bottom-right of the part of the picture used, as a fraction of the picture.</summary>
    public Vector2 UvMax { get; init; } = Vector2.One;

    /// <summary>Size of the part used, in the picture's pixels; what <see cref="Border"/> is measured against.</summary>
    public Vector2 PixelSize { get; init; }

    /// <summary>
    /// Nine-slice border in the picture's pixels (left, bottom, right, top): the corners keep their size,
    /// the edges stretch along one side and the middle both ways, so a panel's rounded corners stay round
    /// at any size. Zero everywhere draws the picture whole.
    /// </summary>
    public Vector4 Border { get; init; }

    /// <summary>Picture pixels per interface unit, which sets how large the border's corners are drawn.</summary>
    public float PixelsPerUnit { get; init; } = 1f;

    /// <summary>Whether the sprite is drawn in nine slices in the interface.</summary>
    public bool IsSliced => Border != Vector4.Zero && PixelSize.X > 0f && PixelSize.Y > 0f;

    /// <summary>A point of the part used (fractions of the part) as a fraction of the whole picture.</summary>
    public Vector2 PictureUv(Vector2 partUv) => UvMin + partUv * (UvMax - UvMin);

    public override string ToString() => Art;
}
