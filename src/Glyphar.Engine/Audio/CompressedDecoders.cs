using NLayer;
using NVorbis;

namespace Glyphar.Engine.Audio;

/// <summary>MP3 through NLayer and Ogg Vorbis through NVorbis, both read to the end into 16-bit samples.</summary>
internal static class CompressedDecoders
{
    private const int ChunkFrames = 4096;

    public static DecodedAudio DecodeMp3(byte[] bytes) => Reading("MP3", () =>
    {
        using var file = new MpegFile(new MemoryStream(bytes, writable: false));
        var channels = file.Channels;
        var sampleRate = file.SampleRate;
        return DecodedAudio.Checked(ReadAll(channels, buffer => file.ReadSamples(buffer, 0, buffer.Length)), channels, sampleRate);
    });

    public static DecodedAudio DecodeOgg(byte[] bytes) => Reading("Ogg Vorbis", () =>
    {
        using var reader = new VorbisReader(new MemoryStream(bytes, writable: false), closeOnDispose: true);
        var channels = reader.Channels;
        var sampleRate = reader.SampleRate;
        return DecodedAudio.Checked(ReadAll(channels, buffer => reader.ReadSamples(buffer, 0, buffer.Length)), channels, sampleRate);
    });

    /// <summary>
    /// The libraries report bad input with assorted exceptions (argument, index, their own); they all
    /// mean the same to the game, so they become one readable reason.
    /// </summary>
    private static DecodedAudio Reading(string format, Func<DecodedAudio> decode)
    {
        try
        {
            return decode();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            var detail = e is ArgumentException argument && argument.ParamName != null
                ? argument.Message.Replace($" (Parameter '{argument.ParamName}')", "", StringComparison.Ordinal)
                : e.Message;
            throw new InvalidDataException($"the {format} data cannot be read ({detail.TrimEnd('!', '.', ' ')})", e);
        }
    }

    private static short[] ReadAll(int channels, Func<float[], int> read)
    {
        if (channels is < 1 or > 8)
        {
            throw new InvalidDataException($"unsupported channel count {channels}");
        }
        var buffer = new float[ChunkFrames * channels];
        var samples = new List<short>(buffer.Length);
        int count;
        while ((count = read(buffer)) > 0)
        {
            for (var i = 0; i < count; i++)
            {
                samples.Add(SampleConversion.ToInt16(buffer[i]));
            }
        }
        return [.. samples];
    }
}
