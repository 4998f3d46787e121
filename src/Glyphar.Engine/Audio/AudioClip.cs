namespace Glyphar.Engine.Audio;

/// <summary>
/// A sound ready to play: decoded once from WAV, MP3 or Ogg Vorbis bytes into interleaved 16-bit PCM,
/// which a host uploads as it is (Raylib: a <c>Wave</c> with sample size 16). The original bytes and
/// their format are kept too, for hosts that prefer to stream long music from the encoded data.
/// Decoding never throws: bytes that cannot be read give a clip in the <see cref="AudioLoadState.Failed"/>
/// state whose <see cref="Error"/> says why, so a corrupt voice is reported, not a crash.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(
        string name,
        AudioLoadState loadState,
        string? error,
        AudioFormat format,
        byte[] encodedBytes,
        short[] samples,
        int channels,
        int sampleRate)
    {
        Name = name;
        LoadState = loadState;
        Error = error;
        Format = format;
        EncodedBytes = encodedBytes;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public AudioLoadState LoadState { get; }

    public bool IsLoaded => LoadState == AudioLoadState.Loaded;

    /// <summary>Why decoding failed; null for a loaded clip.</summary>
    public string? Error { get; }

    /// <summary>The encoding of <see cref="EncodedBytes"/>; Unknown for clips made from samples or unrecognised bytes.</summary>
    public AudioFormat Format { get; }

    /// <summary>The bytes the clip was made from, unchanged; empty for a clip made from samples.</summary>
    public byte[] EncodedBytes { get; }

    /// <summary>Interleaved signed 16-bit samples, <see cref="Channels"/> per frame; empty when failed.</summary>
    public short[] Samples { get; }

    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of frames (samples per channel).</summary>
    public int FrameCount => Channels == 0 ? 0 : Samples.Length / Channels;

    /// <summary>Duration in seconds at normal pitch.</summary>
    public float Length => SampleRate == 0 ? 0f : (float)FrameCount / SampleRate;

    /// <summary>
    /// Decodes <paramref name="bytes"/>. <paramref name="formatHint"/> is a file name, an extension or a
    /// content type, used only when the bytes themselves do not show their format.
    /// </summary>
    public static AudioClip FromBytes(string name, byte[] bytes, string? formatHint = null)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var format = AudioFormatDetector.Detect(bytes, formatHint);
        if (bytes.Length == 0)
        {
            return Failed(name, format, bytes, "the audio data is empty");
        }
        try
        {
            var decoded = format switch
            {
                AudioFormat.Wav => WavDecoder.Decode(bytes),
                AudioFormat.Mp3 => CompressedDecoders.DecodeMp3(bytes),
                AudioFormat.Ogg => CompressedDecoders.DecodeOgg(bytes),
                _ => throw new InvalidDataException("the data is not WAV, MP3 or Ogg Vorbis audio"),
            };
            return new AudioClip(name, AudioLoadState.Loaded, null, format, bytes, decoded.Samples, decoded.Channels, decoded.SampleRate);
        }
        catch (InvalidDataException e)
        {
            return Failed(name, format, bytes, e.Message);
        }
    }

    /// <summary>A clip made from samples computed in code (interleaved, <paramref name="channels"/> per frame).</summary>
    public static AudioClip FromSamples(string name, short[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        return new AudioClip(name, AudioLoadState.Loaded, null, AudioFormat.Unknown, [], samples, channels, sampleRate);
    }

    public override string ToString() => IsLoaded
        ? $"{Name} ({Format}, {Channels} ch, {SampleRate} Hz, {Length:0.###} s)"
        : $"{Name} (failed: {Error})";

    private static AudioClip Failed(string name, AudioFormat format, byte[] bytes, string reason) =>
        new(name, AudioLoadState.Failed, $"Cannot decode audio clip \"{name}\": {reason}.", format, bytes, [], 0, 0);
}
