using System.Globalization;

namespace Glyphar.Engine.UI;

/// <summary>
/// A text broken into lines for a given size, width and measurer. The lines are worked out again only
/// when one of those changes, so a text that stays the same costs nothing per frame.
/// </summary>
internal sealed class TextLines
{
    private readonly List<string> lines = [];
    private readonly List<float> widths = [];
    private readonly List<int> starts = [];
    private string? text;
    private float pixelSize = -1f;
    private float maxWidth;
    private bool wrap;
    private ITextMeasurer? measurer;

    public IReadOnlyList<string> Lines => lines;

    public IReadOnlyList<float> Widths => widths;

    /// <summary>Where each line starts in the text.</summary>
    public IReadOnlyList<int> Starts => starts;

    /// <summary>Grows each time the lines are worked out again.</summary>
    public int Version { get; private set; }

    public float LineHeight { get; private set; }

    public float PixelSize => pixelSize;

    /// <summary>Breaks <paramref name="value"/> into lines no wider than <paramref name="width"/> pixels when wrapping.</summary>
    public void Update(string value, float size, float width, bool wrapLines, ITextMeasurer textMeasurer)
    {
        var effectiveWidth = wrapLines ? width : float.PositiveInfinity;
        if (ReferenceEquals(value, text) && size == pixelSize && effectiveWidth == maxWidth && wrapLines == wrap
            && textMeasurer == measurer)
        {
            return;
        }
        text = value;
        pixelSize = size;
        maxWidth = effectiveWidth;
        wrap = wrapLines;
        measurer = textMeasurer;
        LineHeight = textMeasurer.LineHeight(size);
        Version++;
        lines.Clear();
        widths.Clear();
        starts.Clear();
        if (value.Length == 0)
        {
            return;
        }
        var start = 0;
        while (true)
        {
            var end = value.IndexOf('\n', start);
            BreakParagraph(value, start, end < 0 ? value.Length : end);
            if (end < 0)
            {
                break;
            }
            start = end + 1;
        }
    }

    private void BreakParagraph(string value, int start, int end)
    {
        if (!wrap)
        {
            Emit(value, start, end);
            return;
        }
        var lineStart = start;
        var lineEnd = start;
        var hasWord = false;
        var position = start;
        while (position < end)
        {
            var wordStart = position;
            while (wordStart < end && value[wordStart] == ' ')
            {
                wordStart++;
            }
            if (wordStart >= end)
            {
                break;
            }
            var wordEnd = wordStart;
            while (wordEnd < end && value[wordEnd] != ' ')
            {
                wordEnd++;
            }
            var width = Measure(value, lineStart, wordEnd);
            if (hasWord && width > maxWidth)
            {
                // The word goes to the next line; the spaces before it are dropped.
                Emit(value, lineStart, lineEnd);
                lineStart = wordStart;
                hasWord = false;
                position = wordStart;
                continue;
            }
            if (!hasWord && width > maxWidth)
            {
                lineStart = CutLongWord(value, lineStart, wordEnd);
            }
            lineEnd = wordEnd;
            hasWord = true;
            position = wordEnd;
        }
        // The last line keeps its trailing spaces: in a text field they are part of what was typed.
        Emit(value, lineStart, end);
    }

    /// <summary>Emits the full-width pieces of a word too long for one line; returns where the rest begins.</summary>
    private int CutLongWord(string value, int start, int end)
    {
        var cut = start;
        var letter = start;
        while (letter < end)
        {
            var next = letter + StringInfo.GetNextTextElementLength(value.AsSpan(letter, end - letter));
            if (letter > cut && Measure(value, cut, next) > maxWidth)
            {
                Emit(value, cut, letter);
                cut = letter;
            }
            letter = next;
        }
        return cut;
    }

    private float Measure(string value, int start, int end) => measurer!.MeasureWidth(value.AsSpan(start, end - start), pixelSize);

    private void Emit(string value, int start, int end)
    {
        var line = start == 0 && end == value.Length ? value : value[start..end];
        lines.Add(line);
        starts.Add(start);
        widths.Add(measurer!.MeasureWidth(line, pixelSize));
    }
}
