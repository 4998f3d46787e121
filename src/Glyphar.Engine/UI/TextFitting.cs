namespace Glyphar.Engine.UI;

/// <summary>
/// Picks the letter size a text is drawn at when the player asked for larger letters: the largest of
/// a few steps up to the asked scale at which the lines fit the box in width and height and no word is
/// cut, else the designed size. The choice is kept while the text, its box and the scale stay the same.
/// </summary>
internal sealed class TextFitting
{
    private const float Tolerance = 0.5f;

    private string? value;
    private float baseSize;
    private float width;
    private float height;
    private float scale;
    private bool wrap;
    private ITextMeasurer? measurer;
    private float chosen;

    /// <summary>The pixel size to draw <paramref name="text"/> at in <paramref name="box"/>.</summary>
    public float PixelSize(Text text, float designedSize, Rect box, float asked, ITextMeasurer textMeasurer)
    {
        if (asked <= 1f)
        {
            return designedSize;
        }
        if (!(ReferenceEquals(value, text.Value) && baseSize == designedSize && width == box.Width && height == box.Height
              && scale == asked && wrap == text.Wrap && measurer == textMeasurer))
        {
            value = text.Value;
            baseSize = designedSize;
            width = box.Width;
            height = box.Height;
            scale = asked;
            wrap = text.Wrap;
            measurer = textMeasurer;
            chosen = Choose(text, textMeasurer);
        }
        return designedSize * chosen;
    }

    private float Choose(Text text, ITextMeasurer textMeasurer)
    {
        var lines = text.Lines;
        foreach (var step in (ReadOnlySpan<float>)[scale, (scale + 1f) / 2f])
        {
            var size = baseSize * step;
            lines.Update(text.Value, size, width, text.Wrap, textMeasurer);
            if (Fits(text.Value, lines, size, textMeasurer))
            {
                return step;
            }
        }
        return 1f;
    }

    private bool Fits(string text, TextLines lines, float size, ITextMeasurer textMeasurer)
    {
        if (lines.Lines.Count * lines.LineHeight > height + Tolerance)
        {
            return false;
        }
        for (var i = 0; i < lines.Widths.Count; i++)
        {
            if (lines.Widths[i] > width + Tolerance)
            {
                return false;
            }
        }
        // Wrapping cuts a word longer than the box: that no longer reads as the word.
        foreach (var word in text.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (textMeasurer.MeasureWidth(word, size) > width + Tolerance)
            {
                return false;
            }
        }
        return true;
    }
}
