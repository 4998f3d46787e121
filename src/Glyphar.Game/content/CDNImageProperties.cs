using System.Numerics;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Content;

/// <summary>
/// How a picture downloaded from the content store becomes a sprite: the part of it used, its pivot,
/// its nine-slice border and the pixels per unit the border is measured in. A setting counts only once
/// it is set (each has its flag); a new object sets nothing, so the whole picture is used as it is.
/// </summary>
public sealed class CDNImageProperties
{
    private Rect rect;
    private Vector2 pivot;
    private Vector4 border;
    private float pixelsPerUnit;
    private uint extrude;
    private SpriteMeshType meshType;

    /// <summary>How the sprite's outline is made; the border needs one chosen.</summary>
    public enum SpriteMeshType
    {
        FullRect = 0,
        Tight = 1,
    }

    public bool useRect { get; private set; }
    public bool usePivot { get; private set; }
    public bool useBorder { get; private set; }
    public bool usePixelsPerUnit { get; private set; }
    public bool useExtrude { get; private set; }
    public bool useMeshType { get; private set; }

    /// <summary>The part of the picture used, in its pixels, x from the left and y from the bottom.</summary>
    public Rect Rect
    {
        get => rect;
        set => (rect, useRect) = (value, true);
    }

    /// <summary>The pivot, in fractions of <see cref="Rect"/> (0,0 bottom left).</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => (pivot, usePivot) = (value, true);
    }

    /// <summary>The nine-slice border in the picture's pixels: left, bottom, right, top.</summary>
    public Vector4 Border
    {
        get => border;
        set => (border, useBorder) = (value, true);
    }

    public float PixelsPerUnit
    {
        get => pixelsPerUnit;
        set => (pixelsPerUnit, usePixelsPerUnit) = (value, true);
    }

    /// <summary>Pixels the outline is grown by.</summary>
    public uint Extrude
    {
        get => extrude;
        set => (extrude, useExtrude) = (value, true);
    }

    public SpriteMeshType MeshType
    {
        get => meshType;
        set => (meshType, useMeshType) = (value, true);
    }

    /// <summary>
    /// The sprite of the picture <paramref name="art"/> of <paramref name="pictureSize"/> pixels. Without
    /// a rectangle the whole picture is used and without a pivot its centre, and both are kept here, so
    /// a later picture made with these properties uses the first one's size. The pixels per unit count
    /// when set; the border only when the pixels per unit, the extrusion and the mesh type are set too,
    /// as the sprite's full description needs them all.
    /// </summary>
    public Sprite CreateSpriteWtihProperties(string art, Vector2 pictureSize)
    {
        if (!useRect)
        {
            Rect = new Rect(0f, 0f, pictureSize.X, pictureSize.Y);
        }
        if (!usePivot)
        {
            Pivot = new Vector2(0.5f, 0.5f);
        }
        var width = pictureSize.X > 0f ? pictureSize.X : 1f;
        var height = pictureSize.Y > 0f ? pictureSize.Y : 1f;
        var sprite = new Sprite(art)
        {
            Pivot = pivot,
            // The picture's own fractions run from its top-left corner.
            UvMin = new Vector2(rect.X / width, 1f - (rect.Y + rect.Height) / height),
            UvMax = new Vector2((rect.X + rect.Width) / width, 1f - rect.Y / height),
            PixelSize = new Vector2(rect.Width, rect.Height),
        };
        if (!usePixelsPerUnit || pixelsPerUnit <= 0f)
        {
            return sprite;
        }
        sprite = sprite with { PixelsPerUnit = pixelsPerUnit };
        return useExtrude && useMeshType && useBorder ? sprite with { Border = border } : sprite;
    }
}
