namespace Glyphar.Engine.Audio;

/// <summary>
/// Sound output as a host provides it. <see cref="AudioSource"/> is its only caller, always on the main
/// thread, and it only ever passes loaded clips.
/// <para>
/// A backend must never throw from these calls and must keep the game's view of time honest: when the
/// sound device is missing (<see cref="IsDeviceReady"/> false) a playback still reports
/// <see cref="IAudioPlayback.IsPlaying"/> for the clip's duration, as <see cref="NullAudioBackend"/> does,
/// because game logic waits for a voice to finish and treats a voice that does not play as an error.
/// </para>
/// </summary>
public interface IAudioBackend
{
    /// <summary>True when sound actually reaches a device.</summary>
    bool IsDeviceReady { get; }

    /// <summary>
    /// Starts playing <paramref name="clip"/> from its beginning. <paramref name="volume"/> is 0 to 1
    /// (already combined with mute and one-shot scale), <paramref name="pitch"/> is a playback-rate factor
    /// above 0 (1 = normal; 2 = an octave up and half as long). A looping playback only ends when stopped.
    /// </summary>
    IAudioPlayback Play(AudioClip clip, AudioSourceKind kind, float volume, float pitch, bool loop);
}
