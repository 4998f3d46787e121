/*
 * Turns colour text into a Color through TryParse, which answers bad text with false instead of
 * throwing. Text without a leading "#" is looked up in the name table. Hexadecimal text is widened
 * in steps to eight digits, so one parse and one set of shifts serve the four accepted lengths.
 */
using System.Globalization;
using Glyphar.Engine.Rendering;

namespace Glyphar.Game.Presentation;

/// <summary>
/// Colours as the content store writes them: "#" and 3, 4, 6 or 8 hexadecimal digits (RGB, RGBA,
/// RRGGBB, RRGGBBAA), or one of the common colour names. Digits without the "#" are not a colour.
/// </summary>
public static class HtmlColor
{
    /// <summary>
    /// Keys match whatever their case, but spaces count: "Red" is found, " red" is not.
    /// </summary>
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new(255, 0, 0),
        ["cyan"] = new(0, 255, 255),
        ["aqua"] = new(0, 255, 255),
        ["blue"] = new(0, 0, 255),
        ["darkblue"] = new(0, 0, 160),
        ["lightblue"] = new(173, 216, 230),
        ["purple"] = new(128, 0, 128),
        ["yellow"] = new(255, 255, 0),
        ["lime"] = new(0, 255, 0),
        ["fuchsia"] = new(255, 0, 255),
        ["magenta"] = new(255, 0, 255),
        ["white"] = new(255, 255, 255),
        ["silver"] = new(192, 192, 192),
        ["grey"] = new(128, 128, 128),
        ["gray"] = new(128, 128, 128),
        ["black"] = new(0, 0, 0),
        ["orange"] = new(255, 165, 0),
        ["brown"] = new(165, 42, 42),
        ["maroon"] = new(128, 0, 0),
        ["green"] = new(0, 128, 0),
        ["olive"] = new(128, 128, 0),
        ["navy"] = new(0, 0, 128),
        ["teal"] = new(0, 128, 128),
        ["transparent"] = new(0, 0, 0, 0),
    };

    public static bool TryParse(string? text, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }
        if (!text.StartsWith('#'))
        {
            return Names.TryGetValue(text, out color);
        }
        var digits = text[1..];
        // Must come before the parse below, which would throw on a character that is no
        // hexadecimal digit.
        if (digits.Length is not (3 or 4 or 6 or 8) || !digits.All(char.IsAsciiHexDigit))
        {
            return false;
        }
        if (digits.Length <= 4)
        {
            // Each short digit stands for itself twice: #F80 is #FF8800.
            digits = string.Concat(digits.Select(d => new string(d, 2)));
        }
        // Runs after the doubling, so #F80 arrives as FF8800 and leaves as FF8800FF, fully opaque.
        if (digits.Length == 6)
        {
            digits += "FF";
        }
        var value = uint.Parse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // Red sits in the top byte and each cast keeps the low eight bits: FF8800FF gives 255,
        // 136, 0, 255.
        color = new Color((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }
}
