using Glyphar.Engine;

namespace Glyphar.Desktop.Rendering;

/// <summary>
/// The game's fonts: Andika, a typeface drawn for children learning to read, in regular and bold.
/// An unusable font file is reported by name and the game goes on with Raylib's built-in font.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string RegularFile = "Andika-Regular.ttf";
    public const string BoldFile = "Andika-Bold.ttf";

    /// <summary>Baked sizes in pixels: text is drawn from the one just above the size asked.</summary>
    public static readonly int[] PixelSizes = [18, 28, 42, 64, 96];

    private FontLibrary(GameFont regular, GameFont bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public GameFont Regular { get; }

    public GameFont Bold { get; }

    /// <summary>Loads both weights from <paramref name="fontDirectory"/>; needs an open window.</summary>
    public static FontLibrary Load(string fontDirectory, int[] codepoints)
    {
        var regular = LoadOrFallBack(Path.Combine(fontDirectory, RegularFile), codepoints, null);
        var bold = LoadOrFallBack(Path.Combine(fontDirectory, BoldFile), codepoints, regular);
        return new FontLibrary(regular, bold);
    }

    public void Dispose()
    {
        if (Bold != Regular)
        {
            Bold.Dispose();
        }
        Regular.Dispose();
    }

    private static GameFont LoadOrFallBack(string path, int[] codepoints, GameFont? fallback)
    {
        try
        {
            return GameFont.Load(path, PixelSizes, codepoints);
        }
        catch (FontLoadException e)
        {
            var instead = fallback != null ? $"text is drawn with {fallback.Name} instead" : "text is drawn with the built-in font, without accents";
            Debug.LogError($"{e.Message} ({instead}.)");
            return fallback ?? GameFont.BuiltIn();
        }
    }
}
