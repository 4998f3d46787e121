/*
 * Checks how an AudioSource starts, mixes, pauses and ends sound by running it in a HeadlessHost
 * and reading what the null backend recorded. xUnit builds a new instance of the class for each
 * test case, so each has its own host and voice source, and Dispose closes that host. A test sets
 * the clip and settings, calls Play or PlayOneShot, moves time on with RunFor, then looks at the
 * source and at Backend.Playbacks.
 */
using Glyphar.Engine.Audio;
using Glyphar.Engine.Hosting;

namespace Glyphar.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly AudioSource source;

    public AudioSourceTests()
    {
        source = host.World.CreateObject("voice").AddComponent<AudioSource>(s => s.Kind = AudioSourceKind.Voice);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The cast relies on the headless host using the null backend; with another backend, the first
    /// test to read this would throw InvalidCastException.
    /// </summary>
    private NullAudioBackend Backend => (NullAudioBackend)host.World.Platform.Audio;

    /// <summary>
    /// The samples are all zero because only the length matters here: Clip(0.5) holds 4000 samples
    /// at 8000 a second.
    /// </summary>
    private static AudioClip Clip(double seconds, string name = "mot") =>
        AudioClip.FromSamples(name, new short[(int)(seconds * 8000)], channels: 1, sampleRate: 8000);

    [Theory]
    [InlineData(1f, 0.45, 0.55)]
    [InlineData(2f, 0.2, 0.3)]
    [InlineData(0.5f, 0.95, 1.05)]
    public void A_clip_plays_for_its_length_at_the_source_pitch(float pitch, double stillPlayingAt, double finishedAt)
    {
        // Half a second of sound lasts 0.5 / pitch: 0.25 s at pitch 2 and 1 s at pitch 0.5. The
        // two times in each case lie 0.05 s either side of that end.
        source.Clip = Clip(0.5);
        source.Pitch = pitch;

        source.Play();
        Assert.True(source.IsPlaying);
        host.RunFor(stillPlayingAt);
        Assert.True(source.IsPlaying);
        // RunFor adds to the time already run, so only the difference is passed.
        host.RunFor(finishedAt - stillPlayingAt);

        Assert.False(source.IsPlaying);
        var playback = Assert.Single(Backend.Playbacks);
        Assert.Equal((AudioSourceKind.Voice, pitch), (playback.Kind, playback.Pitch));
    }

    [Fact]
    public void A_failed_or_missing_clip_plays_nothing()
    {
        // Five bytes cannot hold a WAV header, yet neither loading nor playing them may throw.
        source.Clip = AudioClip.FromBytes("corrupt", [1, 2, 3, 4, 5]);
        source.Play();
        Assert.False(source.IsPlaying);

        source.Clip = null;
        source.Play();
        source.PlayOneShot(null);
        source.PlayOneShot(AudioClip.FromBytes("corrupt", [9, 9, 9]));

        Assert.False(source.IsPlaying);
        Assert.Empty(Backend.Playbacks);
    }

    [Fact]
    public void One_shots_overlap_and_volume_and_mute_reach_every_playback()
    {
        source.Volume = 0.8f;
        source.Clip = Clip(2);
        source.Play();
        source.PlayOneShot(Clip(0.5, "clic"), 0.5f);
        source.PlayOneShot(Clip(0.5, "clic"));
        // The array keeps the playback objects themselves, so the later checks on it see volume
        // and state change.
        var playbacks = Backend.Playbacks.ToArray();
        // A one-shot's own scale multiplies the source volume: 0.8 * 0.5 = 0.4. Without a scale it
        // plays at the full 0.8.
        Assert.Equal([0.8f, 0.4f, 0.8f], playbacks.Select(p => p.Volume));
        Assert.All(playbacks, p => Assert.True(p.IsPlaying));

        source.Mute = true;
        // Mute only brings the volume to 0; the playbacks keep running, so the source still counts
        // as playing.
        Assert.All(playbacks, p => Assert.Equal(0f, p.Volume));
        Assert.True(source.IsPlaying);
        source.Mute = false;
        source.Volume = 0.5f;
        // The scale of each one-shot outlives both the mute and the new volume: 0.5 * 0.5 = 0.25.
        Assert.Equal([0.5f, 0.25f, 0.5f], playbacks.Select(p => p.Volume));

        host.RunFor(1);
        // One second outlasts the two 0.5 s one-shots but not the 2 s clip, which alone keeps the
        // source playing.
        Assert.Equal([true, false, false], playbacks.Select(p => p.IsPlaying));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_alone_counts_as_playing()
    {
        source.PlayOneShot(Clip(0.5));

        Assert.True(source.IsPlaying);
        host.RunFor(0.6);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_everything_until_unpaused()
    {
        source.Clip = Clip(1);
        source.Play();
        source.PlayOneShot(Clip(1));
        host.RunFor(0.5);

        source.Pause();
        // Longer than either sound, so both would have ended if time counted during the pause.
        // Each still has 0.5 s left: 0.4 s more is not enough, a further 0.2 s is.
        host.RunFor(5);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        source.UnPause();
        Assert.True(source.IsPlaying);
        host.RunFor(0.4);
        Assert.True(source.IsPlaying);
        host.RunFor(0.2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Sound_runs_on_while_the_game_time_is_frozen()
    {
        source.Clip = Clip(0.5);
        // Playback must follow the host's clock and not the scaled game time, or the clip would
        // never end here.
        host.World.Time.TimeScale = 0f;

        source.Play();
        host.RunFor(0.6);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_clip_and_stop_ends_everything()
    {
        source.Clip = Clip(1);
        source.Loop = true;
        source.Play();
        // Three times the clip's length, so only looping can keep it playing.
        host.RunFor(3);
        Assert.True(source.IsPlaying);

        source.Play();
        var playbacks = Backend.Playbacks.ToArray();
        // A second Play stops the running playback and starts a new one, so the list holds the old
        // one first, stopped.
        Assert.Equal([false, true], playbacks.Select(p => p.IsPlaying));

        // Gives Stop both a looping clip and a one-shot to end.
        source.PlayOneShot(Clip(1));
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.All(Backend.Playbacks, p => Assert.True(p.IsStopped));
    }

    [Fact]
    public void Disabling_the_source_or_destroying_its_object_stops_it()
    {
        source.Clip = Clip(5);
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // Play on a disabled source must start nothing, not wait for the source to be enabled.
        source.Play();
        Assert.False(source.IsPlaying);

        source.Enabled = true;
        source.Play();
        Assert.True(source.IsPlaying);
        host.World.Destroy(source.SceneObject);
        // Destroy takes effect at the end of a frame, so one has to run before the playbacks are
        // checked.
        host.RunFrames(1);

        Assert.All(Backend.Playbacks, p => Assert.True(p.IsStopped));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_kept_between_0_and_1(float asked, float kept)
    {
        // NaN needs care: Math.Clamp hands it back unchanged, but the volume kept must be 0.
        source.Volume = asked;

        Assert.Equal(kept, source.Volume);
    }
}
