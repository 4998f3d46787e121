using NLayer;
using NVorbis;

namespace Glyphar.Engine.Audio;

/// <summary>
/// MP3 through NLayer and Ogg Vorbis through NVorbis. Decoding a minute of music takes most of a second,
/// so a clip is only checked when it is made (layout, length, first block of sound) and its samples are
/// decoded when first asked for; hosts that stream music from the encoded bytes never pay for it.
/// </summary>
internal static class CompressedDecoders
{
    private const int ChunkFrames = 4096;

    /// <summary>Checks that <paramref name="bytes"/> decode and reads their layout; throws <see cref="InvalidDataException"/> otherwise.</summary>
    public static DecodedLayout Probe(AudioFormat format, byte[] bytes)
    {
        var name = format == AudioFormat.Mp3 ? "MP3" : "Ogg Vorbis";
        try
        {
            using var stream = Open(format, bytes);
            DecodedAudio.CheckLayout(stream.Channels, stream.SampleRate);
            var first = new float[ChunkFrames * stream.Channels];
            if (stream.Frames < 1 || stream.Read(first) < stream.Channels)
            {
                throw new InvalidDataException("the audio data holds no samples");
            }
            return new DecodedLayout(stream.Channels, stream.SampleRate, stream.Frames);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw Describe(name, e);
        }
    }

    /// <summary>
    /// All samples of a clip that passed <see cref="Probe"/>, exactly <paramref name="layout"/>'s frame
    /// count: a stream damaged further on keeps what decoded before the damage, padded with silence.
    /// </summary>
    public static short[] Decode(AudioFormat format, byte[] bytes, DecodedLayout layout)
    {
        var samples = new short[layout.Frames * layout.Channels];
        var buffer = new float[ChunkFrames * layout.Channels];
        var written = 0;
        try
        {
            using var stream = Open(format, bytes);
            int count;
            while (written < samples.Length && (count = stream.Read(buffer)) > 0)
            {
                count = Math.Min(count, samples.Length - written);
                for (var i = 0; i < count; i++)
                {
                    samples[written + i] = SampleConversion.ToInt16(buffer[i]);
                }
                written += count;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning($"Audio data damaged after {written / layout.Channels} frames; the rest of the clip is silent ({e.Message}).");
        }
        return samples;
    }

    private static CompressedStream Open(AudioFormat format, byte[] bytes)
    {
        var memory = new MemoryStream(bytes, writable: false);
        if (format == AudioFormat.Mp3)
        {
            var file = new MpegFile(memory);
            // NLayer counts its length in bytes of 32-bit float samples.
            return new CompressedStream(file.Channels, file.SampleRate, (int)(file.Length / (4L * Math.Max(1, file.Channels))),
                buffer => file.ReadSamples(buffer, 0, buffer.Length), file);
        }
        var reader = new VorbisReader(memory, closeOnDispose: true);
        return new CompressedStream(reader.Channels, reader.SampleRate, (int)Math.Min(reader.TotalSamples, int.MaxValue),
            buffer => reader.ReadSamples(buffer, 0, buffer.Length), reader);
    }

    /// <summary>
    /// The libraries report bad input with assorted exceptions (argument, index, their own); they all
    /// mean the same to the game, so they become one readable reason.
    /// </summary>
    private static InvalidDataException Describe(string format, Exception e)
    {
        var detail = e is ArgumentException argument && argument.ParamName != null
            ? argument.Message.Replace($" (Parameter '{argument.ParamName}')", "", StringComparison.Ordinal)
            : e.Message;
        return new InvalidDataException($"the {format} data cannot be read ({detail.TrimEnd('!', '.', ' ')})", e);
    }

    private sealed class CompressedStream(int channels, int sampleRate, int frames, Func<float[], int> read, IDisposable owner) : IDisposable
    {
        public int Channels => channels;

        public int SampleRate => sampleRate;

        public int Frames => frames;

        public int Read(float[] buffer) => read(buffer);

        public void Dispose() => owner.Dispose();
    }
}
