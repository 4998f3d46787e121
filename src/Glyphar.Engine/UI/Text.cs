using Glyphar.Engine.Rendering;

namespace Glyphar.Engine.UI;

/// <summary>
/// A text drawn in the element's rectangle. <see cref="FontSize"/> is in reference pixels and scales
/// with the canvas. Lines break at explicit line breaks and, with <see cref="Wrap"/>, between words
/// (a word longer than the box is cut); lines that do not fit in height still show. There is no
/// automatic size fitting: the designers size the boxes. Texts do not catch the pointer unless asked.
/// </summary>
public sealed class Text : Graphic
{
    private string value = "";

    public Text()
    {
        Color = Color.Black;
        RaycastTarget = false;
    }

    /// <summary>The text shown.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>Letter size in reference pixels.</summary>
    public float FontSize { get; set; } = 24f;

    public Alignment Alignment { get; set; } = Alignment.UpperLeft;

    /// <summary>Whether long lines break between words to stay inside the box.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>The field that draws its caret after this text, when this text shows a field's content.</summary>
    internal InputField? CaretOwner { get; set; }

    /// <summary>The lines as last laid out, kept while nothing changes so drawing allocates nothing.</summary>
    internal TextLines Lines { get; } = new();
}
