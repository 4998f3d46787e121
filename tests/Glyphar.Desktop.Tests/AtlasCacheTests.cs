/*
 * Saves packed art pages to a cache in a temporary folder, loads them back, and checks that a
 * damaged, shortened or superseded entry loads as null. A test builds an atlas from the drawings,
 * encodes its pages as QOI, saves them with the regions under a key, then loads by that key. The
 * constructor writes the single drawing that the tests start from, and Dispose removes the folder
 * with everything in it.
 */
using Glyphar.Desktop.Rendering;
using Raylib_cs;

namespace Glyphar.Desktop.Tests;

/// <summary>The art pages kept between starts: read back exactly, and never used once the drawings change.</summary>
public sealed unsafe class AtlasCacheTests : IDisposable
{
    private const string Disc = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 20" width="40" height="20"><ellipse cx="20" cy="10" rx="18" ry="8" fill="#7B4FD6"/></svg>""";

    private readonly string folder = Directory.CreateTempSubdirectory("glyphar-atlas-cache-").FullName;

    public AtlasCacheTests()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Directory.CreateDirectory(Art);
        File.WriteAllText(Path.Combine(Art, "disc.svg"), Disc);
    }

    private string Art => Path.Combine(folder, "art");

    /// <summary>
    /// Makes a new object at each use, so a Load cannot lean on fields filled by the Save before
    /// it.
    /// </summary>
    private AtlasCache Cache => new(Path.Combine(folder, "data", AtlasCache.FolderName));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Keeps the order of the pages, because regions refer to a page by its index.
    /// </summary>
    private static List<QoiPage> Encoded(AtlasBuilder build) =>
        Enumerable.Range(0, build.Pages.Count).Select(i => QoiPage.Encode(build.PageImage(i))).ToList();

    [Fact]
    public void Saved_pages_come_back_with_the_same_pixels_and_regions()
    {
        using var build = AtlasBuilder.FromDirectory(Art, 2f);
        var key = AtlasCache.Key(Art, 2f);
        Cache.Save(key, Encoded(build), build.Regions);

        var cached = Cache.Load(key);

        Assert.NotNull(cached);
        // Sorted by name on both sides, so that the order in which the entries are listed does not
        // count.
        Assert.Equal(build.Regions.OrderBy(r => r.Key), cached.Regions.OrderBy(r => r.Key));
        Assert.Equal(build.Pages.Count, cached.Pages.Count);
        for (var i = 0; i < build.Pages.Count; i++)
        {
            var page = cached.Pages[i].Decode();
            try
            {
                Assert.Equal((build.Pages[i].Width, build.Pages[i].Height), (page.Width, page.Height));
                // Four bytes for each pixel. The span points into memory that Raylib owns, so it
                // must not be used after UnloadImage, which the finally block calls even when the
                // comparison fails.
                var saved = new ReadOnlySpan<byte>(page.Data, page.Width * page.Height * 4);
                Assert.True(saved.SequenceEqual(build.Pages[i].GetPixelSpan()), $"The page {i} read back differs from the one saved.");
            }
            finally
            {
                Raylib.UnloadImage(page);
            }
        }
    }

    [Fact]
    public void The_key_changes_with_a_drawing_or_the_scale_and_only_then()
    {
        var key = AtlasCache.Key(Art, 1.5f);

        Assert.Equal(key, AtlasCache.Key(Art, 1.5f));
        Assert.NotEqual(key, AtlasCache.Key(Art, 2f));
        // Only one digit of the colour changes and the file keeps its length, so a key made from
        // names and sizes alone would miss it.
        File.WriteAllText(Path.Combine(Art, "disc.svg"), Disc.Replace("#7B4FD6", "#7B4FD7"));
        Assert.NotEqual(key, AtlasCache.Key(Art, 1.5f));
        // Puts the first drawing back, so that the added file alone accounts for the next
        // difference.
        File.WriteAllText(Path.Combine(Art, "disc.svg"), Disc);
        File.WriteAllText(Path.Combine(Art, "dot.svg"), Disc);
        Assert.NotEqual(key, AtlasCache.Key(Art, 1.5f));
    }

    [Theory]
    [InlineData("regions.txt", "1\nbroken line")]
    [InlineData("regions.txt", "3\n#white\t0\t0\t0\t8\t8")]
    [InlineData("regions.txt", "1\n#white\t0\t5000\t0\t8\t8")]
    [InlineData("page-0.qoi", "qoif")]
    public void A_damaged_cache_is_not_used(string file, string content)
    {
        using var build = AtlasBuilder.FromDirectory(Art, 1f);
        var key = AtlasCache.Key(Art, 1f);
        Cache.Save(key, Encoded(build), build.Regions);
        // Shows that the entry was good, so the null further down can only come from the file
        // overwritten in between.
        Assert.NotNull(Cache.Load(key));

        File.WriteAllText(Path.Combine(Cache.Folder, key, file), content);

        Assert.Null(Cache.Load(key));
    }

    [Fact]
    public void A_page_cut_short_is_not_used()
    {
        using var build = AtlasBuilder.FromDirectory(Art, 1f);
        var key = AtlasCache.Key(Art, 1f);
        Cache.Save(key, Encoded(build), build.Regions);
        Assert.NotNull(Cache.Load(key));
        var page = Path.Combine(Cache.Folder, key, "page-0.qoi");

        // Drops the last three bytes, leaving the start of the file intact, so the damage shows
        // only to a reader that checks the page to its end.
        File.WriteAllBytes(page, File.ReadAllBytes(page)[..^3]);

        Assert.Null(Cache.Load(key));
    }

    [Fact]
    public void Saving_forgets_the_pages_of_older_drawings()
    {
        using var build = AtlasBuilder.FromDirectory(Art, 1f);
        Cache.Save("old", Encoded(build), build.Regions);

        Cache.Save("new", Encoded(build), build.Regions);

        Assert.NotNull(Cache.Load("new"));
        // The folder of an entry is named by its key, so this list shows that the older one is
        // gone from the disk.
        Assert.Equal(["new"], Directory.GetDirectories(Cache.Folder).Select(Path.GetFileName));
        Assert.Null(Cache.Load("old"));
        Assert.Null(Cache.Load("missing"));
    }
}
