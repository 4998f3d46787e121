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

    // A light colour is at most this much farther from white in high contrast...
    private const float LightDeepen = 4f;

    // ...and no darker than this, so that the dark letters standing on it stay dark on light.
    private const float LightFloor = 0.6f;

    // A dark text this colourful (its strongest channel less its weakest) keeps its colour: a link.
    private const int ColourfulSpread = 90;

    // How light a colourful dark text is at most, so that it reads on white as well as black does.
    private const float ColourfulCeiling = 0.25f;

    public bool LargeText { get; set; }

    public bool HighContrast { get; set; }

    /// <summary>The most the letters may grow.</summary>
    public float TextScale => LargeText ? LargeTextScale : 1f;

    /// <summary>The frame drawn around the control chosen with the keyboard.</summary>
    public Color FocusColor => HighContrast ? new Color(0, 70, 230) : new Color(40, 110, 230);

    /// <summary>Width of that frame in reference pixels.</summary>
    public float FocusWidth => HighContrast ? 6f : 4f;

    /// <summary>
    /// A text's colour as drawn: in high contrast, black for dark texts and white for light ones, except
    /// a colourful dark one (a link, a marked letter), which keeps its colour, darkened, so that it still
    /// stands apart from the plain text around it.
    /// </summary>
    public Color TextColor(Color color)
    {
        if (!HighContrast)
        {
            return color;
        }
        var luminance = Luminance(color);
        if (luminance >= LightFloor)
        {
            return Color.White with { A = color.A };
        }
        var spread = Math.Max(color.R, Math.Max(color.G, color.B)) - Math.Min(color.R, Math.Min(color.G, color.B));
        if (spread < ColourfulSpread)
        {
            return Color.Black with { A = color.A };
        }
        var darken = Math.Min(1f, ColourfulCeiling / luminance);
        return new Color(Scale(color.R, darken), Scale(color.G, darken), Scale(color.B, darken), color.A);
    }

    /// <summary>
    /// An image's own colour as drawn: in high contrast, a light one deepens away from white (a slider's
    /// track, a beige button on a white card), as far as dark letters still read on it; a darker one
    /// moves farther from grey; a see-through plain one (a veil, a shadow) turns dark, so that what
    /// stands over it stands out. Pictures keep their alpha.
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
        var luminance = Luminance(color);
        if (luminance >= LightFloor)
        {
            var deepen = luminance >= 1f ? LightDeepen : Math.Min(LightDeepen, (1f - LightFloor) / (1f - luminance));
            return new Color(Deepen(color.R, deepen), Deepen(color.G, deepen), Deepen(color.B, deepen), color.A);
        }
        return new Color(Stretch(color.R), Stretch(color.G), Stretch(color.B), color.A);
    }

    private static byte Deepen(byte channel, float by) => (byte)Math.Clamp(MathF.Round(255f - (255f - channel) * by), 0f, 255f);

    private static byte Scale(byte channel, float by) => (byte)MathF.Round(channel * by);

    private static byte Stretch(byte channel) => (byte)Math.Clamp(MathF.Round(128f + (channel - 128f) * ContrastStretch), 0f, 255f);

    private static float Luminance(Color c) => (0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B) / 255f;
}
