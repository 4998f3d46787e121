using Glyphar.Engine;
using Glyphar.Game.Content;
using Raylib_cs;

namespace Glyphar.Desktop.Rendering;

/// <summary>
/// The packed art pages on the graphics card, and where each picture is on them. A picture downloaded
/// from the content store during the run gets a texture of its own the first time a sprite names it.
/// </summary>
internal sealed unsafe class ArtAtlas : IDisposable
{
    private readonly List<Texture2D> textures;
    private readonly Dictionary<string, ArtRegion> regions;
    private readonly ArtRegion placeholder;
    private readonly HashSet<string> reportedMissing = new(StringComparer.OrdinalIgnoreCase);
    private Func<string, byte[]?>? downloadedBytes;
    private float downloadScale = 1f;

    private ArtAtlas(List<Texture2D> textures, Dictionary<string, ArtRegion> regions)
    {
        this.textures = textures;
        this.regions = regions;
        placeholder = regions[AtlasBuilder.PlaceholderName];
        var white = regions[AtlasBuilder.WhiteName];
        // Its middle only: filtering at the edges would mix in the transparent padding.
        White = white with { X = white.X + 2, Y = white.Y + 2, Width = white.Width - 4, Height = white.Height - 4 };
    }

    /// <summary>Pure white texels, for flat rectangles drawn from the atlas.</summary>
    public ArtRegion White { get; }

    /// <summary>Uploads art pages (straight-alpha RGBA) and where each picture is on them; needs an open window.</summary>
    public static ArtAtlas Upload(IReadOnlyList<Image> pages, IReadOnlyDictionary<string, ArtRegion> regions)
    {
        var textures = pages.Select(UploadTexture).ToList();
        return new ArtAtlas(textures, new Dictionary<string, ArtRegion>(regions, StringComparer.OrdinalIgnoreCase));
    }

    public Texture2D Texture(int page) => textures[page];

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
        textures.Add(UploadTexture(image));
        var region = new ArtRegion(textures.Count - 1, 0, 0, pixels.Width, pixels.Height);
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
        foreach (var t in textures)
        {
            Raylib.UnloadTexture(t);
        }
    }
}
