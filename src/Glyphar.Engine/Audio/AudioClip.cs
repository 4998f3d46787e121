namespace Glyphar.Engine.Audio;

/// <summary>
/// A sound ready to play, made from WAV, MP3 or Ogg Vorbis bytes. Its samples are interleaved signed
/// 16-bit PCM, which a host uploads as they are (Raylib: a <c>Wave</c> with sample size 16); the original
/// bytes and their format are kept too, for hosts that stream long music from the encoded data.
/// <para>
/// Making a clip never throws: bytes that cannot be read give a clip in the
/// <see cref="AudioLoadState.Failed"/> state whose <see cref="Error"/> says why, so a corrupt voice is
/// reported, not a crash. MP3 and Ogg clips are checked when made (layout, length, first block of sound)
/// but decoded only when <see cref="Samples"/> is first read, since a minute of music takes most of a
/// second to decode.
/// </para>
/// </summary>
public sealed class AudioClip
{
    private readonly Func<short[]>? decode;
    private short[]? samples;

    private AudioClip(
        string name,
        AudioLoadState loadState,
        string? error,
        AudioFormat format,
        byte[] encodedBytes,
        int channels,
        int sampleRate,
        int frameCount,
        short[]? samples,
        Func<short[]>? decode)
    {
        Name = name;
        LoadState = loadState;
        Error = error;
        Format = format;
        EncodedBytes = encodedBytes;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = frameCount;
        this.samples = samples;
        this.decode = decode;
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

    /// <summary>
    /// Interleaved signed 16-bit samples, <see cref="Channels"/> per frame, exactly
    /// <see cref="FrameCount"/> frames; empty when failed. Decoded on first read for MP3 and Ogg.
    /// </summary>
    public short[] Samples => samples ??= decode?.Invoke() ?? [];

    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of frames (samples per channel).</summary>
    public int FrameCount { get; }

    /// <summary>Duration in seconds at normal pitch.</summary>
    public float Length => SampleRate == 0 ? 0f : (float)FrameCount / SampleRate;

    /// <summary>
    /// Makes a clip of <paramref name="bytes"/>. <paramref name="formatHint"/> is a file name, an extension
    /// or a content type, used only when the bytes themselves do not show their format.
    /// </summary>
    public static AudioClip FromBytes(string name, byte[] bytes, string? formatHint = null)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var format = AudioFormatDetector.Detect(bytes, formatHint);
        try
        {
            switch (format)
            {
                case AudioFormat.Wav:
                    var wav = WavDecoder.Decode(bytes);
                    return Loaded(name, format, bytes, wav.Channels, wav.SampleRate, wav.Samples.Length / wav.Channels, wav.Samples, null);
                case AudioFormat.Mp3:
                case AudioFormat.Ogg:
                    var layout = CompressedDecoders.Probe(format, bytes);
                    return Loaded(name, format, bytes, layout.Channels, layout.SampleRate, layout.Frames, null,
                        () => CompressedDecoders.Decode(format, bytes, layout));
                default:
                    throw new InvalidDataException(bytes.Length == 0 ? "the audio data is empty" : "the data is not WAV, MP3 or Ogg Vorbis audio");
            }
        }
        catch (InvalidDataException e)
        {
            return new AudioClip(name, AudioLoadState.Failed, $"Cannot decode audio clip \"{name}\": {e.Message}.", format, bytes, 0, 0, 0, [], null);
        }
    }

    /// <summary>A clip made from samples computed in code (interleaved, <paramref name="channels"/> per frame).</summary>
    public static AudioClip FromSamples(string name, short[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        var whole = samples.Length - samples.Length % channels;
        var kept = whole == samples.Length ? samples : samples[..whole];
        return Loaded(name, AudioFormat.Unknown, [], channels, sampleRate, whole / channels, kept, null);
    }

    public override string ToString() => IsLoaded
        ? $"{Name} ({Format}, {Channels} ch, {SampleRate} Hz, {Length:0.###} s)"
        : $"{Name} (failed: {Error})";

    private static AudioClip Loaded(
        string name, AudioFormat format, byte[] bytes, int channels, int sampleRate, int frames, short[]? samples, Func<short[]>? decode) =>
        new(name, AudioLoadState.Loaded, null, format, bytes, channels, sampleRate, frames, samples, decode);
}
