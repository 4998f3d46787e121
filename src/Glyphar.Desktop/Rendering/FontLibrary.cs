using Glyphar.Engine;

namespace Glyphar.Desktop.Rendering;

/// <summary>
/// The game's font: Andika, a typeface drawn for children learning to read (its bold weight ships
/// beside it for screens that will want it). An unusable font file is reported by name and the game
/// goes on with Raylib's built-in font.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string RegularFile = "Andika-Regular.ttf";

    /// <summary>Baked sizes in pixels: text is drawn from the one just above the size asked.</summary>
    public static readonly int[] PixelSizes = [18, 28, 42, 64, 96];

    private FontLibrary(GameFont regular) => Regular = regular;

    public GameFont Regular { get; }

    /// <summary>Loads the font from <paramref name="fontDirectory"/>; needs an open window.</summary>
    public static FontLibrary Load(string fontDirectory, int[] codepoints)
    {
        var path = Path.Combine(fontDirectory, RegularFile);
        try
        {
            return new FontLibrary(GameFont.Load(path, PixelSizes, codepoints));
        }
        catch (FontLoadException e)
        {
            Debug.LogError($"{e.Message} (Text is drawn with the built-in font, without accents.)");
            return new FontLibrary(GameFont.BuiltIn());
        }
    }

    public void Dispose() => Regular.Dispose();
}
