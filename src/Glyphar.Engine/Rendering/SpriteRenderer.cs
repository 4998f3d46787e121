using System.Numerics;

namespace Glyphar.Engine.Rendering;

/// <summary>Draws a sprite at its object's position, <see cref="Size"/> world units across before scale.</summary>
public sealed class SpriteRenderer : Renderable
{
    public Sprite? Sprite { get; set; }

    public Vector2 Size { get; set; } = Vector2.One;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The world rectangle the sprite covers (rotation ignored), for on-screen tests.</summary>
    public (Vector2 Min, Vector2 Max) WorldBounds
    {
        get
        {
            var scale = Transform.LossyScale;
            var size = new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y));
            var pivot = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            var min = Transform.Position - size * pivot;
            return (min, min + size);
        }
    }
}
