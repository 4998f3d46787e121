namespace Glyphar.Engine.Audio;

/// <summary>What a decoder produces: interleaved 16-bit samples and their layout.</summary>
internal readonly record struct DecodedAudio(short[] Samples, int Channels, int SampleRate)
{
    /// <summary>Checks what every decoder must guarantee before a clip is built from it.</summary>
    public static DecodedAudio Checked(short[] samples, int channels, int sampleRate)
    {
        CheckLayout(channels, sampleRate);
        if (samples.Length < channels)
        {
            throw new InvalidDataException("the audio data holds no samples");
        }
        var whole = samples.Length - samples.Length % channels;
        return new DecodedAudio(whole == samples.Length ? samples : samples[..whole], channels, sampleRate);
    }

    public static void CheckLayout(int channels, int sampleRate)
    {
        if (channels is < 1 or > 8)
        {
            throw new InvalidDataException($"unsupported channel count {channels}");
        }
        if (sampleRate is < 1000 or > 384000)
        {
            throw new InvalidDataException($"unsupported sample rate {sampleRate} Hz");
        }
    }
}
