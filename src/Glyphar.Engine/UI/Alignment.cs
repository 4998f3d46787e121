using System.Numerics;

namespace Glyphar.Engine.UI;

/// <summary>Where content sits inside a rectangle: text in its box, children in a layout group.</summary>
public enum Alignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

internal static class AlignmentFractions
{
    /// <summary>How much of the free space goes before the content on each axis: 0, 0.5 or 1 (y down).</summary>
    public static Vector2 Fractions(this Alignment alignment)
    {
        var index = (int)alignment;
        return new Vector2(index % 3 * 0.5f, index / 3 * 0.5f);
    }
}
