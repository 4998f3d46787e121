/*
 * Decodes sound from bytes in memory and checks the resulting clip's format, frame count, length
 * and tone. WAV input is mostly built on the spot by WavBuilder, while MP3, Ogg and espeak samples
 * come from fixture files. Tones are recognised by counting zero crossings, two for each period,
 * which also shows whether channels were mixed up. Undecodable input must give a failed clip with
 * a reason rather than an exception, and the last test covers how bytes and hint together settle
 * the format.
 */
using Glyphar.Engine.Audio;

namespace Glyphar.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Read from the test's output folder, so a new fixture has to be copied there by the build.
    /// </summary>
    private static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "fixtures", name));

    [Theory]
    [InlineData(8, false, false, 1)]
    [InlineData(16, false, false, 1)]
    [InlineData(16, false, false, 2)]
    [InlineData(24, false, false, 2)]
    [InlineData(32, false, false, 1)]
    [InlineData(32, true, false, 2)]
    [InlineData(64, true, false, 1)]
    [InlineData(16, false, true, 2)]
    [InlineData(32, true, true, 1)]
    public void Wav_encodings_decode_to_the_same_tone(int bits, bool isFloat, bool extensible, int channels)
    {
        var values = WavBuilder.Sine(441, 0.5, 22050, channels);
        var bytes = WavBuilder.Build(values, channels, 22050, bits, isFloat, extensible);

        var clip = AudioClip.FromBytes("tone", bytes);

        Assert.Equal(AudioLoadState.Loaded, clip.LoadState);
        Assert.Null(clip.Error);
        Assert.Equal(AudioFormat.Wav, clip.Format);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
        // Values holds the channels interleaved, so its length is divided by their number: 0.5 s
        // at 22050 Hz is 11025 frames.
        Assert.Equal(values.Length / channels, clip.FrameCount);
        Assert.Equal(0.5f, clip.Length, 3);
        // The clip keeps the very array it was given, so a caller that changes the array
        // afterwards changes the clip's encoded bytes too.
        Assert.Same(bytes, clip.EncodedBytes);
        // 8-bit keeps only 8 bits of precision; the others must match to within rounding.
        var tolerance = bits == 8 ? 300 : 2;
        // Decoded samples are on the 16-bit scale, hence the factor 32767. One 8-bit step is 256
        // on that scale, just under the tolerance of 300.
        for (var i = 0; i < values.Length; i++)
        {
            Assert.InRange(clip.Samples[i] - values[i] * 32767, -tolerance, tolerance);
        }
        for (var c = 0; c < channels; c++)
        {
            // Channel c carries a tone of 441 × (c + 1) Hz, so 882 crossings a second are expected
            // on the first and 1764 on the second. Swapped or blended channels would fail.
            Assert.InRange(Signal.ZeroCrossingsPerSecond(clip.Samples, channels, c, 22050), 882 * (c + 1) - 10, 882 * (c + 1) + 10);
        }
    }

    [Theory]
    [InlineData(0x7FFFF024u, 0x7FFFF000u)] // what espeak-ng --stdout writes
    [InlineData(0xFFFFFFFFu, 0xFFFFFFFFu)]
    [InlineData(0u, 0u)]
    [InlineData(36u, 100u)]
    public void Wav_with_wrong_sizes_is_clamped_to_the_bytes_present(uint riffSize, uint dataSize)
    {
        var values = WavBuilder.Sine(441, 0.25, 16000, 1);
        var bytes = WavBuilder.Build(values, 1, 16000, 16, riffSize: riffSize, dataSize: dataSize);

        var clip = AudioClip.FromBytes("voice", bytes);

        Assert.True(clip.IsLoaded, clip.Error);
        // The sound has 4000 frames, or 8000 bytes. A data size of zero or beyond the end means
        // everything present is used, while a smaller one is obeyed: 100 bytes give 50 frames. The
        // RIFF size of 36 in that row, which leaves no room for samples, must not matter.
        var expectedFrames = dataSize is 0 or > 100_000 ? values.Length : (int)dataSize / 2;
        Assert.Equal(expectedFrames, clip.FrameCount);
    }

    [Fact]
    public void Wav_cut_in_the_middle_of_a_frame_keeps_the_whole_frames()
    {
        var bytes = WavBuilder.Build(WavBuilder.Sine(441, 0.1, 8000, 2), 2, 8000, 16, extraChunk: true);
        // A stereo 16-bit frame takes 4 bytes, so removing 3 leaves one stray byte of the last
        // frame, and 799 of the 800 frames remain whole.
        var cut = bytes[..^3];

        var clip = AudioClip.FromBytes("cut", cut);

        Assert.True(clip.IsLoaded, clip.Error);
        Assert.Equal(800 - 1, clip.FrameCount);
        Assert.Equal(2 * clip.FrameCount, clip.Samples.Length);
    }

    [Fact]
    public void Espeak_output_written_to_a_pipe_decodes()
    {
        var bytes = Fixture("espeak-stdout.wav");

        var clip = AudioClip.FromBytes("oui", bytes);

        Assert.True(clip.IsLoaded, clip.Error);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
        // Counted from the real file length, less a 44-byte header, at 2 bytes per mono sample,
        // because a program writing to a pipe cannot go back to fill in the sizes.
        Assert.Equal((bytes.Length - 44) / 2, clip.FrameCount);
        Assert.True(Signal.Peak(clip.Samples) > 0.1, "the voice should not be silent");
    }

    [Fact]
    public void Mp3_decodes_to_its_tone()
    {
        // 0.5 s of 440 Hz at 22050 Hz mono, encoded by lame at 32 kbit/s; the encoder pads a little.
        var clip = AudioClip.FromBytes("tone", Fixture("tone.mp3"));

        Assert.True(clip.IsLoaded, clip.Error);
        Assert.Equal(AudioFormat.Mp3, clip.Format);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
        Assert.InRange(clip.Length, 0.5f, 0.65f);
        Assert.Equal(clip.FrameCount, clip.Samples.Length);
        Assert.InRange(Signal.Peak(clip.Samples), 0.3, 0.7);
        // Skips the encoder's padding at the start and stops before the tone's end. A 440 Hz tone
        // gives 880 crossings a second.
        var crossings = Signal.ZeroCrossingsPerSecond(clip.Samples[2000..10000], 1, 0, 22050);
        Assert.InRange(crossings, 860, 900);
    }

    [Fact]
    public void Ogg_vorbis_decodes_both_channels()
    {
        // 0.5 s stereo at 22050 Hz: 440 Hz on the left, 660 Hz on the right.
        var clip = AudioClip.FromBytes("tone", Fixture("tone.ogg"));

        Assert.True(clip.IsLoaded, clip.Error);
        Assert.Equal(AudioFormat.Ogg, clip.Format);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(0.5f, clip.Length, 2);
        Assert.Equal(clip.FrameCount * 2, clip.Samples.Length);
        // Left should give 880 crossings a second and right 1320; the ranges do not overlap, so
        // swapped channels are caught.
        Assert.InRange(Signal.ZeroCrossingsPerSecond(clip.Samples, 2, 0, 22050), 860, 900);
        Assert.InRange(Signal.ZeroCrossingsPerSecond(clip.Samples, 2, 1, 22050), 1300, 1340);
    }

    [Fact]
    public void Mp3_damaged_midway_keeps_its_length_and_plays_what_decodes()
    {
        // A voice whose download was corrupted still plays its intact start (NVorbis, by contrast,
        // refuses an Ogg stream whose end is damaged, which gives a failed clip).
        var bytes = Fixture("tone.mp3");
        var intact = AudioClip.FromBytes("intact", bytes);
        var damaged = (byte[])bytes.Clone();
        // Overwrites the last third only. The fixed seed makes the damage the same on every run.
        new Random(3).NextBytes(damaged.AsSpan(damaged.Length * 2 / 3));

        var clip = AudioClip.FromBytes("damaged", damaged);

        Assert.True(clip.IsLoaded, clip.Error);
        Assert.Equal(clip.FrameCount * clip.Channels, clip.Samples.Length);
        Assert.InRange(clip.Length, intact.Length * 0.5f, intact.Length * 1.1f);
        // These 2000 samples are about the first 0.09 s, well before the damage, and must match
        // the intact clip exactly.
        Assert.Equal(intact.Samples[..2000], clip.Samples[..2000]);
    }

    /// <summary>
    /// Each row is the input as Base64 text and an optional hint.
    /// </summary>
    public static TheoryData<string, string?> BrokenInputs()
    {
        // A fixed seed, so that the noise cannot happen to look like valid audio on some runs
        // only.
        var random = new Random(7);
        var noise = new byte[4096];
        random.NextBytes(noise);
        var mp3 = Fixture("tone.mp3");
        var ogg = Fixture("tone.ogg");
        var wav = WavBuilder.Build(WavBuilder.Sine(441, 0.1, 8000, 1), 1, 8000, 16);
        // Noise is paired with several hints so that a decoder chosen by the hint alone must fail
        // cleanly too. Other rows have a believable start and nothing usable behind it: an ID3 tag
        // or an Ogg marker followed by noise, and files cut short. The WAV cut at 44 bytes has a
        // full header but no samples, the one cut at 30 ends inside its format chunk, and the last
        // row has data but no format chunk.
        return new TheoryData<string, string?>
        {
            { Convert.ToBase64String(noise), null },
            { Convert.ToBase64String(noise), "voice.mp3" },
            { Convert.ToBase64String(noise), "audio/ogg" },
            { Convert.ToBase64String(noise), "audio/wav" },
            { Convert.ToBase64String([]), "audio/mpeg" },
            { Convert.ToBase64String("<html>Not found</html>"u8.ToArray()), "audio/mpeg" },
            { Convert.ToBase64String([.. "ID3"u8, 4, 0, 0, 0, 0, 0, 10, .. noise]), null },
            { Convert.ToBase64String(mp3[..40]), null },
            { Convert.ToBase64String(ogg[..200]), null },
            { Convert.ToBase64String([.. "OggS"u8, .. noise]), null },
            { Convert.ToBase64String(wav[..44]), null },
            { Convert.ToBase64String(wav[..30]), null },
            { Convert.ToBase64String([.. "RIFF"u8, 0, 0, 0, 0, .. "WAVE"u8, .. "data"u8, 4, 0, 0, 0, 1, 2, 3, 4]), null },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenInputs))]
    public void Bytes_that_are_not_audio_give_a_failed_clip_with_a_reason(string base64, string? hint)
    {
        var clip = AudioClip.FromBytes("mot", Convert.FromBase64String(base64), hint);

        Assert.Equal(AudioLoadState.Failed, clip.LoadState);
        Assert.False(clip.IsLoaded);
        // The message names the clip, so a failure can be traced to its sound; the decoder's
        // reason follows the colon.
        Assert.StartsWith("Cannot decode audio clip \"mot\": ", clip.Error);
        Assert.Empty(clip.Samples);
        Assert.Equal(0f, clip.Length);
    }

    [Theory]
    [InlineData("tone.mp3", "audio/wav", AudioFormat.Mp3)]
    [InlineData("tone.ogg", "x.mp3", AudioFormat.Ogg)]
    [InlineData("noise", "https://voices.example/abc.mp3?sig=1", AudioFormat.Mp3)]
    [InlineData("noise", "audio/mpeg; charset=binary", AudioFormat.Mp3)]
    [InlineData("noise", "Audio/X-WAV", AudioFormat.Wav)]
    [InlineData("noise", "application/ogg", AudioFormat.Ogg)]
    [InlineData("noise", "application/octet-stream", AudioFormat.Unknown)]
    [InlineData("noise", null, AudioFormat.Unknown)]
    public void Bytes_decide_the_format_and_the_hint_only_fills_in(string source, string? hint, AudioFormat expected)
    {
        // Here "noise" is 64 zero bytes, which carry no format's signature, so the hint decides.
        // The rows show that letter case, a MIME parameter and a web address's query must not hide
        // the type, and that real MP3 or Ogg bytes win over a hint that contradicts them.
        var bytes = source == "noise" ? new byte[64] : Fixture(source);

        Assert.Equal(expected, AudioFormatDetector.Detect(bytes, hint));
    }
}
