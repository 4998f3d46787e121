using Raylib_cs;

namespace Glyphar.Desktop.Rendering;

/// <summary>Art pages read back from the cache, in memory until disposed (once they are on the card).</summary>
internal sealed class CachedArt(IReadOnlyList<Image> pages, IReadOnlyDictionary<string, ArtRegion> regions) : IDisposable
{
    public IReadOnlyList<Image> Pages { get; } = pages;

    public IReadOnlyDictionary<string, ArtRegion> Regions { get; } = regions;

    public void Dispose()
    {
        foreach (var page in Pages)
        {
            Raylib.UnloadImage(page);
        }
    }
}
