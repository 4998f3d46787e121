namespace Glyphar.Game.Sounds;

/// <summary>
/// One note of one oscillator: its shape, a pitch that may glide from <see cref="Frequency"/> to
/// <see cref="EndFrequency"/> over the note's whole length, a loudness envelope, an optional gentle
/// vibrato and optional filters. Noise ignores the pitch; its colour comes from the filters.
/// </summary>
internal sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Starting pitch in hertz.</summary>
    public double Frequency { get; init; } = 440;

    /// <summary>Pitch reached at the end of the note, gliding evenly in musical steps; 0 keeps the pitch steady.</summary>
    public double EndFrequency { get; init; }

    /// <summary>How long the note is held, in seconds, before its release.</summary>
    public double Gate { get; init; } = 0.1;

    public Envelope Envelope { get; init; } = Envelope.Held();

    /// <summary>Peak gain of the note before the clip is levelled.</summary>
    public double Volume { get; init; } = 0.5;

    /// <summary>Fraction of a square cycle spent high: 0.5 is hollow, 0.25 and 0.125 are thinner and brighter.</summary>
    public double Duty { get; init; } = 0.5;

    /// <summary>Vibrato depth in semitones (0: none).</summary>
    public double Vibrato { get; init; }

    public double VibratoRate { get; init; } = 5.5;

    /// <summary>Low-pass cutoff in hertz at the start of the note (0: no low-pass).</summary>
    public double LowPass { get; init; }

    /// <summary>Low-pass cutoff at the end of the note, gliding from <see cref="LowPass"/>; 0 keeps it steady.</summary>
    public double LowPassEnd { get; init; }

    /// <summary>High-pass cutoff in hertz (0: none); thins noise into hiss and crackle.</summary>
    public double HighPass { get; init; }

    /// <summary>Seconds from the start of the note until it is silent.</summary>
    public double Length => Gate + Envelope.Release;
}
