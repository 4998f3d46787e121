using System.Globalization;
using System.Numerics;
using Glyphar.Engine;
using Raylib_cs;

namespace Glyphar.Desktop.Rendering;

/// <summary>
/// One typeface baked by Raylib at a few pixel sizes. Text is drawn glyph by glyph from the size just
/// above the one asked, so it stays sharp without a font page per size, and nothing is allocated:
/// Raylib's own text calls copy each string to UTF-8 every time. A size is baked the first time text
/// is measured or drawn at it: a screen uses two or three of them, and each baked size keeps a texture
/// and its glyphs' images for the rest of the game.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    /// <summary>Line height as a multiple of the font size: room for capital accents such as "É".</summary>
    public const float LineHeight = 1.2f;

    private readonly int[] pixelSizes;
    private readonly Baked?[] sizes;
    private readonly Func<int, Font>? bake;
    private readonly HashSet<int> reportedMissing = [];

    /// <param name="pixelSizes">Ascending; the first is baked already.</param>
    /// <param name="bake">Bakes one more size; null when the font is not ours to bake or unload.</param>
    private GameFont(int[] pixelSizes, Baked first, Func<int, Font>? bake, string name)
    {
        this.pixelSizes = pixelSizes;
        sizes = new Baked?[pixelSizes.Length];
        sizes[0] = first;
        this.bake = bake;
        Name = name;
    }

    public string Name { get; }

    /// <summary>The sizes text is drawn from, baked or still to be.</summary>
    public IEnumerable<int> PixelSizes => pixelSizes;

    /// <summary>
    /// Reads a TrueType file and bakes its smallest size with the given characters, so that a font
    /// that cannot be used is known at once; needs an open window.
    /// </summary>
    public static GameFont Load(string path, IReadOnlyList<int> pixelSizes, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FontLoadException($"The font file {path} cannot be read: {e.Message}", e);
        }
        if (!HasFontSignature(data))
        {
            throw new FontLoadException($"The font file {path} is not a TrueType font.");
        }
        Font Bake(int size)
        {
            var font = Raylib.LoadFontFromMemory(".ttf", data, size, codepoints, codepoints.Length);
            if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.Glyphs == null)
            {
                throw new FontLoadException($"The font file {path} could not be read as a TrueType font.");
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return font;
        }
        int[] ordered = [.. pixelSizes.Order()];
        return new GameFont(ordered, new Baked(Bake(ordered[0])), Bake, Path.GetFileName(path));
    }

    /// <summary>TrueType and OpenType files start with a version tag; stb_truetype crashes on much else.</summary>
    internal static bool HasFontSignature(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && (data[..4].SequenceEqual((byte[])[0, 1, 0, 0]) || data[..4].SequenceEqual("true"u8) || data[..4].SequenceEqual("OTTO"u8));

    /// <summary>Raylib's built-in font: ASCII only, the fallback when the game's font is unusable.</summary>
    public static GameFont BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        return new GameFont([font.BaseSize], new Baked(font), bake: null, "built-in");
    }

    /// <summary>Whether the character was baked; others are drawn as "?".</summary>
    public bool Has(int codepoint) => sizes[0]!.Glyphs.ContainsKey(codepoint);

    /// <summary>Width of the widest line and height of all lines, in pixels.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float pixelSize)
    {
        var baked = Pick(pixelSize);
        var scale = pixelSize / baked.Font.BaseSize;
        float widest = 0f, line = 0f;
        var lines = 1;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = NextCodepoint(text, ref i);
            if (codepoint == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                lines++;
                continue;
            }
            line += baked.Advance(codepoint) * scale;
        }
        return new Vector2(MathF.Max(widest, line), lines * pixelSize * LineHeight);
    }

    /// <summary>Draws text with its top-left corner at <paramref name="topLeft"/> (screen pixels).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float pixelSize, Raylib_cs.Color tint)
    {
        var baked = Pick(pixelSize);
        var font = baked.Font;
        var scale = pixelSize / font.BaseSize;
        var pad = font.GlyphPadding;
        var x = topLeft.X;
        var y = topLeft.Y + pixelSize * (LineHeight - 1f) / 2f;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = NextCodepoint(text, ref i);
            if (codepoint == '\n')
            {
                x = topLeft.X;
                y += pixelSize * LineHeight;
                continue;
            }
            var index = baked.Index(codepoint);
            if (index == baked.Fallback && codepoint != '?' && reportedMissing.Add(codepoint))
            {
                Debug.LogWarning($"The character U+{codepoint:X4} is not in the font {Name}; it is drawn as \"?\".");
            }
            var rec = font.Recs[index];
            var glyph = font.Glyphs[index];
            if (codepoint != ' ' && rec.Width > 0f)
            {
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dest = new Rectangle(
                    x + (glyph.OffsetX - pad) * scale,
                    y + (glyph.OffsetY - pad) * scale,
                    source.Width * scale,
                    source.Height * scale);
                Raylib.DrawTexturePro(font.Texture, source, dest, Vector2.Zero, 0f, tint);
            }
            x += baked.Advance(codepoint) * scale;
        }
    }

    /// <summary>The Raylib font this size of text is drawn from.</summary>
    public Font BakedFor(float pixelSize) => Pick(pixelSize).Font;

    public void Dispose()
    {
        if (bake == null)
        {
            return;
        }
        foreach (var s in sizes)
        {
            if (s != null)
            {
                Raylib.UnloadFont(s.Font);
            }
        }
    }

    // The smallest size at least as big as asked, else the biggest: shrinking stays sharp.
    private Baked Pick(float pixelSize)
    {
        var i = 0;
        while (i < pixelSizes.Length - 1 && pixelSizes[i] < pixelSize)
        {
            i++;
        }
        return sizes[i] ??= new Baked(bake!(pixelSizes[i]));
    }

    private static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            var value = char.ConvertToUtf32(text[i], text[i + 1]);
            i++;
            return value;
        }
        return text[i];
    }

    private sealed class Baked
    {
        public Baked(Font font)
        {
            Font = font;
            for (var i = 0; i < font.GlyphCount; i++)
            {
                Glyphs[font.Glyphs[i].Value] = i;
            }
            Fallback = Glyphs.TryGetValue('?', out var q) ? q : 0;
            var space = Glyphs.TryGetValue(' ', out var s) ? font.Glyphs[s].AdvanceX : font.BaseSize / 4f;
            advances = new float[font.GlyphCount];
            for (var i = 0; i < font.GlyphCount; i++)
            {
                advances[i] = AdvanceOf(font, i, space);
            }
        }

        private readonly float[] advances;

        public Font Font { get; }

        public int Fallback { get; }

        public Dictionary<int, int> Glyphs { get; } = [];

        public int Index(int codepoint) => Glyphs.TryGetValue(codepoint, out var index) ? index : Fallback;

        public float Advance(int codepoint) => advances[Index(codepoint)];

        // Raylib measures only glyphs that have ink, and the ordinary space: the no-break spaces French
        // puts inside « » and before ! ? would otherwise take no room at all.
        private static float AdvanceOf(Font font, int index, float space)
        {
            var glyph = font.Glyphs[index];
            if (glyph.AdvanceX != 0)
            {
                return glyph.AdvanceX;
            }
            return glyph.Value switch
            {
                0x2009 or 0x200A or 0x202F => space / 2f,
                _ when CharUnicodeInfo.GetUnicodeCategory(glyph.Value) == UnicodeCategory.SpaceSeparator => space,
                _ => font.Recs[index].Width,
            };
        }
    }
}
