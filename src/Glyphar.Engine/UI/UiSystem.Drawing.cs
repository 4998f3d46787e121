/*
 * Walks each root canvas's tree after layout and writes one draw item for every visible picture,
 * nine-slice piece, text line or coloured piece, caret and focus strip. Clip and alpha travel down
 * the recursion as arguments: a clipping element narrows the first, a canvas group multiplies the
 * second. Since items go out parent first and siblings in order, whatever comes later covers what
 * came before. The walk also leaves two results behind: the clip of the selected control, which
 * the focus frame needs once all canvases are done, and each visited text's drawn height.
 */
using System.Numerics;
using Glyphar.Engine.Rendering;

namespace Glyphar.Engine.UI;

// Drawing: the draw list, back to front, with inherited alpha, tints, fills, lines and the caret.
public sealed partial class UiSystem
{
    // Where the selected control was drawn this frame (null when it was not): its frame is clipped
    // alike, so a button scrolled out of its list is not framed over the list's edge.
    private Rect? selectedClip;

    /// <summary>
    /// Relies on the canvas order left by the sort in EnsureLayout, so it has to run after layout;
    /// a canvas added since then would still sit at the end of the list.
    /// </summary>
    private void BuildDrawList()
    {
        DrawList.Begin(world.Time.FrameCount);
        // Cleared each frame, because a control that is now hidden is never reached by the walk
        // and would otherwise be framed with last frame's clip.
        selectedClip = null;
        foreach (var canvas in canvases)
        {
            // A nested canvas is reached through its parent's tree; starting from it here as well
            // would draw it twice.
            if (IsRoot(canvas))
            {
                DrawElement(canvas.RectTransform, ScreenClip, 1f);
            }
        }
        DrawFocusFrame();
    }

    // The control chosen with Tab, or by a screen for its first key press, gets a frame on top of
    // everything, so a child at the keyboard sees where Return will act. One pressed with the pointer
    // needs no frame, and a text field shows its caret instead.
    private void DrawFocusFrame()
    {
        if (FramedSelection is not { } selected || selectedClip is not { } clip)
        {
            return;
        }
        var element = selected.RectTransform;
        var rect = element.ComputedScreenRect;
        var width = Display.FocusWidth * element.screenScale.Y;
        if (rect.Width <= 0f || rect.Height <= 0f || width <= 0f)
        {
            return;
        }
        // The frame lies wholly outside the control. With a rectangle at (100, 50) of 200 by 40
        // and a width of 2, the outer one is at (98, 48) and measures 204 by 44.
        var outer = new Rect(rect.X - width, rect.Y - width, rect.Width + 2f * width, rect.Height + 2f * width);
        AddFrameSide(new Rect(outer.X, outer.Y, outer.Width, width), clip);
        AddFrameSide(new Rect(outer.X, outer.Bottom - width, outer.Width, width), clip);
        // The upright strips span only the control's own height, since the top and bottom strips
        // already cover the corners; overlapping them would show as darker corners with a
        // translucent colour.
        AddFrameSide(new Rect(outer.X, rect.Y, width, rect.Height), clip);
        AddFrameSide(new Rect(outer.Right - width, rect.Y, width, rect.Height), clip);
    }

    private void AddFrameSide(Rect side, Rect clip) =>
        DrawList.Add(new UiDrawItem
        {
            Kind = UiDrawKind.Image,
            Rect = side,
            Clip = clip,
            Color = Display.FocusColor,
            UvMax = Vector2.One,
        });

