namespace Glyphar.Engine.Audio;

/// <summary>
/// The headless host's sound output: nothing is heard, but every playback lasts as long as its clip
/// would (length / pitch of the given clock's seconds), so game logic that waits for a voice to finish
/// behaves as on a real device. The desktop host falls back to it when there is no sound device.
/// Keeps the most recent playbacks so tests can check what was played.
/// </summary>
public sealed class NullAudioBackend(Func<double> clock) : IAudioBackend
{
    /// <summary>How many playbacks <see cref="Playbacks"/> keeps; older ones are forgotten.</summary>
    public const int HistoryLimit = 1000;

    private readonly Queue<NullAudioPlayback> history = new();

    public bool IsDeviceReady => false;

    /// <summary>The playbacks started, oldest first, at most <see cref="HistoryLimit"/>.</summary>
    public IReadOnlyCollection<NullAudioPlayback> Playbacks => history;

    public IAudioPlayback Play(AudioClip clip, AudioSourceKind kind, float volume, float pitch, bool loop)
    {
        var playback = new NullAudioPlayback(clip, kind, volume, pitch, loop, clock);
        if (history.Count == HistoryLimit)
        {
            history.Dequeue();
        }
        history.Enqueue(playback);
        return playback;
    }
}
