namespace Glyphar.Engine.Audio;

/// <summary>
/// Sound output without a device. <see cref="AudioOutput.Silent"/> (the headless host's): nothing is
/// heard, but every playback lasts as long as its clip would (length / pitch of the given clock's
/// seconds), so game logic that waits for a voice behaves as on a real device.
/// <see cref="AudioOutput.Missing"/> (a desktop that found no sound device): every playback has ended
/// before it starts. Keeps the most recent playbacks so tests can check what was played.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    /// <summary>How many playbacks <see cref="Playbacks"/> keeps; older ones are forgotten.</summary>
    public const int HistoryLimit = 1000;

    private readonly Queue<NullAudioPlayback> history = new();
    private readonly Func<double> clock;

    /// <param name="output"><see cref="AudioOutput.Silent"/> or <see cref="AudioOutput.Missing"/>: this backend reaches no device.</param>
    public NullAudioBackend(Func<double> clock, AudioOutput output = AudioOutput.Silent)
    {
        if (output == AudioOutput.Device)
        {
            throw new ArgumentOutOfRangeException(nameof(output), output, "A backend without a device cannot say that sound reaches one.");
        }
        this.clock = clock;
        Output = output;
    }

    public AudioOutput Output { get; }

    /// <summary>The playbacks started, oldest first, at most <see cref="HistoryLimit"/>.</summary>
    public IReadOnlyCollection<NullAudioPlayback> Playbacks => history;

    public IAudioPlayback Play(AudioClip clip, AudioSourceKind kind, float volume, float pitch, bool loop)
    {
        var playback = new NullAudioPlayback(clip, kind, volume, pitch, loop, clock);
        if (Output == AudioOutput.Missing)
        {
            playback.Stop();
        }
        if (history.Count == HistoryLimit)
        {
            history.Dequeue();
        }
        history.Enqueue(playback);
        return playback;
    }
}
