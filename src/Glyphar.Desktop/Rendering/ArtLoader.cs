using Glyphar.Desktop.Window;
using Raylib_cs;

namespace Glyphar.Desktop.Rendering;

/// <summary>
/// Gets the game's art ready: from the pages kept in the data folder when they match the drawings,
/// otherwise rasterised from the SVG files and kept for the next start. The pages stay encoded until a
/// screen draws from them. The window's icon is cut from the turret's page on the way.
/// </summary>
internal static class ArtLoader
{
    /// <summary>Needs an open window.</summary>
    public static ArtAtlas Load(string artDirectory, float scale, AtlasCache cache)
    {
        var key = AtlasCache.Key(artDirectory, scale);
        if (cache.Load(key) is { } cached)
        {
            return Create(cached.Pages, cached.Regions);
        }
        using var build = AtlasBuilder.FromDirectory(artDirectory, scale);
        var pages = Enumerable.Range(0, build.Pages.Count).Select(i => QoiPage.Encode(build.PageImage(i))).ToList();
        // A broken drawing is not kept: it must be reported again at the next start, until it is mended.
        if (build.Problems.Count == 0)
        {
            cache.Save(key, pages, build.Regions);
        }
        return Create(pages, build.Regions);
    }

    private static ArtAtlas Create(IReadOnlyList<QoiPage> pages, IReadOnlyDictionary<string, ArtRegion> regions)
    {
        if (regions.TryGetValue(WindowIcon.Art, out var turret))
        {
            var page = pages[turret.Page].Decode();
            WindowIcon.Set(page, turret);
            Raylib.UnloadImage(page);
        }
        return ArtAtlas.Create(pages, regions);
    }
}
