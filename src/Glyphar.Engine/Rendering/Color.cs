/*
 * Holds a colour as an immutable value, read from and written as hex text, and altered only by
 * making copies.
 */
using System.Globalization;

namespace Glyphar.Engine.Rendering;

/// <summary>An sRGB colour with alpha, 0-255 per channel.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Transparent = new(0, 0, 0, 0);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the "#" may be left out).</summary>
    public static Color FromHex(string hex)
    {
        var digits = hex.StartsWith('#') ? hex[1..] : hex;
        if ((digits.Length != 6 && digits.Length != 8)
            || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            throw new FormatException($"\"{hex}\" is not a colour of the form #RRGGBB or #RRGGBBAA.");
        }
        if (digits.Length == 6)
        {
            // Moves RGB up a byte and adds opaque alpha, so both lengths unpack alike: 1E283C
            // becomes 1E283CFF.
            value = (value << 8) | 0xFF;
        }
        return new Color((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>
    /// Clamping before the cast keeps out-of-range alpha from wrapping; 0.5 gives 127.5, rounded to
    /// 128.
    /// </summary>
    public Color WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f) };

    /// <summary>
    /// Integer division truncates: 200 times 128 gives 100. White changes nothing, and no product
    /// exceeds 255.
    /// </summary>
    public Color Multiply(Color other) => new(
        (byte)(R * other.R / 255), (byte)(G * other.G / 255), (byte)(B * other.B / 255), (byte)(A * other.A / 255));

    public string ToHex() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";
}
