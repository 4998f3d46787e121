namespace Glyphar.Engine.Audio;

/// <summary>One sound being played, as started by <see cref="IAudioBackend.Play"/>.</summary>
public interface IAudioPlayback
{
    /// <summary>True from the start until it ends, is stopped or paused; false again while paused.</summary>
    bool IsPlaying { get; }

    /// <summary>Ends the playback for good; later calls on it do nothing.</summary>
    void Stop();

    /// <summary>Holds the playback where it is; its remaining time does not run out while paused.</summary>
    void Pause();

    /// <summary>Continues a paused playback from where it was held.</summary>
    void Resume();

    /// <summary>0 to 1; takes effect at once.</summary>
    float Volume { set; }

    /// <summary>Playback-rate factor above 0; takes effect at once and changes the remaining duration.</summary>
    float Pitch { set; }
}
