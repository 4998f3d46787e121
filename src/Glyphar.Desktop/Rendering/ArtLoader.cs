using Glyphar.Desktop.Window;
using Raylib_cs;

namespace Glyphar.Desktop.Rendering;

/// <summary>
/// Puts the game's art on the graphics card: from the pages kept in the data folder when they match
/// the drawings, otherwise rasterised from the SVG files and kept for the next start. The window's
/// icon is cut from the pages on the way, while they are still in memory.
/// </summary>
internal static class ArtLoader
{
    /// <summary>Needs an open window.</summary>
    public static ArtAtlas Load(string artDirectory, float scale, AtlasCache cache)
    {
        var key = AtlasCache.Key(artDirectory, scale);
        using (var cached = cache.Load(key))
        {
            if (cached != null)
            {
                return Upload(cached.Pages, cached.Regions);
            }
        }
        using var build = AtlasBuilder.FromDirectory(artDirectory, scale);
        var pages = Enumerable.Range(0, build.Pages.Count).Select(build.PageImage).ToList();
        // A broken drawing is not kept: it must be reported again at the next start, until it is mended.
        if (build.Problems.Count == 0)
        {
            cache.Save(key, pages, build.Regions);
        }
        return Upload(pages, build.Regions);
    }

    private static ArtAtlas Upload(IReadOnlyList<Image> pages, IReadOnlyDictionary<string, ArtRegion> regions)
    {
        if (regions.TryGetValue(WindowIcon.Art, out var turret))
        {
            WindowIcon.Set(pages[turret.Page], turret);
        }
        return ArtAtlas.Upload(pages, regions);
    }
}
