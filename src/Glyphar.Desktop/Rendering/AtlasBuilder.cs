using SkiaSharp;
using Glyphar.Engine;
using Raylib_cs;

namespace Glyphar.Desktop.Rendering;

/// <summary>
/// Rasterises every SVG of the art folder once and packs the pictures into a few large pages, so that
/// all the sprites of a frame come from one or two textures and Raylib can draw them in one batch.
/// A drawing that cannot be read is reported by name and replaced by the placeholder.
/// </summary>
internal sealed unsafe class AtlasBuilder : IDisposable
{
    public const string PlaceholderName = "#placeholder";

    /// <summary>A plain white square: flat panels are drawn from it, in the same batch as the art.</summary>
    public const string WhiteName = "#white";
    public const int PageSide = 2048;

    private const string BackgroundPrefix = "background-";

    // Room around each picture so that filtering and the first mipmap levels never reach a neighbour.
    private const int Padding = 6;

    private readonly List<SKBitmap> pages = [];
    private readonly Dictionary<string, ArtRegion> regions = new(StringComparer.OrdinalIgnoreCase);

    public IReadOnlyList<SKBitmap> Pages => pages;

    public IReadOnlyDictionary<string, ArtRegion> Regions => regions;

    /// <summary>The art files that failed, with the reason (already written to the log).</summary>
    public List<string> Problems { get; } = [];

    /// <summary>Rasterises <paramref name="artDirectory"/>/*.svg at <paramref name="scale"/> pixels per drawing unit.</summary>
    public static AtlasBuilder FromDirectory(string artDirectory, float scale)
    {
        var pictures = new List<(string Name, SKBitmap Bitmap)> { (PlaceholderName, Placeholder()), (WhiteName, White()) };
        var builder = new AtlasBuilder();
        var files = Directory.Exists(artDirectory)
            ? Directory.GetFiles(artDirectory, "*.svg").OrderBy(f => f, StringComparer.Ordinal).ToArray()
            : [];
        if (files.Length == 0)
        {
            builder.Report($"No art was found in {artDirectory}: every sprite is drawn as a placeholder.");
        }
        foreach (var file in files)
        {
            try
            {
                var bitmap = SvgRasterizer.Rasterize(file, scale, PageSide - 2 * Padding);
                BleedEdges(bitmap);
                pictures.Add((Path.GetFileNameWithoutExtension(file), bitmap));
            }
            catch (ArtLoadException e)
            {
                builder.Report(e.Message + " It is drawn as a placeholder.");
            }
        }
        builder.Pack(pictures);
        return builder;
    }

