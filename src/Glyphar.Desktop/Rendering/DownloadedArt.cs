using System.Text;
using SkiaSharp;

namespace Glyphar.Desktop.Rendering;

/// <summary>
/// Turns a picture downloaded from the content store (PNG or SVG bytes) into straight-alpha RGBA pixels,
/// as the shipped art is. A picture that does not decode gives null: the sprite falls back to the
/// placeholder instead of stopping the frame.
/// </summary>
internal static class DownloadedArt
{
    // A background fills the window; more pixels than a large screen shows only cost memory.
    public const int LargestSide = 2048;

    public static SKBitmap? Decode(byte[] bytes, float scale, string art)
    {
        try
        {
            return IsPng(bytes) ? DecodePng(bytes) : SvgRasterizer.RasterizeText(Encoding.UTF8.GetString(bytes), art, scale, LargestSide);
        }
        catch (ArtLoadException)
        {
            return null;
        }
    }

    private static bool IsPng(byte[] bytes) => bytes.Length > 4 && bytes[0] == 0x89 && bytes[1] == (byte)'P' && bytes[2] == (byte)'N' && bytes[3] == (byte)'G';

    private static SKBitmap? DecodePng(byte[] bytes)
    {
        using var decoded = SKBitmap.Decode(bytes);
        if (decoded == null || decoded.Width > SvgRasterizer.MaximumSide || decoded.Height > SvgRasterizer.MaximumSide)
        {
            return null;
        }
        var pixels = new SKBitmap(new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        if (!decoded.CopyTo(pixels, SKColorType.Rgba8888))
        {
            pixels.Dispose();
            return null;
        }
        return pixels;
    }
}
