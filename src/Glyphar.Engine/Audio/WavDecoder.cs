using System.Buffers.Binary;

namespace Glyphar.Engine.Audio;

/// <summary>
/// Reads RIFF/WAVE: integer PCM of 8, 16, 24 or 32 bits and IEEE float of 32 or 64 bits, plain or in
/// the extensible header. The sizes in the headers are not trusted: tools that write to a pipe (espeak-ng
/// with --stdout) cannot seek back and leave placeholder sizes, so every size is clamped to the bytes present.
/// </summary>
internal static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static DecodedAudio Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("the data is not a RIFF/WAVE file");
        }
        WavFormat? format = null;
        var position = 12;
        while (position + 8 <= bytes.Length)
        {
            var id = bytes.Slice(position, 4);
            var declared = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(position + 4, 4));
            var bodyStart = position + 8;
            var available = bytes.Length - bodyStart;
            var size = declared > (uint)available ? available : (int)declared;
            if (id.SequenceEqual("fmt "u8))
            {
                format = WavFormat.Read(bytes.Slice(bodyStart, size));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format is not { } known)
                {
                    throw new InvalidDataException("the WAV data chunk comes before its format chunk");
                }
                // A placeholder size of 0 from a streaming writer means "everything that follows".
                if (declared == 0)
                {
                    size = available;
                }
                return DecodedAudio.Checked(known.ToSamples(bytes.Slice(bodyStart, size)), known.Channels, known.SampleRate);
            }
            // Chunks are padded to an even length.
            position = bodyStart + size + (size & 1);
        }
        throw new InvalidDataException(format is null ? "the WAV file has no format chunk" : "the WAV file has no data chunk");
    }

    private readonly record struct WavFormat(ushort Tag, int Channels, int SampleRate, int BitsPerSample)
    {
        public static WavFormat Read(ReadOnlySpan<byte> chunk)
        {
            if (chunk.Length < 16)
            {
                throw new InvalidDataException("the WAV format chunk is truncated");
            }
            var tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
            var channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
            var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
            var bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
            if (tag == FormatExtensible)
            {
                // The real format code is the first two bytes of the sub-format GUID, after
                // cbSize(2), valid bits(2) and the channel mask(4).
                if (chunk.Length < 26)
                {
                    throw new InvalidDataException("the extensible WAV format chunk is truncated");
                }
                tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
            }
            var supported = (tag, bits) is (FormatPcm, 8 or 16 or 24 or 32) or (FormatFloat, 32 or 64);
            if (!supported)
            {
                throw new InvalidDataException($"unsupported WAV encoding (format {tag}, {bits} bits)");
            }
            if (channels == 0)
            {
                throw new InvalidDataException("the WAV format declares no channel");
            }
            return new WavFormat(tag, channels, sampleRate, bits);
        }

        public short[] ToSamples(ReadOnlySpan<byte> data)
        {
            var width = BitsPerSample / 8;
            var frameWidth = width * Channels;
            var count = data.Length / frameWidth * Channels;
            var samples = new short[count];
            for (var i = 0; i < count; i++)
            {
                var s = data.Slice(i * width, width);
                samples[i] = (Tag, BitsPerSample) switch
                {
                    (FormatPcm, 8) => (short)((s[0] - 128) << 8),
                    (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(s),
                    (FormatPcm, 24) => (short)(s[1] | (s[2] << 8)),
                    (FormatPcm, _) => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
                    (_, 32) => SampleConversion.ToInt16(BinaryPrimitives.ReadSingleLittleEndian(s)),
                    _ => SampleConversion.ToInt16((float)BinaryPrimitives.ReadDoubleLittleEndian(s)),
                };
            }
            return samples;
        }
    }
}
