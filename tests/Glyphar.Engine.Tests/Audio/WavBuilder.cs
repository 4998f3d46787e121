/*
 * Turns sample values into the bytes of a WAV file held in memory. Sine makes interleaved values,
 * and Build encodes them at the asked width and puts the RIFF, fmt and data headers around them.
 * The optional arguments choose the format or write sizes that disagree with the data, so a reader
 * can be tried on bad headers. Integer encodings scale without clamping, so values must stay
 * within -1 to 1.
 */
using System.Buffers.Binary;

namespace Glyphar.Engine.Tests.Audio;

/// <summary>Writes WAV files in code so every encoding and every broken header can be tried.</summary>
internal static class WavBuilder
{
    /// <summary>A sine of <paramref name="frequency"/> Hz at half scale, one per channel (channel c at frequency * (c + 1)).</summary>
    public static double[] Sine(double frequency, double seconds, int sampleRate, int channels)
    {
        var frames = (int)(seconds * sampleRate);
        var values = new double[frames * channels];
        for (var f = 0; f < frames; f++)
        {
            for (var c = 0; c < channels; c++)
            {
                // Channels are interleaved frame by frame: in stereo, frame 3 of channel 1 lands
                // at index 3 * 2 + 1 = 7.
                values[f * channels + c] = 0.5 * Math.Sin(2 * Math.PI * frequency * (c + 1) * f / sampleRate);
            }
        }
        return values;
    }

    public static byte[] Build(
        double[] values,
        int channels,
        int sampleRate,
        int bits,
        bool isFloat = false,
        bool extensible = false,
        uint? riffSize = null,
        uint? dataSize = null,
        bool extraChunk = false)
    {
        var width = bits / 8;
        var data = new byte[values.Length * width];
        for (var i = 0; i < values.Length; i++)
        {
            // The span is a window onto data, so writing to the slot fills the file's sample bytes
            // directly.
            var slot = data.AsSpan(i * width, width);
            var v = values[i];
            switch (isFloat, bits)
            {
                case (true, 32): BinaryPrimitives.WriteSingleLittleEndian(slot, (float)v); break;
                // Every float width but 32 is written as a double, which needs an 8-byte slot; a
                // narrower one throws.
                case (true, _): BinaryPrimitives.WriteDoubleLittleEndian(slot, v); break;
                // 8-bit WAV samples are unsigned with silence at 128: 0.5 gives 191.5, which
                // rounds to 192.
                case (false, 8): slot[0] = (byte)Math.Round(v * 127 + 128); break;
                case (false, 16): BinaryPrimitives.WriteInt16LittleEndian(slot, (short)Math.Round(v * 32767)); break;
                case (false, 24):
                    // Scaled to the largest signed 24-bit value, then its low three bytes are
                    // stored by hand, lowest first.
                    var i24 = (int)Math.Round(v * 8388607);
                    slot[0] = (byte)i24; slot[1] = (byte)(i24 >> 8); slot[2] = (byte)(i24 >> 16);
                    break;
                default: BinaryPrimitives.WriteInt32LittleEndian(slot, (int)Math.Round(v * int.MaxValue)); break;
            }
        }
        // WAV format tags: 3 is IEEE float, 1 is integer PCM.
        var tag = (ushort)(isFloat ? 3 : 1);
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        var fmtSize = extensible ? 40 : 16;
        // The u8 literal writes just the four bytes; a string would get a length prefix from
        // BinaryWriter and spoil the header.
        w.Write("RIFF"u8);
        // Counts what follows this field: WAVE, the fmt header and body, the optional chunk (8 + 5
        // + 1 pad = 14), the data header and the samples. A plain file with 100 data bytes gives 4
        // + 8 + 16 + 8 + 100 = 136.
        w.Write(riffSize ?? (uint)(4 + 8 + fmtSize + (extraChunk ? 14 : 0) + 8 + data.Length));
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(fmtSize);
        w.Write(extensible ? (ushort)0xFFFE : tag);
        w.Write((ushort)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * channels * width);
        w.Write((ushort)(channels * width));
        w.Write((ushort)bits);
        if (extensible)
        {
            // The 22 bytes that follow are 2 for valid bits, 4 for the speaker mask and 16 for the
            // sub-format, which starts with the real tag. With this 2-byte count they raise fmt
            // from 16 to 40.
            w.Write((ushort)22);
            w.Write((ushort)bits);
            w.Write(channels == 1 ? 4u : 3u);
            w.Write(tag);
            w.Write(new byte[] { 0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71 });
        }
        if (extraChunk)
        {
            // An odd-sized chunk before the data, padded to even length as RIFF requires.
            w.Write("LIST"u8);
            // The declared size leaves out the pad byte, so a reader must skip six bytes and not
            // five to reach the data chunk.
            w.Write(5u);
            w.Write("INFOx"u8);
            w.Write((byte)0);
        }
        w.Write("data"u8);
        w.Write(dataSize ?? (uint)data.Length);
        w.Write(data);
        w.Flush();
        return stream.ToArray();
    }
}