    /// <summary>A page as a Raylib image over the builder's own pixels: valid until the builder is disposed.</summary>
    public Image PageImage(int index)
    {
        var page = pages[index];
        return new Image
        {
            Data = (void*)page.GetPixels(),
            Width = page.Width,
            Height = page.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    /// <summary>The region of an art name, or the placeholder's when there is no such picture.</summary>
    public ArtRegion Find(string art) => regions.TryGetValue(art, out var r) ? r : regions[PlaceholderName];

    public void Dispose()
    {
        foreach (var page in pages)
        {
            page.Dispose();
        }
        pages.Clear();
    }

    private void Report(string problem)
    {
        Problems.Add(problem);
        Debug.LogError(problem);
    }

    // Skyline packing, tallest first: each picture goes where its top ends lowest along the outline of
    // what is already placed, so the small pictures fill the room beside a tall one instead of opening a
    // shelf under it. A picture over half a page wide or tall (a background) gets a page of its own: the
    // screens show one background at a time, and a button must not bring a background's page to the
    // graphics card with it. For the same reason the pictures are packed in groups that never share a
    // page (see GroupOf): the interface's, each world's own, and the rest. The places are chosen before
    // any page is made, so that each page is only as wide and tall as what it holds.
    private void Pack(List<(string Name, SKBitmap Bitmap)> pictures)
    {
        var worlds = pictures.Select(p => p.Name)
            .Where(n => n.StartsWith(BackgroundPrefix, StringComparison.Ordinal))
            .Select(n => n[BackgroundPrefix.Length..])
            .ToHashSet(StringComparer.Ordinal);
        var sorted = pictures
            .Select(p => (p.Name, p.Bitmap, Group: GroupOf(p.Name, worlds)))
            .OrderBy(p => p.Group, StringComparer.Ordinal)
            .ThenByDescending(p => p.Bitmap.Height)
            .ThenBy(p => p.Name, StringComparer.Ordinal)
            .ToList();
        var sharedGroup = "";
        var places = new List<(int Page, int X, int Y)>(sorted.Count);
        var pageSizes = new List<(int Width, int Height)>();
        var skyline = new List<(int X, int Width, int Y)>();
        var shared = -1;
        foreach (var (_, bitmap, group) in sorted)
        {
            var w = bitmap.Width + 2 * Padding;
            var h = bitmap.Height + 2 * Padding;
            if (w > PageSide / 2 || h > PageSide / 2)
            {
                pageSizes.Add((w, h));
                places.Add((pageSizes.Count - 1, 0, 0));
                continue;
            }
            var place = shared < 0 || sharedGroup != group ? null : FindPlace(skyline, PageSide, w, h);
            if (place == null)
            {
                pageSizes.Add((0, 0));
                shared = pageSizes.Count - 1;
                sharedGroup = group;
                skyline.Clear();
                skyline.Add((0, PageSide, 0));
                place = (0, 0);
            }
            var (x, y) = place.Value;
            Raise(skyline, x, w, y + h);
            places.Add((shared, x, y));
            pageSizes[shared] = (Math.Max(pageSizes[shared].Width, x + w), Math.Max(pageSizes[shared].Height, y + h));
        }
        foreach (var (width, height) in pageSizes)
        {
            var page = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            page.Erase(SKColors.Transparent);
            pages.Add(page);
        }
        for (var i = 0; i < sorted.Count; i++)
        {
            var (name, bitmap, _) = sorted[i];
            var (pageIndex, left, top) = places[i];
            CopyPixels(bitmap, pages[pageIndex], left + Padding, top + Padding);
            regions[name] = new ArtRegion(pageIndex, left + Padding, top + Padding, bitmap.Width, bitmap.Height);
            bitmap.Dispose();
        }
    }

    /// <summary>
    /// The group a picture is packed with. The interface's (buttons, keys, panels, the level's HUD, the
    /// flat white): every screen draws from them, and the sign-in and practice screens from them alone.
    /// A world's own (its enemies and props, named after it as its "background-WORLD" is): a level draws
    /// from one world only. The spells' and bonuses' cards, tall and many, drawn only when a choice or
    /// the spell book is open. Everything else (the turret, the spells' icons, effects) goes together.
    /// </summary>
    internal static string GroupOf(string name, IReadOnlySet<string> worlds)
    {
        if (name.StartsWith("ui-", StringComparison.Ordinal) || name.StartsWith("hud-", StringComparison.Ordinal) || name.StartsWith('#'))
        {
            return "0 interface";
        }
        if (name.Split('-').FirstOrDefault(worlds.Contains) is { } world)
        {
            return "1 world " + world;
        }
        return name.EndsWith("-card", StringComparison.Ordinal) || name.StartsWith("bonus-", StringComparison.Ordinal) ? "2 cards" : "3 the rest";
    }

    /// <summary>Where a w by h picture ends lowest on a square page of <paramref name="side"/>, or null when it does not fit.</summary>
    private static (int X, int Y)? FindPlace(List<(int X, int Width, int Y)> skyline, int side, int w, int h)
    {
        (int X, int Y)? best = null;
        for (var i = 0; i < skyline.Count && skyline[i].X + w <= side; i++)
        {
            var x = skyline[i].X;
            var y = 0;
            for (var j = i; j < skyline.Count && skyline[j].X < x + w; j++)
            {
                y = Math.Max(y, skyline[j].Y);
            }
            if (y + h <= side && (best == null || y < best.Value.Y))
            {
                best = (x, y);
            }
        }
        return best;
    }

    /// <summary>Lifts the outline to <paramref name="top"/> over [x, x + w), splitting and merging its steps.</summary>
    private static void Raise(List<(int X, int Width, int Y)> skyline, int x, int w, int top)
    {
        var raised = new List<(int X, int Width, int Y)>(skyline.Count + 2);
        foreach (var step in skyline)
        {
            var end = step.X + step.Width;
            if (end <= x || step.X >= x + w)
            {
                raised.Add(step);
                continue;
            }
            if (step.X < x)
            {
                raised.Add((step.X, x - step.X, step.Y));
            }
            if (step.X <= x)
            {
                raised.Add((x, w, top));
            }
            if (end > x + w)
            {
                raised.Add((x + w, end - x - w, step.Y));
            }
        }
        skyline.Clear();
        foreach (var step in raised)
        {
            if (skyline.Count > 0 && skyline[^1].Y == step.Y)
            {
                skyline[^1] = (skyline[^1].X, skyline[^1].Width + step.Width, step.Y);
            }
            else
            {
                skyline.Add(step);
            }
        }
    }

    private static void CopyPixels(SKBitmap source, SKBitmap page, int left, int top)
    {
        var from = source.GetPixelSpan();
        var to = page.GetPixelSpan();
        var rowBytes = source.Width * 4;
        for (var row = 0; row < source.Height; row++)
        {
            from.Slice(row * source.RowBytes, rowBytes).CopyTo(to.Slice((top + row) * page.RowBytes + left * 4, rowBytes));
        }
    }

    /// <summary>
    /// Gives fully transparent pixels next to the drawing the colour of their drawn neighbour (keeping
    /// them transparent), so that bilinear filtering does not draw a dark rim around every sprite.
    /// </summary>
    internal static void BleedEdges(SKBitmap bitmap, int passes = 4)
    {
        var width = bitmap.Width;
        var height = bitmap.Height;
        var pixels = bitmap.GetPixelSpan();
        var filled = new bool[width * height];
        for (var i = 0; i < filled.Length; i++)
        {
            filled[i] = pixels[i * 4 + 3] != 0;
        }
        var next = new bool[filled.Length];
        for (var pass = 0; pass < passes; pass++)
        {
            Array.Copy(filled, next, filled.Length);
            for (var yy = 0; yy < height; yy++)
            {
                for (var xx = 0; xx < width; xx++)
                {
                    var i = yy * width + xx;
                    if (filled[i])
                    {
                        continue;
                    }
                    var neighbour = FilledNeighbour(filled, width, height, xx, yy);
                    if (neighbour < 0)
                    {
                        continue;
                    }
                    pixels[i * 4] = pixels[neighbour * 4];
                    pixels[i * 4 + 1] = pixels[neighbour * 4 + 1];
                    pixels[i * 4 + 2] = pixels[neighbour * 4 + 2];
                    next[i] = true;
                }
            }
            Array.Copy(next, filled, filled.Length);
        }
    }

    private static int FilledNeighbour(bool[] filled, int width, int height, int x, int y)
    {
        if (x > 0 && filled[y * width + x - 1]) return y * width + x - 1;
        if (x < width - 1 && filled[y * width + x + 1]) return y * width + x + 1;
        if (y > 0 && filled[(y - 1) * width + x]) return (y - 1) * width + x;
        if (y < height - 1 && filled[(y + 1) * width + x]) return (y + 1) * width + x;
        return -1;
    }

    private static SKBitmap White()
    {
        var bitmap = new SKBitmap(new SKImageInfo(8, 8, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(SKColors.White);
        return bitmap;
    }

    /// <summary>A loud pink and purple checkerboard: impossible to mistake for real art.</summary>
    private static SKBitmap Placeholder()
    {
        const int side = 64;
        var bitmap = new SKBitmap(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var border = x < 4 || y < 4 || x >= side - 4 || y >= side - 4;
                var check = ((x / 16) + (y / 16)) % 2 == 0;
                bitmap.SetPixel(x, y, border ? new SKColor(40, 0, 40) : check ? new SKColor(255, 0, 200) : new SKColor(255, 240, 250));
            }
        }
        return bitmap;
    }
}
