namespace Glyphar.Desktop.Rendering;

/// <summary>
/// The body of a QOI image: each pixel as a repeat of the one before, a reference to one of the 64
/// colours last seen, a small difference from the one before, or in full. Flat vector art comes out at
/// a few per cent of its raw size.
/// </summary>
internal static class QoiEncoder
{
    private const byte Index = 0x00;
    private const byte Diff = 0x40;
    private const byte Luma = 0x80;
    private const byte Run = 0xC0;
    private const byte Rgb = 0xFE;
    private const byte Rgba = 0xFF;
    private const int LongestRun = 62;

    /// <summary>Writes the chunks for RGBA <paramref name="pixels"/>; returns how many bytes were written (at most 5 a pixel).</summary>
    public static int EncodePixels(ReadOnlySpan<byte> pixels, Span<byte> output)
    {
        Span<uint> seen = stackalloc uint[64];
        seen.Clear();
        var at = 0;
        var run = 0;
        byte pr = 0, pg = 0, pb = 0, pa = 255;
        var count = pixels.Length / 4;
        for (var i = 0; i < count; i++)
        {
            byte r = pixels[i * 4], g = pixels[i * 4 + 1], b = pixels[i * 4 + 2], a = pixels[i * 4 + 3];
            if (r == pr && g == pg && b == pb && a == pa)
            {
                run++;
                if (run == LongestRun || i == count - 1)
                {
                    output[at++] = (byte)(Run | (run - 1));
                    run = 0;
                }
                continue;
            }
            if (run > 0)
            {
                output[at++] = (byte)(Run | (run - 1));
                run = 0;
            }
            var colour = (uint)(r | g << 8 | b << 16 | a << 24);
            var slot = (r * 3 + g * 5 + b * 7 + a * 11) % 64;
            if (seen[slot] == colour)
            {
                output[at++] = (byte)(Index | slot);
            }
            else
            {
                seen[slot] = colour;
                at += a == pa ? WriteColour(output[at..], r, g, b, pr, pg, pb) : WriteFull(output[at..], r, g, b, a);
            }
            (pr, pg, pb, pa) = (r, g, b, a);
        }
        return at;
    }

    // The same opacity as the pixel before: a difference when it is small enough, the colour otherwise.
    private static int WriteColour(Span<byte> output, byte r, byte g, byte b, byte pr, byte pg, byte pb)
    {
        var dr = (sbyte)(r - pr);
        var dg = (sbyte)(g - pg);
        var db = (sbyte)(b - pb);
        if (dr is >= -2 and <= 1 && dg is >= -2 and <= 1 && db is >= -2 and <= 1)
        {
            output[0] = (byte)(Diff | (dr + 2) << 4 | (dg + 2) << 2 | (db + 2));
            return 1;
        }
        var drg = dr - dg;
        var dbg = db - dg;
        if (dg is >= -32 and <= 31 && drg is >= -8 and <= 7 && dbg is >= -8 and <= 7)
        {
            output[0] = (byte)(Luma | (dg + 32));
            output[1] = (byte)((drg + 8) << 4 | (dbg + 8));
            return 2;
        }
        output[0] = Rgb;
        output[1] = r;
        output[2] = g;
        output[3] = b;
        return 4;
    }

    private static int WriteFull(Span<byte> output, byte r, byte g, byte b, byte a)
    {
        output[0] = Rgba;
        output[1] = r;
        output[2] = g;
        output[3] = b;
        output[4] = a;
        return 5;
    }
}
