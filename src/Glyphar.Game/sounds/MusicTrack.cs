namespace Glyphar.Game.Sounds;

/// <summary>
/// A short piece written as text: one chord per bar, a melody in note names and beats, and per-bar
/// patterns of sixteenth-note steps for the bass ("R" root, "F" fifth, "O" octave), the accompaniment
/// (a digit picks a chord tone, counting on into the next octave; "c" strikes the whole chord) and the
/// drums ("k" kick, "s" snare, "h" hat); "." is a step with nothing new. A piece that loops is exactly
/// <see cref="Seconds"/> long.
/// </summary>
internal sealed record MusicTrack(string Id, double Bpm, int BeatsPerBar, string Chords, string Melody)
{
    public const int StepsPerBeat = 4;

    public Instrument Lead { get; init; } = Instrument.Flute;

    public string Bass { get; init; } = "";

    public Instrument BassVoice { get; init; } = Instrument.Bass;

    public string Accompaniment { get; init; } = "";

    public Instrument AccompanimentVoice { get; init; } = Instrument.Harp;

    public string Drums { get; init; } = "";

    /// <summary>A soft sustained chord under each bar.</summary>
    public bool Pad { get; init; }

    /// <summary>False for a jingle played once: it then keeps its last notes' tails instead of wrapping them.</summary>
    public bool Loop { get; init; } = true;

    public string[] ChordNames => Chords.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public int Bars => ChordNames.Length;

    public double BeatSeconds => 60.0 / Bpm;

    /// <summary>Length of one pass through the piece, without the tail of a jingle.</summary>
    public double Seconds => Bars * BeatsPerBar * BeatSeconds;
}
