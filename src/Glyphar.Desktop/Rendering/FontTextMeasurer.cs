using Glyphar.Engine.UI;

namespace Glyphar.Desktop.Rendering;

/// <summary>The user interface's text measurements from the very font the renderer draws with.</summary>
internal sealed class FontTextMeasurer(GameFont font) : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float pixelSize) => font.Measure(text, pixelSize).X;

    public float LineHeight(float pixelSize) => pixelSize * GameFont.LineHeight;
}
