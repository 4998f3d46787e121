namespace Glyphar.Engine.Tests.Audio;

/// <summary>Measures decoded samples, so tests check the sound itself and not only the header fields.</summary>
internal static class Signal
{
    /// <summary>Sign changes of one channel per second: twice the frequency of a pure tone.</summary>
    public static double ZeroCrossingsPerSecond(short[] samples, int channels, int channel, int sampleRate)
    {
        var crossings = 0;
        var frames = samples.Length / channels;
        for (var f = 1; f < frames; f++)
        {
            var previous = samples[(f - 1) * channels + channel];
            var current = samples[f * channels + channel];
            if ((previous < 0 && current >= 0) || (previous >= 0 && current < 0))
            {
                crossings++;
            }
        }
        return crossings * (double)sampleRate / frames;
    }

    public static double Peak(short[] samples) => samples.Length == 0 ? 0 : samples.Max(s => Math.Abs((int)s)) / 32767.0;
}
