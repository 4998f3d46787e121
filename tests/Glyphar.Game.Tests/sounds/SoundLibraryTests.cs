/*
 * Checks the shipped sound library, and the recipes its clips are rendered from, against the names
 * the game code uses. Most tests read the shared ShippedSounds.Library and only look things up in
 * it; the last builds a tiny library from JSON instead. Names feeds the theory that measures the
 * loudness and length of every clip, while a reflection test compares the keys of Singles and
 * Variants with the constants of SoundNames.
 */
using System.Reflection;
using Glyphar.Engine.Audio;
using Glyphar.Game.Sounds;
using static Glyphar.Game.Tests.Sounds.ClipLevels;

namespace Glyphar.Game.Tests.Sounds;

public sealed class SoundLibraryTests
{
    public static TheoryData<string> Names()
    {
        var library = ShippedSounds.Library;
        var data = new TheoryData<string>();
        foreach (var name in library.Singles.Select(s => s.Key).Concat(library.Variants.Select(v => v.Key)))
        {
            data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryNameHasAudibleCleanClipsOfASensibleLength(string name)
    {
        var library = ShippedSounds.Library;
        var clips = library.GetClips(name);

        Assert.NotEmpty(clips);
        foreach (var clip in clips)
        {
            Assert.True(clip.IsLoaded, clip.ToString());
            Assert.Equal(1, clip.Channels);
            Assert.Equal(22050, clip.SampleRate);
            Assert.InRange(Peak(clip), 0.15, 0.9);
            Assert.True(Rms(clip) > 0.02, $"{clip} is nearly silent (RMS {Rms(clip):0.####}).");
            // Tested before MusicNames, so the jingle gets its own 2 to 6 second range whether or
            // not it is also listed as music.
            if (name == SoundNames.VictoryJingle)
            {
                Assert.InRange(clip.Length, 2.0, 6.0);
            }
            else if (library.MusicNames.Contains(name))
            {
                Assert.InRange(clip.Length, 8.0, 16.0);
            }
            else
            {
                Assert.InRange(clip.Length, 0.04, 2.0);
                // A one-shot fades out by itself: it does not stop with a click.
                Assert.InRange(clip.Samples[^1], -300, 300);
            }
        }
    }

    [Fact]
    public void TheDesignerFileListsExactlyTheNamesTheCodeUses()
    {
        // IsLiteral keeps const fields and drops static readonly ones. The cast fails on a
        // constant that is not a string, so SoundNames can hold only string constants.
        var inCode = typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .Order(StringComparer.Ordinal);
        var library = ShippedSounds.Library;
        var inFile = library.Singles.Select(s => s.Key).Concat(library.Variants.Select(v => v.Key)).Order(StringComparer.Ordinal);

        // Both sides are sorted lists, not sets, so a key that appears in both Singles and
        // Variants counts twice and fails here.
        Assert.Equal(inCode, inFile);
        Assert.All(SoundNames.WorldMusic, name => Assert.Contains(name, library.MusicNames));
    }

    [Theory]
    [InlineData(SoundNames.EnemyDeath)]
    [InlineData(SoundNames.EnemySpawn)]
    [InlineData(SoundNames.TurretHit)]
    [InlineData(SoundNames.FallingRocksSpell)]
    public void RepeatedSoundsHaveThreeDifferentVariants(string name)
    {
        var clips = ShippedSounds.Library.Variants.Single(v => v.Key == name).Value;

        Assert.Equal(3, clips.Count);
        // Arrays compare by reference, which would make three identical copies look distinct.
        // Turning the sample bytes into strings makes Distinct compare the content.
        Assert.Equal(3, clips.Select(c => Convert.ToBase64String(System.Runtime.InteropServices.MemoryMarshal.AsBytes(c.Samples.AsSpan()))).Distinct().Count());
    }

    [Fact]
    public void ANameIsFoundByItsClipAndAnUnknownNameByNone()
    {
        var library = ShippedSounds.Library;

        Assert.Same(library.GetClips(SoundNames.EnemyDeath)[0], library.GetClip(SoundNames.EnemyDeath));
        Assert.NotNull(library.GetClip(SoundNames.MenuMusic));
        Assert.Null(library.GetClip("NoSuchSound"));
        Assert.Empty(library.GetClips("NoSuchSound"));
        Assert.True(library.DefaultClip.IsLoaded);
        Assert.True(Rms(library.DefaultClip) > 0.02);
    }

    [Theory]
    [InlineData("click-soft")]
    [InlineData("lightning-crackle")]
    [InlineData("bonus-gold")]
    [InlineData("poison-bubbles")]
    [InlineData("music-menu")]
    public void ARecipeGivesTheSameSamplesEveryTime(string recipe)
    {
        // Compares the samples one by one, so a recipe that draws on unseeded randomness fails
        // here.
        Assert.Equal(SoundRecipeBook.Render(recipe), SoundRecipeBook.Render(recipe));
    }

    [Fact]
    public void AClipIsSharedByTheNamesThatUseTheSameRecipe()
    {
        var library = SoundLibrary.FromJson("""
            {"defaultAudio": "click-soft", "sounds": {"A": "click-soft", "B": ["click-soft", "key-tap"]}, "music": {}}
            """, "test.json");

        // Assert.Same asks for one object, not equal sound: "click-soft" stands in three places of
        // the JSON and must give one shared clip.
        Assert.Same(library.GetClip("A"), library.GetClips("B")[0]);
        Assert.Same(library.GetClip("A"), library.DefaultClip);
        Assert.Equal(AudioFormat.Unknown, library.DefaultClip.Format);
    }
}
