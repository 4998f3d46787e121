using Glyphar.Engine.Rendering;

namespace Glyphar.Engine.UI;

/// <summary>
/// How the whole interface of a world is drawn for the player who needs it: larger letters and a
/// high-contrast look. Every text and image reads these at drawing time, so no screen has to know.
/// Larger letters grow only as far as the text still fits its box; a text that does not fit keeps the
/// size its screen was designed with.
/// </summary>
public sealed class DisplayPreferences
{
    /// <summary>How much larger the letters are with <see cref="LargeText"/>.</summary>
    public const float LargeTextScale = 1.3f;

    // Distances of each channel from the middle grey are stretched by this much in high contrast.
    private const float ContrastStretch = 1.6f;

    // How dark a see-through image is at least in high contrast.
    private const byte VeilAlpha = 170;

    public bool LargeText { get; set; }

    public bool HighContrast { get; set; }

    /// <summary>The most the letters may grow.</summary>
    public float TextScale => LargeText ? LargeTextScale : 1f;

    /// <summary>The frame drawn around the control chosen with the keyboard.</summary>
    public Color FocusColor => HighContrast ? new Color(0, 70, 230) : new Color(40, 110, 230);

    /// <summary>Width of that frame in reference pixels.</summary>
    public float FocusWidth => HighContrast ? 6f : 4f;

    /// <summary>A text's colour as drawn: in high contrast, black for dark texts and white for light ones.</summary>
    public Color TextColor(Color color)
    {
        if (!HighContrast)
        {
            return color;
        }
        var shade = Luminance(color) < 0.6f ? Color.Black : Color.White;
        return shade with { A = color.A };
    }

    /// <summary>
    /// An image's own colour as drawn: in high contrast, farther from grey; a see-through plain one (a
    /// veil, a shadow) turns dark, so that what stands over it stands out. Pictures keep their alpha.
    /// </summary>
    public Color ImageColor(Color color, bool picture)
    {
        if (!HighContrast)
        {
            return color;
        }
        if (!picture && color.A is > 0 and < 255)
        {
            return new Color(0, 0, 0, Math.Max(color.A, VeilAlpha));
        }
        return new Color(Stretch(color.R), Stretch(color.G), Stretch(color.B), color.A);
    }

    private static byte Stretch(byte channel) => (byte)Math.Clamp(MathF.Round(128f + (channel - 128f) * ContrastStretch), 0f, 255f);

    private static float Luminance(Color c) => (0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B) / 255f;
}
