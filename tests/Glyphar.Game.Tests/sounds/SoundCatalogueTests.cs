/*
 * Feeds faulty sound lists to SoundLibrary and checks both the logged message and what remains
 * playable. Each test starts the log capture before loading, because the mistakes are reported
 * during the load. A wrong entry costs only itself, a missing or unknown default is replaced by
 * the built-in one, and a file that cannot be read or parsed leaves nothing but that default.
 */
using Glyphar.Engine;
using Glyphar.Game.Sounds;

namespace Glyphar.Game.Tests.Sounds;

/// <summary>Mistakes in the designers' sound list: reported with the file and the place, the rest still plays.</summary>
public sealed class SoundCatalogueTests
{
    /// <summary>
    /// Each case gives the list, the one message expected and the names kept, separated by spaces.
    /// Positions in a message count from 0, so "Bad/1" is the second recipe of the list, and that
    /// one mistake drops the whole entry. In the last case "Bad" is a valid effect; the mistake is
    /// the second "Ok".
    /// </summary>
    [Theory]
    [InlineData("""{"defaultAudio": "key-tap", "sounds": {"Ok": "coin", "Bad": "no-such-recipe"}, "music": {}}""",
        "sounds.json: sounds/Bad: unknown recipe \"no-such-recipe\".", "Ok")]
    [InlineData("""{"defaultAudio": "key-tap", "sounds": {"Ok": "coin", "Bad": ["coin", "nope"]}, "music": {}}""",
        "sounds.json: sounds/Bad/1: unknown recipe \"nope\".", "Ok")]
    [InlineData("""{"defaultAudio": "key-tap", "sounds": {"Ok": "coin", "Bad": []}, "music": {}}""",
        "sounds.json: sounds/Bad: the list of recipe ids is empty.", "Ok")]
    [InlineData("""{"defaultAudio": "key-tap", "sounds": {"Ok": "coin", "Bad": 3}, "music": {}}""",
        "sounds.json: sounds/Bad: must be a recipe id or a list of recipe ids.", "Ok")]
    [InlineData("""{"defaultAudio": "key-tap", "sounds": {"Ok": "coin"}, "music": {"Bad": ["music-menu"]}}""",
        "sounds.json: music/Bad: must be one recipe id.", "Ok")]
    [InlineData("""{"defaultAudio": "key-tap", "sounds": {"Ok": "coin", "Bad": "coin"}, "music": {"Ok": "music-menu"}}""",
        "sounds.json: music/Ok: this name is listed twice; the first one is kept.", "Ok Bad")]
    public void AWrongEntryIsReportedAndLeftOut(string json, string message, string kept)
    {
        using var log = Debug.StartCapture();

        var library = SoundLibrary.FromJson(json, "sounds.json");

        // Exactly one message, so neither the valid entries nor the default may add another.
        Assert.Equal([message], log.Texts);
        Assert.Equal(LogSeverity.Error, log.Lines[0].Severity);
        // Names with one recipe come first and those with several after them, and the order has to
        // match as well.
        Assert.Equal(kept.Split(' '), library.Singles.Select(s => s.Key).Concat(library.Variants.Select(v => v.Key)));
        // The first "Ok" (an effect) is the one kept.
        Assert.Equal("coin", library.GetClip("Ok")!.Name);
        // A name left out plays the default clip, which the file chose.
        Assert.Equal("key-tap", library.DefaultClip.Name);
    }

    /// <summary>
    /// The default is unknown, then absent, then out of reach because the file holds an array and
    /// not an object.
    /// </summary>
    [Theory]
    [InlineData("""{"defaultAudio": "nope", "sounds": {}, "music": {}}""", "sounds.json: defaultAudio: missing or not a known recipe; \"default-blip\" is used.")]
    [InlineData("""{"sounds": {}, "music": {}}""", "sounds.json: defaultAudio: missing or not a known recipe; \"default-blip\" is used.")]
    [InlineData("""[1, 2]""", "sounds.json: the file must hold an object with \"defaultAudio\", \"sounds\" and \"music\".")]
    public void WithoutAUsableDefaultTheBuiltInOneIsUsed(string json, string message)
    {
        using var log = Debug.StartCapture();

        var library = SoundLibrary.FromJson(json, "sounds.json");

        // Only the first message is compared, so later ones would not fail the test.
        Assert.Equal(message, log.Texts.First());
        Assert.Equal(SoundCatalogue.FallbackDefault, library.DefaultClip.Name);
        Assert.True(library.DefaultClip.IsLoaded);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    public void AFileThatIsNotJsonLeavesOnlyTheDefault(string json)
    {
        using var log = Debug.StartCapture();

        var library = SoundLibrary.FromJson(json, "sounds.json");

        Assert.Single(log.Lines);
        // Only the start of the message is fixed; the detail after it is left open.
        Assert.StartsWith("sounds.json: not valid JSON", log.Lines[0].Text);
        Assert.Empty(library.Singles);
        Assert.Empty(library.Variants);
        Assert.Equal(SoundCatalogue.FallbackDefault, library.DefaultClip.Name);
    }

    [Fact]
    public void AMissingFileIsReportedAndEveryNamePlaysTheDefault()
    {
        // The folder has a new random name and is not created, so the folder is missing as well as
        // the file.
        var path = Path.Combine(Path.GetTempPath(), $"glyphar-no-sounds-{Guid.NewGuid():N}", "sounds.json");
        using var log = Debug.StartCapture();

        var library = SoundLibrary.Load(path);

        Assert.Single(log.Lines);
        // Load names the file by the path it was given, where FromJson uses the name passed beside
        // the text.
        Assert.StartsWith($"{path}: cannot be read", log.Lines[0].Text);
        Assert.Empty(library.Singles);
        Assert.True(library.DefaultClip.IsLoaded);
    }
}
