/*
 * Checks how long a playback made by NullAudioBackend counts as playing, with no sound and no real
 * waiting. The backend is given a function that reads the field `now`, so each test moves time by
 * assigning that field and then asks IsPlaying. Tone supplies clips of a known length, and the
 * expected end times follow from clip length, pitch, pauses and looping. The last two tests also
 * read what the backend recorded and which output it reports.
 */
using Glyphar.Engine.Audio;

namespace Glyphar.Engine.Tests.Audio;

public class NullAudioBackendTests
{
    /// <summary>
    /// The clock in seconds, captured by the lambdas. xUnit builds a new instance for each test
    /// case, so it starts at zero.
    /// </summary>
    private double now;

    /// <summary>
    /// At 1000 mono samples a second, the sample count is the length in milliseconds: 2 seconds
    /// gives 2000 samples.
    /// </summary>
    private static AudioClip Tone(float seconds) =>
        AudioClip.FromSamples("tone", new short[(int)(seconds * 1000)], channels: 1, sampleRate: 1000);

    /// <summary>
    /// The clip lasts 2 seconds, so pitch 0.5 stretches it to 4. The end itself no longer counts as
    /// playing.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.99, true)]
    [InlineData(1f, 2.0, false)]
    [InlineData(2f, 0.99, true)]
    [InlineData(2f, 1.0, false)]
    [InlineData(0.5f, 3.99, true)]
    [InlineData(0.5f, 4.0, false)]
    public void A_playback_lasts_the_clip_length_divided_by_its_pitch(float pitch, double elapsed, bool playing)
    {
        var backend = new NullAudioBackend(() => now);
        var playback = backend.Play(Tone(2f), AudioSourceKind.Voice, 1f, pitch, loop: false);

        now = elapsed;

        Assert.Equal(playing, playback.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_remaining_time_and_stop_ends_it()
    {
        var backend = new NullAudioBackend(() => now);
        var playback = backend.Play(Tone(1f), AudioSourceKind.Effects, 1f, 1f, loop: false);

        // Pausing at 0.6 leaves 0.4 seconds, so resuming at 10 moves the end to 10.4.
        now = 0.6;
        playback.Pause();
        Assert.False(playback.IsPlaying);
        now = 10;
        playback.Resume();
        Assert.True(playback.IsPlaying);
        now = 10.39;
        Assert.True(playback.IsPlaying);
        playback.Stop();
        Assert.False(playback.IsPlaying);
        playback.Resume();
        Assert.False(playback.IsPlaying);
    }

    [Fact]
    public void A_pitch_change_only_affects_what_is_left()
    {
        var backend = new NullAudioBackend(() => now);
        var playback = backend.Play(Tone(2f), AudioSourceKind.Voice, 1f, 1f, loop: false);

        // One second of clip is left, which pitch 2 plays in half a second, ending at 1.5.
        now = 1;
        playback.Pitch = 2f;
        now = 1.49;
        Assert.True(playback.IsPlaying);
        now = 1.5;
        Assert.False(playback.IsPlaying);
    }

    [Fact]
    public void A_looping_playback_runs_until_stopped_and_is_recorded()
    {
        var backend = new NullAudioBackend(() => now);
        var clip = Tone(1f);
        var playback = backend.Play(clip, AudioSourceKind.Music, 0.3f, 1f, loop: true);

        now = 1000;
        Assert.True(playback.IsPlaying);
        playback.Stop();
        Assert.False(playback.IsPlaying);
        var recorded = Assert.Single(backend.Playbacks);
        Assert.Same(clip, recorded.Clip);
        Assert.Equal((AudioSourceKind.Music, 0.3f, true), (recorded.Kind, recorded.Volume, recorded.Loop));
        Assert.Equal(AudioOutput.Silent, backend.Output);
    }

    [Theory]
    [InlineData(AudioSourceKind.Voice, false)]
    [InlineData(AudioSourceKind.Music, true)]
    public void Without_a_sound_device_a_playback_is_recorded_but_over_before_it_starts(AudioSourceKind kind, bool loop)
    {
        var backend = new NullAudioBackend(() => now, AudioOutput.Missing);
        var clip = Tone(2f);

        var playback = backend.Play(clip, kind, 1f, 1f, loop);

        Assert.Equal(AudioOutput.Missing, backend.Output);
        Assert.False(playback.IsPlaying);
        playback.Pause();
        playback.Resume();
        Assert.False(playback.IsPlaying);
        Assert.Same(clip, Assert.Single(backend.Playbacks).Clip);
    }
}
