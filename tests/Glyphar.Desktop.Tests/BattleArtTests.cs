/*
 * Checks the SVG drawings of the art folder from two sides. The names a level needs are built from
 * short lists and looked up as files, while the files found on disk are rasterised and their
 * pixels counted. The same name list also selects the pictures whose proportions matter. Pixel
 * checks go through Rasterize, which draws at scale 1, and the tests dispose the bitmaps it
 * returns.
 */
using Glyphar.Desktop.Rendering;
using SkiaSharp;

namespace Glyphar.Desktop.Tests;

/// <summary>
/// The drawings of a level, read from the repository's art folder: the game and the other scenes ask for
/// them by name, so a missing or broken file would only show as a pink checkerboard in the middle of a battle.
/// </summary>
public sealed class BattleArtTests
{
    /// <summary>
    /// One more biome here asks for eleven more drawings: four enemies, one background and six
    /// props.
    /// </summary>
    private static readonly string[] Biomes = ["prairie", "pilotis", "desert", "marais", "polaire"];
    private static readonly string[] EnemyKinds = ["slime", "goblin", "bat", "golem"];

    /// <summary>
    /// One more spell here asks for an icon and a card only; effect drawings are listed by hand in
    /// SingleDrawings.
    /// </summary>
    private static readonly string[] Spells =
        ["fireball", "circle", "rocks", "freeze", "laser", "meteor", "poison", "shockwave", "slow", "throwback", "thunder", "shield"];

    private static readonly string[] SingleDrawings =
    [
        "turret", "turret-shield", "xp-ball", "coin", "loot-bonus",
        "fx-bonus-mark", "fx-death-puff", "fx-impact", "fx-ice-overlay", "fx-pushback",
        "fx-fireball", "fx-circle-orb", "fx-rock", "fx-ice-shard", "fx-freeze-trap", "fx-laser", "fx-meteor",
        "fx-meteor-crater", "fx-poison-arrow", "fx-poison-zone", "fx-shockwave", "fx-slow-zone", "fx-wind",
        "fx-lightning", "fx-lightning-small", "fx-shield-ring",
        "hud-pause", "hud-start", "hud-arrow", "hud-spellbook", "hud-heart",
        "bonus-card", "bonus-experience", "bonus-gold", "bonus-heal", "bonus-wipe",
    ];

    /// <summary>
    /// Crosses the lists to get the file names without their extension: "slime" and "prairie" give
    /// enemy-slime-prairie, and props are numbered from 1 to 6 in each biome.
    /// </summary>
    public static IEnumerable<string> RequiredNames() =>
        SingleDrawings
            .Concat(Biomes.SelectMany(b => EnemyKinds.Select(k => $"enemy-{k}-{b}")))
            .Concat(Biomes.Select(b => $"background-{b}"))
            .Concat(Biomes.SelectMany(b => Enumerable.Range(1, 6).Select(i => $"prop-{b}-{i}")))
            .Concat(Spells.SelectMany(s => new[] { $"spell-{s}-icon", $"spell-{s}-card" }));

    public static TheoryData<string> ArtFiles()
    {
        var data = new TheoryData<string>();
        // GetFiles promises no order, so the names are sorted to list the cases alike on each
        // machine. Reading the folder also covers drawings that RequiredNames does not mention.
        foreach (var file in Directory.GetFiles(ArtFolder(), "*.svg").OrderBy(f => f, StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(file));
        }
        return data;
    }

    [Fact]
    public void Every_drawing_a_level_asks_for_is_in_the_art_folder()
    {
        // Gathers the missing names before asserting, so that one run reports them all.
        var missing = RequiredNames().Where(name => !File.Exists(Path.Combine(ArtFolder(), name + ".svg"))).ToList();

        Assert.True(missing.Count == 0, "Missing drawings: " + string.Join(", ", missing));
    }

    [Theory]
    [MemberData(nameof(ArtFiles))]
    public void Every_drawing_rasterises_to_a_picture_that_is_not_empty(string fileName)
    {
        using var bitmap = Rasterize(fileName);

        // Counts the pixels that are at least faintly visible. More than a twentieth must be: a 40
        // by 20 drawing has 800 pixels and needs at least 41.
        var drawn = 0;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                drawn += bitmap.GetPixel(x, y).Alpha > 0 ? 1 : 0;
            }
        }
        // A drawing whose shapes all fall outside its box, or are all transparent, rasterises without error.
        Assert.True(drawn > bitmap.Width * bitmap.Height / 20, $"{fileName} draws only {drawn} of {bitmap.Width * bitmap.Height} pixels.");
    }

    [Theory]
    [InlineData("background-", "", 1, 1)]
    [InlineData("spell-", "-icon", 1, 1)]
    [InlineData("spell-", "-card", 3, 4)]
    [InlineData("bonus-", "", 3, 4)]
    public void Pictures_that_are_cropped_or_framed_have_their_proportions(string prefix, string suffix, int across, int down)
    {
        var names = RequiredNames().Where(n => n.StartsWith(prefix, StringComparison.Ordinal) && n.EndsWith(suffix, StringComparison.Ordinal)).ToList();
        // Without this, a prefix that no longer matches any name would let the loop pass having
        // checked nothing.
        Assert.NotEmpty(names);
        foreach (var name in names)
        {
            using var bitmap = Rasterize(name + ".svg");
            // Multiplying crosswise keeps the comparison in whole numbers, with no rounding: for
            // 3:4, 300x400 gives 1200 on both sides, while 301x400 gives 1204 against 1200 and
            // fails.
            Assert.True(bitmap.Width * down == bitmap.Height * across, $"{name} is {bitmap.Width}x{bitmap.Height}, not {across}:{down}.");
        }
    }

    [Fact]
    public void The_laser_beam_is_the_same_all_along_so_that_it_can_be_stretched()
    {
        using var beam = Rasterize("fx-laser.svg");

        Assert.True(beam.Width > beam.Height);
        for (var y = 0; y < beam.Height; y++)
        {
            // Each row is compared with its own first pixel, so the colour may change across the
            // beam but not along it.
            var first = beam.GetPixel(0, y);
            for (var x = 1; x < beam.Width; x++)
            {
                Assert.Equal(first, beam.GetPixel(x, y));
            }
        }
    }

    private static SKBitmap Rasterize(string fileName)
    {
        var path = Path.Combine(ArtFolder(), fileName);
        return SvgRasterizer.RasterizeText(File.ReadAllText(path), path, 1f);
    }

    private static string ArtFolder() => Path.Combine(AtlasBuilderTests.RepositoryRoot(), "content", "art");
}
