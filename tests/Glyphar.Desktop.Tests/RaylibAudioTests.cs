/*
 * Plays short generated tones through RaylibAudioBackend and checks what each playback says of
 * itself, with a Stopwatch as the backend's clock. What is expected follows backend.Output, so a
 * machine without a sound device ends a case early or skips it. SpinUntil stands in for the game
 * loop: it keeps calling Update while real time passes, and the theories rely on it to see a sound
 * end or go on looping.
 */
using System.Diagnostics;
using Glyphar.Desktop.Audio;
using Glyphar.Engine.Audio;

namespace Glyphar.Desktop.Tests;

/// <summary>
/// Sound through Raylib on whatever this machine has: a real device (a PulseAudio null sink will do),
/// on which a sound plays for its length, or none, on which nothing plays and the game is told so; and
/// the silence asked for by window tests, which opens no device and lasts as a real sound would.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RaylibAudioTests
{
    [Theory]
    [InlineData(AudioSourceKind.Effects)]
    [InlineData(AudioSourceKind.Voice)]
    [InlineData(AudioSourceKind.Music)]
    public void A_sound_plays_pauses_resumes_and_ends_on_a_sound_device_and_never_plays_without_one(AudioSourceKind kind)
    {
        // Capturing starts before the backend exists, so the no-device message is caught whether
        // it is logged on creation or on Play.
        using var log = Glyphar.Engine.Debug.StartCapture();
        var clock = Stopwatch.StartNew();
        using var backend = new RaylibAudioBackend(() => clock.Elapsed.TotalSeconds);
        var clip = AudioClip.FromBytes("la", Wav(seconds: 0.4));
        Assert.True(clip.IsLoaded, clip.Error);

        var playback = backend.Play(clip, kind, volume: 0.2f, pitch: 1f, loop: false);

        // Comparing two booleans checks both directions: the message must be there without a
        // device and must be absent with one.
        Assert.Equal(backend.Output == AudioOutput.Missing, log.Contains(RaylibAudioBackend.NoDeviceMessage));
        if (backend.Output == AudioOutput.Missing)
        {
            Assert.False(playback.IsPlaying, "A sound without a device says it is heard.");
            return;
        }
        Assert.Equal(AudioOutput.Device, backend.Output);
        PlaysPausesResumesAndEnds(backend, playback);
    }

    [Theory]
    [InlineData(AudioSourceKind.Voice)]
    [InlineData(AudioSourceKind.Music)]
    public void Asked_to_be_silent_it_opens_no_device_and_a_sound_lasts_as_if_heard(AudioSourceKind kind)
    {
        using var log = Glyphar.Engine.Debug.StartCapture();
        var clock = Stopwatch.StartNew();
        using var backend = new RaylibAudioBackend(() => clock.Elapsed.TotalSeconds, silent: true);

        var playback = backend.Play(AudioClip.FromBytes("la", Wav(seconds: 0.4)), kind, volume: 0.2f, pitch: 1f, loop: false);

        Assert.Equal(AudioOutput.Silent, backend.Output);
        Assert.False(log.Contains(RaylibAudioBackend.NoDeviceMessage));
        PlaysPausesResumesAndEnds(backend, playback);
    }

    /// <summary>
    /// Expects a playback just started and not looping. The first checks run at once, well inside
    /// the 0.4 s of the clip, and the 5 s limit leaves room for a slow machine.
    /// </summary>
    private static void PlaysPausesResumesAndEnds(RaylibAudioBackend backend, IAudioPlayback playback)
    {
        Assert.True(playback.IsPlaying);
        playback.Pause();
        Assert.False(playback.IsPlaying);
        playback.Resume();
        Assert.True(playback.IsPlaying);
        var ended = SpinUntil(backend, () => !playback.IsPlaying, TimeSpan.FromSeconds(5));
        Assert.True(ended, "The playback did not end.");
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stopped_or_looping_sound_behaves_as_asked(bool silent)
    {
        var clock = Stopwatch.StartNew();
        using var backend = new RaylibAudioBackend(() => clock.Elapsed.TotalSeconds, silent);
        Skip.If(backend.Output == AudioOutput.Missing, "No sound device here: nothing plays at all.");
        var clip = AudioClip.FromBytes("la", Wav(seconds: 0.15));

        var looping = backend.Play(clip, AudioSourceKind.Effects, 0.2f, 1f, loop: true);
        var stopped = backend.Play(clip, AudioSourceKind.Music, 0.2f, 1f, loop: true);
        stopped.Stop();

        // The condition is never true, so this pumps the backend for the full 0.5 s, over three
        // lengths of the 0.15 s clip: a sound that did not loop would have ended.
        SpinUntil(backend, () => false, TimeSpan.FromSeconds(0.5));
        Assert.True(looping.IsPlaying, "A looping sound stopped by itself.");
        Assert.False(stopped.IsPlaying);
        looping.Stop();
        Assert.False(looping.IsPlaying);
    }

    private static bool SpinUntil(RaylibAudioBackend backend, Func<bool> done, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < limit)
        {
            backend.Update();
            if (done())
            {
                return true;
            }
            Thread.Sleep(10);
        }
        // One last look, so that a condition met during the final sleep still counts.
        return done();
    }

    /// <summary>A mono 16-bit WAV of a soft 440 Hz tone.</summary>
    private static byte[] Wav(double seconds)
    {
        const int rate = 22050;
        // 0.4 s gives 8820 frames, so 17640 bytes of samples and 17676 in the RIFF size field.
        var frames = (int)(rate * seconds);
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // 36 is what follows this field besides the samples: 4 bytes of "WAVE", 24 of the format
        // chunk and 8 of the data chunk's header.
        w.Write(36 + frames * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        // The casts to short matter: BinaryWriter picks the field's width from the argument's
        // type, and an int here would shift the rest of the header.
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(frames * 2);
        for (var i = 0; i < frames; i++)
        {
            // A peak of 3000 out of 32767 keeps the tone soft and far from overflowing a short.
            w.Write((short)(3000 * Math.Sin(2 * Math.PI * 440 * i / rate)));
        }
        w.Flush();
        return stream.ToArray();
    }
}
