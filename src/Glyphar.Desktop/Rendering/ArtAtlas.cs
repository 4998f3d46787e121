using Glyphar.Engine;
using Glyphar.Game.Content;
using Raylib_cs;

namespace Glyphar.Desktop.Rendering;

/// <summary>
/// The packed art pages and where each picture is on them. A page goes to the graphics card the first
/// time something is drawn from it and leaves it once nothing has been drawn from it for a while, so a
/// screen holds only the pages it shows (a world's background is a page of its own). A picture
/// downloaded from the content store during the run gets a texture of its own the first time a sprite
/// names it, and keeps it.
/// </summary>
internal sealed unsafe class ArtAtlas : IDisposable
{
    private readonly List<AtlasPage> pages;
    private readonly Dictionary<string, ArtRegion> regions;
    private readonly ArtRegion placeholder;
    private readonly HashSet<string> reportedMissing = new(StringComparer.OrdinalIgnoreCase);
    private Func<string, byte[]?>? downloadedBytes;
    private float downloadScale = 1f;

    private ArtAtlas(List<AtlasPage> pages, Dictionary<string, ArtRegion> regions)
    {
        this.pages = pages;
        this.regions = regions;
        placeholder = regions[AtlasBuilder.PlaceholderName];
        var white = regions[AtlasBuilder.WhiteName];
        // Its middle only: filtering at the edges would mix in the transparent padding.
        White = white with { X = white.X + 2, Y = white.Y + 2, Width = white.Width - 4, Height = white.Height - 4 };
    }

    /// <summary>Pure white texels, for flat rectangles drawn from the atlas.</summary>
    public ArtRegion White { get; }

    /// <summary>The shipped art's pages and the downloaded pictures' textures.</summary>
    public int PageCount => pages.Count;

    /// <summary>How many of them are on the graphics card now.</summary>
    public int PagesOnCard => pages.Count(p => p.Texture != null);

    /// <summary>Art pages (straight-alpha RGBA, encoded) and where each picture is on them; nothing is uploaded yet.</summary>
    public static ArtAtlas Create(IReadOnlyList<QoiPage> pages, IReadOnlyDictionary<string, ArtRegion> regions) =>
        new(pages.Select(p => new AtlasPage(p)).ToList(), new Dictionary<string, ArtRegion>(regions, StringComparer.OrdinalIgnoreCase));

    /// <summary>The texture of a page, sent to the graphics card now if it is not there; needs an open window.</summary>
    public Texture2D Texture(int page)
    {
        var entry = pages[page];
        entry.Drawn = true;
        if (entry.Texture is { } texture)
        {
            return texture;
        }
        var image = entry.Source!.Decode();
        try
        {
            entry.Texture = UploadTexture(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        return entry.Texture.Value;
    }

    /// <summary>
    /// Takes off the graphics card every page nothing was drawn from since the last call; called every
    /// few seconds. A page drawn again later is decoded and sent again.
    /// </summary>
    public void ReleaseUndrawn()
    {
        foreach (var page in pages)
        {
            if (!page.Drawn && page.Source != null && page.Texture is { } texture)
            {
                Raylib.UnloadTexture(texture);
                page.Texture = null;
            }
            page.Drawn = false;
        }
    }

    /// <summary>
    /// Where the downloaded pictures' bytes are found (<see cref="DownloadedPictures.BytesOf"/> of the
    /// running game) and the scale an SVG one is drawn at, the shipped art's.
    /// </summary>
    public void ReadDownloadsFrom(Func<string, byte[]?> bytesOf, float scale)
    {
        downloadedBytes = bytesOf;
        downloadScale = scale;
    }

    /// <summary>The picture of an art name; unknown names get the placeholder, reported once.</summary>
    public ArtRegion Find(string art)
    {
        if (regions.TryGetValue(art, out var region))
        {
            return region;
        }
        if (art.StartsWith(DownloadedPictures.ArtPrefix, StringComparison.Ordinal) && UploadDownloaded(art) is { } downloaded)
        {
            return downloaded;
        }
        if (reportedMissing.Add(art))
        {
            Debug.LogError(art.StartsWith(DownloadedPictures.ArtPrefix, StringComparison.Ordinal)
                ? $"The downloaded picture \"{art}\" cannot be drawn (not a PNG or SVG picture this game can read): it is drawn as a placeholder."
                : $"No art is named \"{art}\" (looked for content/art/{art}.svg): it is drawn as a placeholder.");
        }
        return placeholder;
    }

    // Tried once per name: a picture that does not decode is not decoded again every frame.
    private ArtRegion? UploadDownloaded(string art)
    {
        if (reportedMissing.Contains(art) || downloadedBytes?.Invoke(art) is not { } bytes)
        {
            return null;
        }
        using var pixels = DownloadedArt.Decode(bytes, downloadScale, art);
        if (pixels == null)
        {
            return null;
        }
        var image = new Image
        {
            Data = (void*)pixels.GetPixels(),
            Width = pixels.Width,
            Height = pixels.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        pages.Add(new AtlasPage(null) { Texture = UploadTexture(image) });
        var region = new ArtRegion(pages.Count - 1, 0, 0, pixels.Width, pixels.Height);
        regions[art] = region;
        return region;
    }

    private static Texture2D UploadTexture(Image page)
    {
        var texture = Raylib.LoadTextureFromImage(page);
        // Sprites are often drawn smaller than they were rasterised (a portrait window, a far zoom):
        // mipmaps keep them smooth instead of shimmering.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var page in pages)
        {
            if (page.Texture is { } texture)
            {
                Raylib.UnloadTexture(texture);
            }
        }
    }

    /// <param name="source">The encoded page; null for a downloaded picture, whose texture stays.</param>
    private sealed class AtlasPage(QoiPage? source)
    {
        public QoiPage? Source { get; } = source;

        public Texture2D? Texture { get; set; }

        /// <summary>Whether something was drawn from it since the last release.</summary>
        public bool Drawn { get; set; }
    }
}
