using SkiaSharp;

namespace Glyphar.Desktop.Tests;

/// <summary>Loose looks at a screenshot: what a person would notice, not exact pixels.</summary>
internal static class ScreenshotChecks
{
    /// <summary>The turret's stone colour.</summary>
    public static readonly SKColor TurretViolet = new(0x7B, 0x4F, 0xD6);

    /// <summary>How many different colours the picture holds (a blank or broken frame has a handful).</summary>
    public static int DistinctColours(SKBitmap shot)
    {
        var seen = new HashSet<uint>();
        for (var y = 0; y < shot.Height; y += 2)
        {
            for (var x = 0; x < shot.Width; x += 2)
            {
                var c = shot.GetPixel(x, y);
                seen.Add((uint)(c.Red << 16 | c.Green << 8 | c.Blue));
            }
        }
        return seen.Count;
    }

    /// <summary>Share of the pixels of a square around the centre that are close to <paramref name="colour"/>.</summary>
    public static double CentreShare(SKBitmap shot, SKColor colour, int halfSide = 12, int tolerance = 40)
    {
        int close = 0, all = 0;
        for (var y = shot.Height / 2 - halfSide; y <= shot.Height / 2 + halfSide; y++)
        {
            for (var x = shot.Width / 2 - halfSide; x <= shot.Width / 2 + halfSide; x++)
            {
                var c = shot.GetPixel(x, y);
                all++;
                if (Math.Abs(c.Red - colour.Red) + Math.Abs(c.Green - colour.Green) + Math.Abs(c.Blue - colour.Blue) <= tolerance * 3)
                {
                    close++;
                }
            }
        }
        return (double)close / all;
    }
}
