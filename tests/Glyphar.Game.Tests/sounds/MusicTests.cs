/*
 * Checks the shipped music and the notation it is written in. The track tests compare each piece's
 * definition with the clip rendered for it in ShippedSounds, while the others render faulty tracks
 * or read note and chord names directly.
 */
using Glyphar.Game.Sounds;
using static Glyphar.Game.Tests.Sounds.ClipLevels;

namespace Glyphar.Game.Tests.Sounds;

public sealed class MusicTests
{
    /// <summary>
    /// The cases come from MusicPieces, so a new piece is tested without a change here.
    /// </summary>
    public static TheoryData<string> Tracks() => new(MusicPieces.All.Select(t => t.Id));

    [Theory]
    [MemberData(nameof(Tracks))]
    public void APieceLastsExactlyItsBarsAndALoopJoinsWithoutAJump(string id)
    {
        var track = MusicPieces.All.Single(t => t.Id == id);
        var clip = ShippedSounds.Library.Singles.Single(s => s.Value.Name == id).Value;
        var samples = clip.Samples;

        var expected = track.Seconds + (track.Loop ? 0 : MusicRenderer.JingleTail);
        // Clips hold 22050 frames per second. A piece that does not loop lasts longer than its
        // bars by the jingle tail.
        Assert.Equal((int)Math.Round(expected * 22050), clip.FrameCount);
        if (track.Loop)
        {
            Assert.InRange(track.Seconds, 8.0, 16.0);
            // Played again from the start, the last sample leads into the first as smoothly as any
            // two neighbours inside the piece.
            Assert.True(Math.Abs(samples[^1] - samples[0]) <= LargestStep(samples) / 4,
                $"The loop of {id} jumps by {Math.Abs(samples[^1] - samples[0])}.");
        }
        Assert.InRange(Peak(clip), 0.3, MusicRenderer.MusicPeak + 0.01);
    }

    [Fact]
    public void AMelodyThatDoesNotFillItsBarsIsACompositionError()
    {
        // Two chords make 2 bars of 4 beats, so 8 beats, but three notes of one beat each fill
        // only 3.
        var track = new MusicTrack("short-tune", 120, 4, "C G", "C5 E5 G5");

        var error = Assert.Throws<InvalidOperationException>(() => MusicRenderer.Render(track));
        Assert.Contains("\"short-tune\" lasts 3 beats, but its 2 bars hold 8", error.Message);
    }

    [Fact]
    public void APatternOfTheWrongLengthIsACompositionError()
    {
        // The melody's single note fills the 4 beats, which leaves the drum pattern as the only
        // mistake.
        var track = new MusicTrack("odd-beat", 120, 4, "C", "C5:4") { Drums = "k.h." };

        var error = Assert.Throws<InvalidOperationException>(() => MusicRenderer.Render(track));
        Assert.Contains("has 4 steps instead of 16", error.Message);
    }

    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C#5", 73)]
    [InlineData("Bb3", 58)]
    [InlineData("E-1", 4)]
    public void NoteNamesGiveTheirPitch(string note, int midi)
    {
        // The octave may be negative: in E-1 the minus belongs to the number, which gives (-1 + 1)
        // * 12 + 4 = 4.
        Assert.Equal(midi, Pitch.Midi(note));
        Assert.Equal(440 * Math.Pow(2, (midi - 69) / 12.0), Pitch.Hz(note), 6);
    }

    [Theory]
    [InlineData("C", new[] { 60, 64, 67 })]
    [InlineData("Am", new[] { 69, 72, 76 })]
    [InlineData("Bb", new[] { 70, 74, 77 })]
    [InlineData("F#m", new[] { 66, 69, 73 })]
    [InlineData("G7", new[] { 67, 71, 74, 77 })]
    [InlineData("Cmaj7", new[] { 60, 64, 67, 71 })]
    public void ChordNamesGiveTheirNotes(string chord, int[] midi)
    {
        // The octave places the root and the other notes climb from it, even past the next C: Bb
        // gives 70, 74, 77.
        Assert.Equal(midi, Pitch.Chord(chord, 4));
    }
}
