using System.Numerics;

namespace Glyphar.Engine.UI;

/// <summary>
/// An axis-aligned rectangle with y pointing down, as everywhere on screen: (X, Y) is the top-left
/// corner. Used in pixels for screen rectangles and in an element's own units for local rectangles.
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static readonly Rect Empty = default;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public float Right => X + Width;

    public float Bottom => Y + Height;

    /// <summary>Left and top edges belong to the rectangle, right and bottom edges do not.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    /// <summary>The common part of both rectangles; an empty rectangle when they do not meet.</summary>
    public Rect Intersect(Rect other)
    {
        var minX = MathF.Max(X, other.X);
        var minY = MathF.Max(Y, other.Y);
        var maxX = MathF.Min(Right, other.Right);
        var maxY = MathF.Min(Bottom, other.Bottom);
        return maxX <= minX || maxY <= minY ? new Rect(minX, minY, 0f, 0f) : new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})";
}
