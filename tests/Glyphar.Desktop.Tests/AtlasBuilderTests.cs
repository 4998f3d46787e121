/*
 * Builds atlases from small SVG files written to a temporary folder, and once from the
 * repository's own art, then checks sizes, colours, placement and error reports. A test writes its
 * drawings first, calls AtlasBuilder.FromDirectory with a scale, looks a region up by the file
 * name without its extension, and reads pixels from the page that the region names. The builder
 * adds a placeholder and a white picture of its own, so a build holds more than the test wrote.
 */
using Glyphar.Desktop.Rendering;
using Glyphar.Engine;

namespace Glyphar.Desktop.Tests;

public sealed class AtlasBuilderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glyphar-art-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Every_drawing_is_rasterised_at_the_art_scale_with_its_own_colours()
    {
        Write("disc", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 20" width="40" height="20"><rect width="40" height="20" fill="#7B4FD6"/></svg>""");

        using var build = AtlasBuilder.FromDirectory(folder, 1.5f);

        var region = build.Find("disc");
        Assert.Equal((60, 30), (region.Width, region.Height));
        // The 40 by 20 drawing becomes 60 by 30 pixels at scale 1.5, so this offset is its centre,
        // away from any smoothed edge.
        var pixel = build.Pages[region.Page].GetPixel(region.X + 30, region.Y + 15);
        Assert.Equal((0x7B, 0x4F, 0xD6, 0xFF), (pixel.Red, pixel.Green, pixel.Blue, pixel.Alpha));
        Assert.Empty(build.Problems);
    }

    [Fact]
    public void A_drawing_larger_than_a_page_at_the_art_scale_is_drawn_smaller_with_its_shape_kept()
    {
        // At scale 3 this would be 3000 by 1500 pixels, wider than a page.
        Write("field", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1000 500" width="1000" height="500"><rect width="1000" height="500" fill="#7B4FD6"/></svg>""");

        using var build = AtlasBuilder.FromDirectory(folder, 3f);

        var region = build.Find("field");
        Assert.True(region.Width <= AtlasBuilder.PageSide, $"{region.Width} px wide");
        // The drawing is twice as wide as it is tall; one pixel either way allows for the rounding
        // of the sides.
        Assert.InRange(region.Width, 2 * region.Height - 1, 2 * region.Height + 1);
        Assert.Empty(build.Problems);
    }

    /// <summary>
    /// The cases are an empty file, XML that breaks off, XML that is not SVG, and a well-formed
    /// drawing of impossible shape: 90000 by 10 brought down to a width of 2048 would be only about
    /// 0.2 pixel tall.
    /// </summary>
    [Theory]
    [InlineData("", "holds no picture")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"><circle", "is not a valid SVG drawing")]
    [InlineData("<html/>", "is not a valid SVG drawing")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 90000 10\" width=\"90000\" height=\"10\"/>", "cannot be drawn at scale")]
    public void A_broken_drawing_is_reported_by_file_name_and_drawn_as_the_placeholder(string content, string reason)
    {
        var path = Write("broken", content);
        using var log = Debug.StartCapture();

        using var build = AtlasBuilder.FromDirectory(folder, 1.5f);

        var problem = Assert.Single(build.Problems);
        Assert.Contains(path, problem);
        Assert.Contains(reason, problem);
        Assert.True(log.Contains(path));
        // Equal regions mean the same page and the same pixels, so whoever asks for the broken
        // name still gets something to draw.
        Assert.Equal(build.Find(AtlasBuilder.PlaceholderName), build.Find("broken"));
    }

    [Fact]
    public void The_real_art_packs_without_a_problem_and_without_overlaps()
    {
        var art = Path.Combine(RepositoryRoot(), "content", "art");

        using var build = AtlasBuilder.FromDirectory(art, 1.5f);

        Assert.Empty(build.Problems);
        foreach (var name in new[] { "turret", "slime", "goblin", "bat", "mushroom", "meadow", "xp-ball", "coin", "bullet" })
        {
            // A drawing that failed would share the placeholder's region, so a different region
            // shows that the name has a picture of its own.
            Assert.NotEqual(build.Find(AtlasBuilder.PlaceholderName), build.Find(name));
        }
        var placed = build.Regions.Values.ToList();
        foreach (var a in placed)
        {
            Assert.True(a.X + a.Width <= build.Pages[a.Page].Width && a.Y + a.Height <= build.Pages[a.Page].Height);
            // Two rectangles overlap when, on both axes, each begins before the other ends. The
            // comparisons are strict, so pictures may touch; regions on different pages are not
            // compared.
            Assert.DoesNotContain(placed, b => b != a && b.Page == a.Page
                && a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height);
        }
    }

    [Fact]
    public void A_page_is_only_as_wide_and_tall_as_what_it_holds()
    {
        Write("ui-banner", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1000 40" width="1000" height="40"><rect width="1000" height="40" fill="#7B4FD6"/></svg>""");

        using var build = AtlasBuilder.FromDirectory(folder, 1f);

        // The 64-pixel placeholder is the tallest picture: one shelf, not a 2048-pixel square.
        var page = Assert.Single(build.Pages);
        // The lower bound is the 1000-pixel banner and the 64-pixel placeholder side by side. The
        // upper one leaves some slack for the white picture and any gaps.
        Assert.InRange(page.Width, 1064, 1200);
        Assert.InRange(page.Height, 64, 100);
        Assert.All(build.Regions.Values, r => Assert.True(r.X + r.Width <= page.Width && r.Y + r.Height <= page.Height));
    }

    [Fact]
    public void A_picture_over_half_a_page_gets_a_page_of_its_own_as_big_as_it()
    {
        // Both big drawings measure more than 1024 pixels, half a page side, in width and in
        // height. The small one is there to show where ordinary pictures go.
        Write("field", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1500 1100" width="1500" height="1100"><rect width="1500" height="1100" fill="#7B4FD6"/></svg>""");
        Write("meadow", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1200 1200" width="1200" height="1200"><rect width="1200" height="1200" fill="#7B4FD6"/></svg>""");
        Write("ui-dot", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 20 20" width="20" height="20"><rect width="20" height="20" fill="#7B4FD6"/></svg>""");

        using var build = AtlasBuilder.FromDirectory(folder, 1f);

        // One page for each big drawing, and a third that the dot shares with the placeholder.
        Assert.Equal(3, build.Pages.Count);
        var field = build.Find("field");
        var meadow = build.Find("meadow");
        // Lists the page number once for each region on that page, so a list of one element proves
        // that the drawing is alone there.
        Assert.Equal([field.Page], build.Regions.Values.Where(r => r.Page == field.Page).Select(r => r.Page));
        Assert.Equal([meadow.Page], build.Regions.Values.Where(r => r.Page == meadow.Page).Select(r => r.Page));
        Assert.InRange(build.Pages[field.Page].Width, 1500, 1520);
        Assert.InRange(build.Pages[field.Page].Height, 1100, 1120);
        Assert.Equal(build.Find("ui-dot").Page, build.Find(AtlasBuilder.PlaceholderName).Page);
    }

    [Fact]
    public void The_interface_each_world_the_cards_and_the_rest_share_no_page()
    {
        const string Square = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 40" width="40" height="40"><rect width="40" height="40" fill="#7B4FD6"/></svg>""";
        // These small squares would fit together on one page with ease, so any separation comes
        // from the grouping by name and not from a lack of room.
        foreach (var name in new[] { "ui-key", "hud-pause", "background-desert", "background-polaire", "enemy-bat-desert", "prop-desert-1", "prop-polaire-1", "turret", "fx-glow", "spell-laser-card", "bonus-gold" })
        {
            Write(name, Square);
        }

        using var build = AtlasBuilder.FromDirectory(folder, 1f);

        int Page(string name) => build.Find(name).Page;
        Assert.Equal([Page("ui-key"), Page("ui-key")], new[] { Page("hud-pause"), Page(AtlasBuilder.WhiteName) });
        Assert.Equal(Page("enemy-bat-desert"), Page("prop-desert-1"));
        Assert.Equal(Page("turret"), Page("fx-glow"));
        Assert.Equal(Page("spell-laser-card"), Page("bonus-gold"));
        // One name for each group is enough, since the lines above tie other members to it. The
        // two worlds, desert and polaire, count as separate groups.
        var groups = new[] { Page("ui-key"), Page("prop-desert-1"), Page("prop-polaire-1"), Page("turret"), Page("bonus-gold") };
        Assert.Equal(groups.Length, groups.Distinct().Count());
    }

    [Fact]
    public void Transparent_edges_take_the_colour_of_the_drawing_so_filtering_draws_no_dark_rim()
    {
        Write("dot", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 20 20" width="20" height="20"><rect x="5" y="5" width="10" height="10" fill="#FFD166"/></svg>""");

        using var build = AtlasBuilder.FromDirectory(folder, 1f);

        var r = build.Find("dot");
        // The square starts at x = 5, so this pixel lies two to its left: fully transparent, yet
        // carrying the fill colour. Filtering mixes the colours of neighbouring pixels, and black
        // here would darken the edge.
        var outside = build.Pages[r.Page].GetPixel(r.X + 3, r.Y + 10);
        Assert.Equal((0xFF, 0xD1, 0x66, 0), (outside.Red, outside.Green, outside.Blue, outside.Alpha));
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until a folder holds the solution file, so it
    /// does not depend on the working directory. Past the root of the drive the parent is null,
    /// which ends the loop and leads to the exception.
    /// </summary>
    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Glyphar.sln")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("The repository root (Glyphar.sln) was not found above the tests.");
    }

    /// <summary>
    /// Returns the full path, which the test of broken drawings looks for in the reported problem.
    /// Writing a name again replaces the drawing.
    /// </summary>
    private string Write(string name, string content)
    {
        var path = Path.Combine(folder, name + ".svg");
        File.WriteAllText(path, content);
        return path;
    }
}
