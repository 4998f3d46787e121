using Glyphar.Engine.Rendering;

namespace Glyphar.Engine.UI;

/// <summary>
/// The lines of a text cut where its colour runs begin and end: each piece with its line, its offset
/// from the line's left edge, its width and its colour (null for the text's own). Cut again only when
/// the lines or the runs change, so drawing a steady text allocates nothing.
/// </summary>
internal sealed class TextSegments
{
    private readonly List<TextSegment> segments = [];
    private int linesVersion = -1;
    private IReadOnlyList<TextColorRun>? runs;

    public IReadOnlyList<TextSegment> Items => segments;

    public void Update(TextLines lines, IReadOnlyList<TextColorRun> colorRuns, ITextMeasurer measurer)
    {
        if (lines.Version == linesVersion && ReferenceEquals(colorRuns, runs))
        {
            return;
        }
        linesVersion = lines.Version;
        runs = colorRuns;
        segments.Clear();
        for (var i = 0; i < lines.Lines.Count; i++)
        {
            Cut(i, lines.Lines[i], lines.Starts[i], lines.PixelSize, measurer);
        }
    }

    private void Cut(int lineIndex, string line, int lineStart, float pixelSize, ITextMeasurer measurer)
    {
        var position = 0;
        while (position < line.Length)
        {
            var at = lineStart + position;
            var run = RunAt(at);
            int end;
            if (run is { } r)
            {
                end = Math.Min(line.Length, r.End - lineStart);
            }
            else
            {
                var next = NextRunStart(at);
                end = next < 0 ? line.Length : Math.Min(line.Length, next - lineStart);
            }
            var offset = measurer.MeasureWidth(line.AsSpan(0, position), pixelSize);
            var piece = line[position..end];
            segments.Add(new TextSegment(lineIndex, offset, measurer.MeasureWidth(piece, pixelSize), piece, run?.Color));
            position = end;
        }
    }

    private TextColorRun? RunAt(int index)
    {
        foreach (var run in runs!)
        {
            if (run.Length > 0 && index >= run.Start && index < run.End)
            {
                return run;
            }
        }
        return null;
    }

    private int NextRunStart(int index)
    {
        var next = -1;
        foreach (var run in runs!)
        {
            if (run.Length > 0 && run.Start > index && (next < 0 || run.Start < next))
            {
                next = run.Start;
            }
        }
        return next;
    }
}
