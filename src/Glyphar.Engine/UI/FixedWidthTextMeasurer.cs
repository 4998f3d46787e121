using System.Globalization;

namespace Glyphar.Engine.UI;

/// <summary>
/// A deterministic stand-in for a font: every letter (a letter with its accents counts once) is
/// 0.55 of the pixel size wide and a line is 1.2 of it high. Used where no font is loaded (tests).
/// </summary>
public sealed class FixedWidthTextMeasurer : ITextMeasurer
{
    public const float LetterWidth = 0.55f;
    public const float LineSpacing = 1.2f;

    public static readonly FixedWidthTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float pixelSize) => CountLetters(text) * LetterWidth * pixelSize;

    public float LineHeight(float pixelSize) => LineSpacing * pixelSize;

    private static int CountLetters(ReadOnlySpan<char> text)
    {
        var count = 0;
        while (!text.IsEmpty)
        {
            text = text[StringInfo.GetNextTextElementLength(text)..];
            count++;
        }
        return count;
    }
}
