/*
 * Writes the header and samples in one forward pass, so the sizes are worked out from the frame
 * count first; BinaryWriter supplies the little-endian order WAV needs.
 */
namespace Glyphar.Game.Tests.Words;

/// <summary>Writes a plain 16-bit mono WAV file of a soft tone, the shape espeak-ng's files have.</summary>
internal static class WavWriter
{
    public static void Tone(string path, double seconds, int sampleRate = 22050)
    {
        var frames = (int)(seconds * sampleRate);
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("RIFF"u8);
        // Counts the bytes after this field: 36 of header plus two per frame, so 6615 frames give
        // 13266.
        writer.Write(36 + frames * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(sampleRate);
        writer.Write(sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(frames * 2);
        for (var i = 0; i < frames; i++)
        {
            writer.Write((short)(8000 * Math.Sin(2 * Math.PI * 220 * i / sampleRate)));
        }
    }
}
