using System.Numerics;
using Glyphar.Engine.Rendering;

namespace Glyphar.Engine.UI;

/// <summary>
/// One thing the renderer draws for the user interface, in screen pixels (origin top-left, y down).
/// Everything is worked out already: layout, canvas scale, alpha inherited from canvas groups, state
/// tints of controls, fills of bars, line breaks, alignment, masking of passwords and the caret.
/// The renderer draws the items in list order, each clipped to <see cref="Clip"/>.
/// </summary>
public readonly record struct UiDrawItem
{
    public UiDrawKind Kind { get; init; }

    /// <summary>
    /// Where to draw. For an image, the rectangle the (part of the) picture covers. For text, the line's
    /// box: its left edge is where the first letter starts, its top the top of the line, its width the
    /// measured width of the line and its height <see cref="ITextMeasurer.LineHeight"/> at <see cref="FontSize"/>.
    /// </summary>
    public Rect Rect { get; init; }

    /// <summary>
    /// Only the part of the item inside this rectangle may show (scroll views and text fields). When
    /// nothing clips the item it is the whole screen, so a renderer can always set it as its scissor.
    /// </summary>
    public Rect Clip { get; init; }

    /// <summary>Final colour with alpha: the tint of a picture, the fill of a plain rectangle, the colour of text.</summary>
    public Color Color { get; init; }

    /// <summary>The picture of an image item; null for a plain rectangle and for text.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>Top-left of the part of the picture to draw, as a fraction of its size (0,0 top-left); (0,0) unless filled.</summary>
    public Vector2 UvMin { get; init; }

    /// <summary>Bottom-right of the part of the picture to draw, as a fraction of its size; (1,1) unless filled.</summary>
    public Vector2 UvMax { get; init; }

    /// <summary>The line of a text item; null for images.</summary>
    public string? Text { get; init; }

    /// <summary>Letter size of a text item in screen pixels (the designers' size times the canvas scale).</summary>
    public float FontSize { get; init; }

    /// <summary>
    /// The text's alignment in its element, for information: <see cref="Rect"/> is already placed by it with
    /// the measurer the host plugged in, so the renderer draws at <see cref="Rect"/> and need not align again.
    /// </summary>
    public Alignment Alignment { get; init; }
}
