namespace Glyphar.Game.Sounds;

/// <summary>
/// A mono mixing buffer at <see cref="SampleRate"/> that notes are added into. A looping buffer wraps
/// what sounds past its end back onto its start, so a piece of music loops without a seam: the last
/// note's tail rings on under the first bar, as it would if the piece were played again.
/// </summary>
internal sealed class SynthBuffer
{
    public const int SampleRate = 22050;

    /// <summary>The highest pitch played, as a fraction of the sample rate (a little under half of it).</summary>
    private const double AudibleLimit = 0.45;

    /// <summary>Samples between two exact envelope values (0.7 ms: finer than the ear follows loudness).</summary>
    private const int EnvelopeBlock = 16;

    private const int SineTableSize = 4096;

    private static readonly double[] SineTable =
        Enumerable.Range(0, SineTableSize + 1).Select(i => Math.Sin(2 * Math.PI * i / SineTableSize)).ToArray();

    private readonly double[] samples;
    private readonly bool loop;
    private readonly NoiseSource noise;

    public SynthBuffer(double seconds, uint seed = 1, bool loop = false)
    {
        samples = new double[Math.Max(1, (int)Math.Round(seconds * SampleRate))];
        this.loop = loop;
        noise = new NoiseSource(seed);
    }

    /// <summary>The recipe's own seeded generator, for its random choices (same every build).</summary>
    public NoiseSource Random => noise;

    /// <summary>Mixes <paramref name="tone"/> in, starting <paramref name="at"/> seconds into the buffer.</summary>
    public void Add(Tone tone, double at)
    {
        var start = (int)Math.Round(at * SampleRate);
        var length = Math.Max(1, (int)Math.Ceiling(tone.Length * SampleRate));
        // Glides are even in musical steps: the pitch (and the filter) is multiplied by the same
        // factor at every sample, which costs one multiplication instead of an exponential.
        var glide = tone.EndFrequency > 0 ? Math.Pow(tone.EndFrequency / tone.Frequency, 1.0 / length) : 1;
        var cutoffGlide = tone.LowPass > 0 && tone.LowPassEnd > 0 ? Math.Pow(tone.LowPassEnd / tone.LowPass, 1.0 / length) : 1;
        var count = length;
        if (tone.Envelope.Sustain == 0)
        {
            // A struck note is silent once it has died away, even if it is nominally still held.
            count = Math.Min(count, (int)Math.Ceiling((tone.Envelope.Attack + tone.Envelope.Decay) * SampleRate) + 1);
        }
        if (!loop)
        {
            count = Math.Min(count, samples.Length - start);
        }
        var vibratoDepth = Math.Log(2) * tone.Vibrato / 12;
        var vibratoStep = tone.VibratoRate / SampleRate;
        var highPassKeep = tone.HighPass > 0 ? Math.Exp(-2 * Math.PI * tone.HighPass / SampleRate) : 0;
        // The note's settings are read once: this loop runs for every sample of every note.
        var (wave, duty, volume, gate, envelope) = (tone.Wave, tone.Duty, tone.Volume, tone.Gate, tone.Envelope);
        var (lowPass, highPass) = (tone.LowPass > 0, tone.HighPass > 0);
        double frequency = tone.Frequency, cutoff = tone.LowPass, lowPassAlpha = lowPass ? Alpha(cutoff) : 1;
        double phase = 0, vibratoPhase = 0, low = 0, lower = 0, highIn = 0, highOut = 0, gain = 0, gainStep = 0;
        for (var i = 0; i < count; i++)
        {
            if ((i & (EnvelopeBlock - 1)) == 0)
            {
                // The envelope is worked out every few samples and followed in straight lines in between.
                gain = envelope.Gain((double)i / SampleRate, gate);
                gainStep = (envelope.Gain((double)(i + EnvelopeBlock) / SampleRate, gate) - gain) / EnvelopeBlock;
            }
            else
            {
                gain += gainStep;
            }
            var step = frequency / SampleRate;
            if (vibratoDepth > 0)
            {
                // For vibratos of a fraction of a semitone, 1 + x is as good as 2 to the x, and cheaper.
                step *= 1 + vibratoDepth * Sine(vibratoPhase);
                vibratoPhase = Wrap(vibratoPhase + vibratoStep);
            }
            // A partial above the highest pitch this rate can carry would fold back as a stray whistle.
            var value = step > AudibleLimit && wave != Waveform.Noise ? 0 : Oscillate(wave, phase, step, duty);
            phase = Wrap(phase + step);
            frequency *= glide;
            if (lowPass)
            {
                if (cutoffGlide != 1 && (i & 31) == 0)
                {
                    // The filter follows its glide every 32 samples (1.5 ms): smooth to the ear, far cheaper.
                    lowPassAlpha = Alpha(cutoff);
                }
                cutoff *= cutoffGlide;
                // Two gentle stages rather than one: a single stage leaves a square's upper harmonics
                // fizzing, two make it round enough for small ears and cheap speakers.
                low += lowPassAlpha * (value - low);
                lower += lowPassAlpha * (low - lower);
                value = lower;
            }
            if (highPass)
            {
                highOut = highPassKeep * (highOut + value - highIn);
                highIn = value;
                value = highOut;
            }
            var index = start + i;
            if (index >= samples.Length)
            {
                index %= samples.Length;
            }
            samples[index] += value * volume * gain;
        }
    }

    /// <summary>
    /// The mix as 16-bit samples, scaled so that its loudest sample reaches <paramref name="peak"/>
    /// (0 to 1 of full scale). Each recipe sets its own level this way, so none can clip and the
    /// effects keep the loudness the designer chose relative to one another.
    /// </summary>
    public short[] ToPcm(double peak)
    {
        var loudest = samples.Max(Math.Abs);
        var scale = loudest > 0 ? peak / loudest : 0;
        var pcm = new short[samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)Math.Round(samples[i] * scale * short.MaxValue);
        }
        return pcm;
    }

    private double Oscillate(Waveform wave, double phase, double step, double duty) => wave switch
    {
        Waveform.Sine => Sine(phase),
        Waveform.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
        // Band-limited edges (polyBLEP): raw square and saw waves alias into a harsh fizz at this rate.
        // A square that is not half high, half low carries a constant offset (2 × duty − 1); taking
        // it away keeps the clip centred, which matters once several are mixed.
        Waveform.Square => (phase < duty ? 1 : -1) + 1 - 2 * duty + Blep(phase, step) - Blep((phase + 1 - duty) % 1, step),
        Waveform.Saw => 2 * phase - 1 - Blep(phase, step),
        _ => noise.NextSigned(),
    };

    private static double Wrap(double phase) => phase >= 1 ? phase - Math.Floor(phase) : phase;

    /// <summary>Sine of a phase in cycles, from a table with linear interpolation (errors far below hearing).</summary>
    private static double Sine(double phase)
    {
        var position = phase * SineTableSize;
        var index = (int)position;
        var low = SineTable[index];
        return low + (SineTable[index + 1] - low) * (position - index);
    }

    private static double Blep(double phase, double step)
    {
        if (step <= 0)
        {
            return 0;
        }
        if (phase < step)
        {
            var t = phase / step;
            return t + t - t * t - 1;
        }
        if (phase > 1 - step)
        {
            var t = (phase - 1) / step;
            return t * t + t + t + 1;
        }
        return 0;
    }

    private static double Alpha(double cutoff) => 1 - Math.Exp(-2 * Math.PI * Math.Min(cutoff, SampleRate * AudibleLimit) / SampleRate);
}
