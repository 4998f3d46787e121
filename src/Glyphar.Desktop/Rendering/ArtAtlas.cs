using Glyphar.Engine;
using Raylib_cs;

namespace Glyphar.Desktop.Rendering;

/// <summary>The packed art pages on the graphics card, and where each picture is on them.</summary>
internal sealed class ArtAtlas : IDisposable
{
    private readonly Texture2D[] textures;
    private readonly Dictionary<string, ArtRegion> regions;
    private readonly ArtRegion placeholder;
    private readonly HashSet<string> reportedMissing = new(StringComparer.OrdinalIgnoreCase);

    private ArtAtlas(Texture2D[] textures, Dictionary<string, ArtRegion> regions)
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
        var textures = new Texture2D[pages.Count];
        for (var i = 0; i < textures.Length; i++)
        {
            var texture = Raylib.LoadTextureFromImage(pages[i]);
            // Sprites are often drawn smaller than they were rasterised (a portrait window, a far zoom):
            // mipmaps keep them smooth instead of shimmering.
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            textures[i] = texture;
        }
        return new ArtAtlas(textures, new Dictionary<string, ArtRegion>(regions, StringComparer.OrdinalIgnoreCase));
    }

    public Texture2D Texture(int page) => textures[page];

    /// <summary>The picture of an art name; unknown names get the placeholder, reported once.</summary>
    public ArtRegion Find(string art)
    {
        if (regions.TryGetValue(art, out var region))
        {
            return region;
        }
        if (reportedMissing.Add(art))
        {
            Debug.LogError($"No art is named \"{art}\" (looked for content/art/{art}.svg): it is drawn as a placeholder.");
        }
        return placeholder;
    }

    public void Dispose()
    {
        foreach (var t in textures)
        {
            Raylib.UnloadTexture(t);
        }
    }
}
