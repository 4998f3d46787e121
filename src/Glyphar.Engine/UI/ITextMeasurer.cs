namespace Glyphar.Engine.UI;

/// <summary>
/// How wide text is when drawn, so that the toolkit can wrap and align text and place the caret
/// exactly where the renderer will draw the letters. The desktop host plugs in its font's
/// measurements (<see cref="UiSystem.TextMeasurer"/>); headless runs use <see cref="FixedWidthTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of <paramref name="text"/> drawn on one line at <paramref name="pixelSize"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float pixelSize);

    /// <summary>Distance in pixels from the top of one line to the top of the next at <paramref name="pixelSize"/>.</summary>
    float LineHeight(float pixelSize);
}
