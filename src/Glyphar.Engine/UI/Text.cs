using Glyphar.Engine.Rendering;

namespace Glyphar.Engine.UI;

/// <summary>
/// A text drawn in the element's rectangle. <see cref="FontSize"/> is in reference pixels and scales
/// with the canvas. Lines break at explicit line breaks and, with <see cref="Wrap"/>, between words
/// (a word longer than the box is cut); lines that do not fit in height still show. The designers size
/// the boxes; larger letters asked through <see cref="DisplayPreferences"/> grow only within them.
/// Texts do not catch the pointer unless asked.
/// </summary>
public sealed class Text : Graphic
{
    private string value = "";
    private IReadOnlyList<TextColorRun> colorRuns = [];

    public Text()
    {
        Color = Color.Black;
        RaycastTarget = false;
    }

    /// <summary>The text shown.</summary>
    public string Value
    {
        get => value;
        set
        {
            var next = value ?? "";
            // Coloured letters belong to the text they were set for.
            if (next != this.value)
            {
                colorRuns = [];
            }
            this.value = next;
        }
    }

    /// <summary>
    /// Parts of <see cref="Value"/> drawn in their own colour, in order and not overlapping; the rest is
    /// drawn in <see cref="Graphic.Color"/>. Set them after the value: a new value clears them.
    /// </summary>
    public IReadOnlyList<TextColorRun> ColorRuns
    {
        get => colorRuns;
        set => colorRuns = value ?? [];
    }

    /// <summary>Letter size in reference pixels.</summary>
    public float FontSize { get; set; } = 24f;

    public Alignment Alignment { get; set; } = Alignment.UpperLeft;

    /// <summary>Whether long lines break between words to stay inside the box.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>The height the lines took when last drawn, in the element's units: what a scrolling box around the text needs.</summary>
    public float DrawnHeight { get; internal set; }

    /// <summary>The field that draws its caret after this text, when this text shows a field's content.</summary>
    internal InputField? CaretOwner { get; set; }

    /// <summary>The lines as last laid out, kept while nothing changes so drawing allocates nothing.</summary>
    internal TextLines Lines { get; } = new();

    /// <summary>The coloured pieces of the lines as last cut, kept like <see cref="Lines"/>.</summary>
    internal TextSegments Segments { get; } = new();

    /// <summary>The letter size chosen for larger letters, kept like <see cref="Lines"/>.</summary>
    internal TextFitting Fitting { get; } = new();
}
