using Glyphar.Engine.Audio;

namespace Glyphar.Game.Tests.Sounds;

/// <summary>Loudness measures of a clip, as fractions of full scale.</summary>
internal static class ClipLevels
{
    public static double Peak(AudioClip clip) => clip.Samples.Max(s => Math.Abs((int)s)) / 32768.0;

    public static double Rms(AudioClip clip) =>
        Math.Sqrt(clip.Samples.Average(s => (double)s * s)) / 32768.0;

    /// <summary>The largest jump between two neighbouring samples.</summary>
    public static int LargestStep(short[] samples)
    {
        var largest = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - 1]));
        }
        return largest;
    }
}
