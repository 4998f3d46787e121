/*
 * Packs layers into an int, one bit each, so membership is a single AND.
 */
namespace Glyphar.Engine.Physics2D;

/// <summary>Bit masks of collider layers.</summary>
public static class LayerMask
{
    public const int All = ~0;

    public static int Of(params int[] layers)
    {
        var mask = 0;
        foreach (var l in layers)
        {
            // Layers 0 and 3 give 1 | 8 = 9.
            mask |= 1 << l;
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