    /// <summary>
    /// Draws an element and then its descendants, with the clip and alpha inherited from above. The
    /// element's own graphic uses the inherited clip; only its children are held to its rectangle.
    /// </summary>
    private void DrawElement(RectTransform element, Rect clip, float alpha)
    {
        if (element.group != null)
        {
            alpha *= element.group.Alpha;
        }
        // Alpha only multiplies on the way down, so nothing below could show either. A selected
        // control in such a branch leaves no clip behind and so gets no focus frame.
        if (alpha <= 0f)
        {
            return;
        }
        if (currentSelected != null && element == currentSelected.RectTransform)
        {
            selectedClip = clip;
        }
        switch (element.graphic)
        {
            case Image image:
                DrawImage(image, element, clip, alpha);
                break;
            case Text text:
                DrawText(text, element, clip, alpha);
                break;
        }
        var childClip = element.ClipsChildren ? clip.Intersect(element.ComputedScreenRect) : clip;
        DrawChildren(element.SceneObject, childClip, alpha);
    }

    /// <summary>
    /// Testing each object's own active flag is enough, because an inactive parent already stopped
    /// the walk above it. Objects without a rectangle hand the clip and alpha on unchanged.
    /// </summary>
    private void DrawChildren(SceneObject node, Rect clip, float alpha)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }
            if (child.GetComponent<RectTransform>() is { } element)
            {
                DrawElement(element, clip, alpha);
            }
            else
            {
                DrawChildren(child, clip, alpha);
            }
        }
    }

    private void DrawImage(Image image, RectTransform element, Rect clip, float alpha)
    {
        var color = Shade(image, element, alpha);
        var rect = element.ComputedScreenRect;
        if (color.A == 0 || rect.Width <= 0f || rect.Height <= 0f || !Overlaps(rect, clip))
        {
            return;
        }
        // Slicing applies only to an unfilled image; with a fill, a sliced sprite is cut and
        // stretched as one plain picture.
        if (image.Sprite is { IsSliced: true } sliced && image.Fill == ImageFill.None)
        {
            DrawSliced(sliced, rect, clip, color, element.screenScale);
            return;
        }
        var uvMin = Vector2.Zero;
        var uvMax = Vector2.One;
        var f = image.FillAmount;
        if (image.Fill != ImageFill.None && f <= 0f)
        {
            return;
        }
        // The rectangle and the picture fractions are cut by the same share, so the picture is
        // uncovered rather than squeezed. Filling right to left at 0.25, a rectangle at x 100 and
        // 200 wide becomes x 250 and 50 wide, showing the picture from 0.75 to 1.
        switch (image.Fill)
        {
            case ImageFill.LeftToRight:
                rect = rect with { Width = rect.Width * f };
                uvMax.X = f;
                break;
            case ImageFill.RightToLeft:
                rect = rect with { X = rect.X + rect.Width * (1f - f), Width = rect.Width * f };
                uvMin.X = 1f - f;
                break;
            case ImageFill.TopToBottom:
                rect = rect with { Height = rect.Height * f };
                uvMax.Y = f;
                break;
            case ImageFill.BottomToTop:
                rect = rect with { Y = rect.Y + rect.Height * (1f - f), Height = rect.Height * f };
                uvMin.Y = 1f - f;
                break;
        }
        DrawList.Add(new UiDrawItem
        {
            Kind = UiDrawKind.Image,
            Rect = rect,
            Clip = clip,
            Color = color,
            Sprite = image.Sprite,
            UvMin = image.Sprite?.PictureUv(uvMin) ?? uvMin,
            UvMax = image.Sprite?.PictureUv(uvMax) ?? uvMax,
        });
    }

    // Three columns and three rows: the border's corners at their own size (shrunk together when the
    // element is too small for them), the edges and the middle stretched to fill the rest.
    private void DrawSliced(Sprite sprite, Rect rect, Rect clip, Color color, Vector2 screenScale)
    {
        // The border holds left, bottom, right and top in X, Y, Z and W, while rows run downwards,
        // so the first row takes its height from W.
        var border = sprite.Border;
        var perUnit = sprite.PixelsPerUnit > 0f ? sprite.PixelsPerUnit : 1f;
        var left = border.X / perUnit * screenScale.X;
        var right = border.Z / perUnit * screenScale.X;
        var top = border.W / perUnit * screenScale.Y;
        var bottom = border.Y / perUnit * screenScale.Y;
        // Borders of 30 and 30 in a width of 40 shrink by two thirds to 20 each, leaving no middle
        // column. The picture fractions below stay unshrunk, so corners are scaled down, not
        // cropped.
        var shrinkX = left + right > rect.Width ? rect.Width / (left + right) : 1f;
        var shrinkY = top + bottom > rect.Height ? rect.Height / (top + bottom) : 1f;
        ReadOnlySpan<float> xs = [rect.X, rect.X + left * shrinkX, rect.Right - right * shrinkX, rect.Right];
        ReadOnlySpan<float> ys = [rect.Y, rect.Y + top * shrinkY, rect.Bottom - bottom * shrinkY, rect.Bottom];
        ReadOnlySpan<float> us = [0f, border.X / sprite.PixelSize.X, 1f - border.Z / sprite.PixelSize.X, 1f];
        ReadOnlySpan<float> vs = [0f, border.W / sprite.PixelSize.Y, 1f - border.Y / sprite.PixelSize.Y, 1f];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var piece = new Rect(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                if (piece.Width <= 0f || piece.Height <= 0f || !Overlaps(piece, clip))
                {
                    continue;
                }
                DrawList.Add(new UiDrawItem
                {
                    Kind = UiDrawKind.Image,
                    Rect = piece,
                    Clip = clip,
                    Color = color,
                    Sprite = sprite,
                    UvMin = sprite.PictureUv(new Vector2(us[column], vs[row])),
                    UvMax = sprite.PictureUv(new Vector2(us[column + 1], vs[row + 1])),
                });
            }
        }
    }

    /// <summary>
    /// Lines are updated before any visibility test, so the drawn height is current even for a text
    /// that is transparent or scrolled out of its clip.
    /// </summary>
    private void DrawText(Text text, RectTransform element, Rect clip, float alpha)
    {
        var rect = element.ComputedScreenRect;
        var designed = text.FontSize * element.screenScale.Y;
        // A field's text keeps its size: the caret and the sideways scrolling are measured at it.
        var pixelSize = text.CaretOwner == null ? text.Fitting.PixelSize(text, designed, rect, Display.TextScale, textMeasurer) : designed;
        var lines = text.Lines;
        lines.Update(text.Value, pixelSize, rect.Width, text.Wrap, textMeasurer);
        // Divided by the scale to give the height in design units: three lines of 24 pixels at
        // scale 1.5 make 48.
        text.DrawnHeight = element.screenScale.Y > 0f ? lines.Lines.Count * lines.LineHeight / element.screenScale.Y : 0f;
        var color = Shade(text, element, alpha);
        var align = text.Alignment.Fractions();
        var lineHeight = lines.LineHeight;
        // The spare height is shared out by the alignment: 60 pixels of lines in a height of 100
        // start 20 down when centred. Lines taller than the rectangle make the spare negative and
        // overflow it.
        var top = rect.Y + (rect.Height - lines.Lines.Count * lineHeight) * align.Y;
        // Coloured runs are handled before the alpha test because they can be visible while the
        // text's own colour is fully transparent.
        if (text.ColorRuns.Count > 0)
        {
            DrawColoredText(text, rect, clip, alpha, color, pixelSize, top, align.X);
        }
        else if (color.A > 0)
        {
            for (var i = 0; i < lines.Lines.Count; i++)
            {
                var width = lines.Widths[i];
                var box = new Rect(rect.X + (rect.Width - width) * align.X, top + i * lineHeight, width, lineHeight);
                if (lines.Lines[i].Length == 0 || !Overlaps(box, clip))
                {
                    continue;
                }
                DrawList.Add(new UiDrawItem
                {
                    Kind = UiDrawKind.Text,
                    Rect = box,
                    Clip = clip,
                    Color = color,
                    Text = lines.Lines[i],
                    FontSize = pixelSize,
                    Alignment = text.Alignment,
                    UvMax = Vector2.One,
                });
            }
        }
        // Comes after the lines so the caret lies on top, and outside the colour test so an empty
        // or transparent field still shows it.
        if (text.CaretOwner is { } field && field.IsSelected && field.CaretVisibleAt(world.Time.UnscaledTime))
        {
            DrawCaret(field, rect, align, pixelSize, lineHeight, element.screenScale.X, clip, alpha);
        }
    }

    // A text with coloured letters goes out piece by piece, each piece where it falls in its line.
    private void DrawColoredText(Text text, Rect rect, Rect clip, float alpha, Color color, float pixelSize, float top, float alignX)
    {
        var lines = text.Lines;
        var segments = text.Segments;
        segments.Update(lines, text.ColorRuns, textMeasurer);
        var items = segments.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var segment = items[i];
            // A run's own colour skips the control's state tint, which is already part of the
            // fallback colour, but still fades with the branch.
            var shade = segment.Color is { } own ? Display.TextColor(own).WithAlpha(own.A / 255f * alpha) : color;
            // Aligned by the width of the whole line, so its pieces stay side by side instead of
            // each being aligned alone.
            var lineLeft = rect.X + (rect.Width - lines.Widths[segment.Line]) * alignX;
            var box = new Rect(lineLeft + segment.Offset, top + segment.Line * lines.LineHeight, segment.Width, lines.LineHeight);
            if (shade.A == 0 || segment.Text.Length == 0 || !Overlaps(box, clip))
            {
                continue;
            }
            DrawList.Add(new UiDrawItem
            {
                Kind = UiDrawKind.Text,
                Rect = box,
                Clip = clip,
                Color = shade,
                Text = segment.Text,
                FontSize = pixelSize,
                Alignment = text.Alignment,
                UvMax = Vector2.One,
            });
        }
    }

    private void DrawCaret(
        InputField field, Rect rect, Vector2 align, float pixelSize, float lineHeight, float scale, Rect clip, float alpha)
    {
        // Measures the displayed text as a single line and aligns it as the text is, so the caret
        // meets the letters. The index is capped at the text's length, as slicing past the end
        // would throw.
        var shown = field.DisplayText;
        var lineWidth = textMeasurer.MeasureWidth(shown, pixelSize);
        var lineLeft = rect.X + (rect.Width - lineWidth) * align.X;
        var caretX = lineLeft + textMeasurer.MeasureWidth(shown.AsSpan(0, Math.Min(field.DisplayCaretIndex, shown.Length)), pixelSize);
        var top = rect.Y + (rect.Height - lineHeight) * align.Y;
        var color = field.CaretColor;
        DrawList.Add(new UiDrawItem
        {
            Kind = UiDrawKind.Image,
            Rect = new Rect(caretX, top, field.CaretWidth * scale, lineHeight),
            Clip = clip,
            Color = color.WithAlpha(color.A / 255f * alpha),
            UvMax = Vector2.One,
        });
    }

    /// <summary>The graphic's colour times its control's state tint, in the player's contrast, with the branch's alpha.</summary>
    private Color Shade(Graphic graphic, RectTransform element, float alpha)
    {
        // An explicit tint source wins; otherwise the control on the same element tints the
        // graphic only if it is its target.
        var source = graphic.TintSource ?? (element.selectable is { } s && s.TargetGraphic == graphic ? s : null);
        // The contrast applies to the graphic's own colour: a pressed or switched-off control keeps its tint.
        var own = graphic is Image image ? Display.ImageColor(graphic.Color, image.Sprite != null) : Display.TextColor(graphic.Color);
        var color = source != null ? own.Multiply(source.StateColor) : own;
        return alpha >= 1f ? color : color.WithAlpha(color.A / 255f * alpha);
    }

    /// <summary>
    /// Rectangles that merely touch do not overlap: one ending at 100 and another starting at 100
    /// share no pixels.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
