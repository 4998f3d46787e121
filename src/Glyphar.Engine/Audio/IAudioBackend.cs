namespace Glyphar.Engine.Audio;

/// <summary>
/// Sound output as a host provides it. <see cref="AudioSource"/> is its only caller, always on the main
/// thread, and it only ever passes loaded clips.
/// <para>
/// A backend must never throw from these calls and must be honest about what is heard, because game
/// logic treats a voice that does not play as an error the child must be told of: a playback reports
/// <see cref="IAudioPlayback.IsPlaying"/> only while it is heard, or while it would be on a host that is
/// <see cref="AudioOutput.Silent"/> on purpose; where the device is <see cref="AudioOutput.Missing"/>, or a
/// sound fails to start on it, the playback is over from the start.
/// </para>
/// </summary>
public interface IAudioBackend
{
    /// <summary>Whether sound reaches a device, is silent on purpose, or finds no device.</summary>
    AudioOutput Output { get; }

    /// <summary>
    /// Starts playing <paramref name="clip"/> from its beginning. <paramref name="volume"/> is 0 to 1
    /// (already combined with mute and one-shot scale), <paramref name="pitch"/> is a playback-rate factor
    /// above 0 (1 = normal; 2 = an octave up and half as long). A looping playback only ends when stopped.
    /// </summary>
    IAudioPlayback Play(AudioClip clip, AudioSourceKind kind, float volume, float pitch, bool loop);
}
