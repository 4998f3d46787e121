namespace Glyphar.Engine.Audio;

/// <summary>
/// Tells the encoding of audio bytes. The bytes decide first: servers label voices loosely (an MP3
/// served as "application/octet-stream", a WAV saved as ".mp3"), so the name or content type is only
/// consulted when the bytes carry no recognisable signature.
/// </summary>
public static class AudioFormatDetector
{
    public static AudioFormat Detect(ReadOnlySpan<byte> bytes, string? hint = null)
    {
        var fromBytes = FromSignature(bytes);
        return fromBytes != AudioFormat.Unknown ? fromBytes : FromHint(hint);
    }

    /// <summary>The file extension Raylib's loaders expect for a format (".wav", ".mp3", ".ogg").</summary>
    public static string FileExtension(AudioFormat format) => format switch
    {
        AudioFormat.Wav => ".wav",
        AudioFormat.Mp3 => ".mp3",
        AudioFormat.Ogg => ".ogg",
        _ => "",
    };

    internal static AudioFormat FromSignature(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length >= 12 && bytes[..4].SequenceEqual("RIFF"u8) && bytes[8..12].SequenceEqual("WAVE"u8))
        {
            return AudioFormat.Wav;
        }
        if (bytes.Length >= 4 && bytes[..4].SequenceEqual("OggS"u8))
        {
            return AudioFormat.Ogg;
        }
        if (bytes.Length >= 10 && bytes[..3].SequenceEqual("ID3"u8))
        {
            return AudioFormat.Mp3;
        }
        return bytes.Length >= 4 && IsMpegFrameHeader(bytes) ? AudioFormat.Mp3 : AudioFormat.Unknown;
    }

    /// <summary>
    /// An MPEG audio frame starts with 11 set sync bits followed by a valid version, layer, bitrate and
    /// sample rate; checking the reserved values keeps random bytes from passing for MP3.
    /// </summary>
    private static bool IsMpegFrameHeader(ReadOnlySpan<byte> header)
    {
        if (header[0] != 0xFF || (header[1] & 0xE0) != 0xE0)
        {
            return false;
        }
        var version = (header[1] >> 3) & 0x3;
        var layer = (header[1] >> 1) & 0x3;
        var bitrateIndex = header[2] >> 4;
        var sampleRateIndex = (header[2] >> 2) & 0x3;
        return version != 1 && layer != 0 && bitrateIndex != 0xF && sampleRateIndex != 0x3;
    }

    private static AudioFormat FromHint(string? hint)
    {
        if (string.IsNullOrWhiteSpace(hint))
        {
            return AudioFormat.Unknown;
        }
        var text = hint.Trim().ToLowerInvariant();
        // A content type may carry parameters ("audio/mpeg; charset=binary"); a URL a query.
        text = text.Split(';', '?', '#')[0].Trim();
        return text switch
        {
            "audio/mpeg" or "audio/mp3" or "audio/mpeg3" or "audio/x-mpeg" => AudioFormat.Mp3,
            "audio/wav" or "audio/x-wav" or "audio/wave" or "audio/vnd.wave" => AudioFormat.Wav,
            "audio/ogg" or "audio/vorbis" or "application/ogg" or "audio/x-vorbis+ogg" => AudioFormat.Ogg,
            _ when text.EndsWith(".mp3", StringComparison.Ordinal) || text == "mp3" => AudioFormat.Mp3,
            _ when text.EndsWith(".wav", StringComparison.Ordinal) || text == "wav" => AudioFormat.Wav,
            _ when text.EndsWith(".ogg", StringComparison.Ordinal) || text == "ogg"
                || text.EndsWith(".oga", StringComparison.Ordinal) => AudioFormat.Ogg,
            _ => AudioFormat.Unknown,
        };
    }
}
