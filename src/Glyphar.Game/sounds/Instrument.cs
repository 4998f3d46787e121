namespace Glyphar.Game.Sounds;

/// <summary>
/// A voice of the little band: an oscillator with its envelope and filter, plus overtones for bell-like
/// colours. <see cref="Play"/> adds one note of it to a buffer.
/// </summary>
internal sealed record Instrument(Waveform Wave, Envelope Envelope, double Volume)
{
    public double Duty { get; init; } = 0.5;

    public double LowPass { get; init; }

    public double Vibrato { get; init; }

    /// <summary>Extra partials as (frequency ratio, relative gain); a bell is a sine with a few above it.</summary>
    public IReadOnlyList<(double Ratio, double Gain)> Overtones { get; init; } = [];

    // The voices the pieces share.
    public static readonly Instrument Flute = new(Waveform.Triangle, new Envelope(0.02, 0.2, 0.7, 0.12), 0.5) { Vibrato = 0.12 };

    public static readonly Instrument Reed = new(Waveform.Square, new Envelope(0.015, 0.15, 0.6, 0.1), 0.32) { Duty = 0.25, LowPass = 2200, Vibrato = 0.1 };

    public static readonly Instrument Chip = new(Waveform.Square, Envelope.Pluck(0.35), 0.34) { Duty = 0.25, LowPass = 3000 };

    public static readonly Instrument Bell = new(Waveform.Sine, Envelope.Pluck(0.9), 0.5) { Overtones = [(2.0, 0.3), (3.0, 0.1), (4.2, 0.05)] };

    public static readonly Instrument SoftPiano = new(Waveform.Triangle, Envelope.Pluck(0.7), 0.5) { Overtones = [(2.0, 0.2)], LowPass = 2500 };

    public static readonly Instrument Bass = new(Waveform.Triangle, new Envelope(0.005, 0.25, 0.5, 0.05), 0.55) { LowPass = 900 };

    public static readonly Instrument BouncyBass = new(Waveform.Square, Envelope.Pluck(0.18), 0.3) { LowPass = 700 };

    public static readonly Instrument Harp = new(Waveform.Sine, Envelope.Pluck(0.45), 0.22) { Overtones = [(2.0, 0.25)] };

    public static readonly Instrument Pad = new(Waveform.Triangle, new Envelope(0.3, 0.2, 0.8, 0.4), 0.09) { LowPass = 1200 };

    public void Play(SynthBuffer buffer, int midi, double at, double gate)
    {
        var frequency = Pitch.FromMidi(midi);
        var tone = new Tone
        {
            Wave = Wave,
            Frequency = frequency,
            Gate = gate,
            Envelope = Envelope,
            Volume = Volume,
            Duty = Duty,
            LowPass = LowPass,
            Vibrato = Vibrato,
        };
        buffer.Add(tone, at);
        foreach (var (ratio, gain) in Overtones)
        {
            // Higher partials of a struck note die away sooner, which is what makes a bell sound like one.
            var shorter = Envelope with { Decay = Envelope.Decay / ratio };
            buffer.Add(tone with { Frequency = frequency * ratio, Volume = Volume * gain, Envelope = shorter, Vibrato = 0 }, at);
        }
    }
}
