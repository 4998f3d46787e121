/*
 * Checks how computed sounds are kept on disk between starts. Each test loads the same small sound
 * list with its own temporary data folder and then looks at the files or at the samples played.
 * xUnit builds a new instance for each case, so the folder is fresh every time and Dispose deletes
 * it.
 */
using Glyphar.Game.Sounds;

namespace Glyphar.Game.Tests.Sounds;

public sealed class RenderedSoundCacheTests : IDisposable
{
    /// <summary>
    /// Two recipes are in use, the default and the one behind "Click", so a load leaves two files.
    /// </summary>
    private const string TwoSounds = """{"defaultAudio": "key-tap", "sounds": {"Click": "click-soft"}, "music": {}}""";

    private readonly string data = Directory.CreateTempSubdirectory("glyphar-sound-cache-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    private string CacheFile(string recipe) => Path.Combine(data, "sounds", RenderedSoundCache.BuildId, recipe + ".pcm");

    /// <summary>
    /// The layout of a kept file: a four-byte sample count, then two bytes per sample. Kept(1, 2,
    /// 3) is 10 bytes long.
    /// </summary>
    private static byte[] Kept(params short[] samples) =>
        [.. BitConverter.GetBytes(samples.Length), .. samples.SelectMany(BitConverter.GetBytes)];

    [Fact]
    public void TheComputedSamplesAreKeptAndTheNextStartReadsThemBack()
    {
        var first = SoundLibrary.FromJson(TwoSounds, "sounds.json", data);
        Assert.True(File.Exists(CacheFile("click-soft")));
        Assert.True(File.Exists(CacheFile("key-tap")));
        // What the next start finds in the file is what it plays, without computing anything.
        File.WriteAllBytes(CacheFile("click-soft"), Kept(1, 2, 3));

        var next = SoundLibrary.FromJson(TwoSounds, "sounds.json", data);

        Assert.Equal(new short[] { 1, 2, 3 }, next.GetClip("Click")!.Samples);
        Assert.Equal(first.DefaultClip.Samples, next.DefaultClip.Samples);
    }

    /// <summary>
    /// An empty file, one too short for its count, and one that announces 9 samples but holds 2.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 9, 0, 0, 0, 1, 0, 2, 0 })]
    public void ADamagedFileIsComputedAgainAndReplaced(byte[] damaged)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(CacheFile("click-soft"))!);
        File.WriteAllBytes(CacheFile("click-soft"), damaged);

        var library = SoundLibrary.FromJson(TwoSounds, "sounds.json", data);

        // Rendered without the library, so the expected samples do not depend on the damaged file.
        var computed = SoundRecipeBook.Render("click-soft");
        Assert.Equal(computed, library.GetClip("Click")!.Samples);
        Assert.Equal(Kept(computed), File.ReadAllBytes(CacheFile("click-soft")));
    }

    [Fact]
    public void TheSoundsOfOlderBuildsAreRemovedAndNothingElse()
    {
        // A folder named with 32 hex digits is taken for an older build's; "notes" is not and must
        // survive.
        var older = Path.Combine(data, "sounds", Guid.NewGuid().ToString("N"));
        var unrelated = Path.Combine(data, "sounds", "notes");
        Directory.CreateDirectory(older);
        Directory.CreateDirectory(unrelated);

        SoundLibrary.FromJson(TwoSounds, "sounds.json", data);

        Assert.False(Directory.Exists(older));
        Assert.True(Directory.Exists(unrelated));
        Assert.Equal(2, Directory.GetFiles(Path.GetDirectoryName(CacheFile("key-tap"))!).Length);
    }
}
