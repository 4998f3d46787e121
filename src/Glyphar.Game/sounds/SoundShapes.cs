namespace Glyphar.Game.Sounds;

/// <summary>The gestures most effects are made of: a bell, a blip, a whoosh, a thump, a sparkle.</summary>
internal static class SoundShapes
{
    /// <summary>A struck bell: a sine with fading overtones.</summary>
    public static void Bell(SynthBuffer buffer, double frequency, double at, double decay, double volume)
    {
        var envelope = Envelope.Pluck(decay);
        buffer.Add(new Tone { Frequency = frequency, Gate = decay, Envelope = envelope, Volume = volume }, at);
        buffer.Add(new Tone { Frequency = frequency * 2, Gate = decay, Envelope = envelope with { Decay = decay / 2 }, Volume = volume * 0.3 }, at);
        buffer.Add(new Tone { Frequency = frequency * 3.01, Gate = decay, Envelope = envelope with { Decay = decay / 3 }, Volume = volume * 0.12 }, at);
    }

    /// <summary>A short pitched blip, optionally gliding.</summary>
    public static void Blip(SynthBuffer buffer, Waveform wave, double from, double to, double at, double length, double volume, double lowPass = 0)
    {
        buffer.Add(new Tone
        {
            Wave = wave,
            Frequency = from,
            EndFrequency = to,
            Gate = length,
            Envelope = new Envelope(0.002, length, 0, 0.01),
            Volume = volume,
            Duty = 0.25,
            LowPass = lowPass,
        }, at);
    }

    /// <summary>Air moving: noise whose low-pass opens or closes over the sound.</summary>
    public static void Whoosh(SynthBuffer buffer, double at, double length, double fromCutoff, double toCutoff, double volume, double attack = 0.03)
    {
        buffer.Add(new Tone
        {
            Wave = Waveform.Noise,
            Gate = length * 0.6,
            Envelope = new Envelope(attack, length * 0.3, 0.6, length * 0.4),
            Volume = volume,
            LowPass = fromCutoff,
            LowPassEnd = toCutoff,
        }, at);
    }

    /// <summary>A soft low impact: a sine dropping in pitch with a puff of dark noise.</summary>
    public static void Thump(SynthBuffer buffer, double at, double from, double to, double length, double volume)
    {
        buffer.Add(new Tone { Frequency = from, EndFrequency = to, Gate = length, Envelope = new Envelope(0.003, length, 0, 0.02), Volume = volume }, at);
        buffer.Add(new Tone
        {
            Wave = Waveform.Noise,
            Gate = length * 0.5,
            Envelope = new Envelope(0.002, length * 0.5, 0, 0.02),
            Volume = volume * 0.5,
            LowPass = 900,
            LowPassEnd = 200,
        }, at);
    }

    /// <summary>Quick high plinks climbing through the given notes: sparkle, magic, a reward.</summary>
    public static void Sparkle(SynthBuffer buffer, double at, double spacing, double volume, params string[] notes)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            Bell(buffer, Pitch.Hz(notes[i]), at + i * spacing, 0.25, volume);
        }
    }

    /// <summary>Crackle: tiny bright clicks scattered over a stretch, sparser towards its end.</summary>
    public static void Crackle(SynthBuffer buffer, double at, double length, int clicks, double volume, double highPass = 2500)
    {
        for (var i = 0; i < clicks; i++)
        {
            var spread = buffer.Random.NextUnit();
            var when = at + length * spread * spread;
            buffer.Add(new Tone
            {
                Wave = Waveform.Noise,
                Gate = 0.006,
                Envelope = new Envelope(0.0005, 0.006, 0, 0.004),
                Volume = volume * buffer.Random.Range(0.5, 1),
                HighPass = highPass,
            }, when);
        }
    }
}
