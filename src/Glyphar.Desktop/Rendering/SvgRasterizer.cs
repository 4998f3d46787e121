using SkiaSharp;
using Svg.Skia;

namespace Glyphar.Desktop.Rendering;

/// <summary>
/// Turns one SVG file into pixels (straight, not premultiplied, alpha, as Raylib blends) at a scale of
/// the picture's own size.
/// </summary>
internal static class SvgRasterizer
{
    // A mistyped size in a drawing must not ask for a gigabyte of pixels.
    public const int MaximumSide = 4096;

    /// <summary>
    /// Rasterises the file at <paramref name="scale"/>, or smaller when that would make a side longer than
    /// <paramref name="largestSide"/> pixels: a background that fills the window needs no more pixels than
    /// a large screen shows, and four times as many on a high-density monitor only costs memory.
    /// </summary>
    public static SKBitmap Rasterize(string path, float scale, int largestSide = MaximumSide)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArtLoadException($"The art file {path} cannot be read: {e.Message}", e);
        }
        return RasterizeText(text, path, scale, largestSide);
    }

    /// <summary>Rasterises SVG text; <paramref name="source"/> names it in error messages.</summary>
    public static SKBitmap RasterizeText(string svgText, string source, float scale, int largestSide = MaximumSide)
    {
        SKPicture? picture;
        using var svg = new SKSvg();
        try
        {
            picture = string.IsNullOrWhiteSpace(svgText) ? null : svg.FromSvg(svgText);
        }
        catch (Exception e)
        {
            throw new ArtLoadException($"The art file {source} is not a valid SVG drawing: {e.Message}", e);
        }
        if (picture == null || svg.SourceDocument == null)
        {
            throw new ArtLoadException($"The art file {source} is not a valid SVG drawing: it holds no picture.");
        }
        var bounds = picture.CullRect;
        var width = (int)MathF.Ceiling(bounds.Width * scale);
        var height = (int)MathF.Ceiling(bounds.Height * scale);
        if (width <= 0 || height <= 0 || width > MaximumSide || height > MaximumSide)
        {
            throw new ArtLoadException(
                $"The art file {source} has a size of {bounds.Width}x{bounds.Height}, which cannot be drawn at scale {scale} (give it a viewBox and a width and height up to {MaximumSide / scale}).");
        }
        scale = MathF.Min(scale, largestSide / MathF.Max(bounds.Width, bounds.Height));
        width = Math.Max(1, (int)MathF.Ceiling(bounds.Width * scale));
        height = Math.Max(1, (int)MathF.Ceiling(bounds.Height * scale));
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        return bitmap;
    }
}
