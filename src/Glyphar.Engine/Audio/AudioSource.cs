namespace Glyphar.Engine.Audio;

/// <summary>
/// A sound channel on an object: one main clip played with <see cref="Play"/> and any number of
/// overlapping one-shots. Volume, pitch and mute apply at once to everything it is playing. Sound is
/// not affected by the game's time scale. Disabling or destroying the component stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(IAudioPlayback Playback, float Scale)> oneShots = [];
    private IAudioPlayback? main;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;

    public AudioSourceKind Kind { get; set; } = AudioSourceKind.Effects;

    /// <summary>The clip <see cref="Play"/> plays; changing it does not stop what is playing.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1 (values outside are clamped).</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Playback-rate factor, 1 = normal; kept between <see cref="MinimumPitch"/> and <see cref="MaximumPitch"/>.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinimumPitch, MaximumPitch);
            if (main != null)
            {
                main.Pitch = pitch;
            }
            foreach (var (playback, _) in oneShots)
            {
                playback.Pitch = pitch;
            }
        }
    }

    public const float MinimumPitch = 0.05f;

    public const float MaximumPitch = 3f;

    /// <summary>Silences the channel without stopping it: what plays goes on at volume 0.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped; one-shots never loop.</summary>
    public bool Loop { get; set; }

    /// <summary>True while the main clip or a one-shot is playing; false while paused.</summary>
    public bool IsPlaying
    {
        get
        {
            DropFinishedOneShots();
            return main?.IsPlaying == true || oneShots.Count > 0 && oneShots.Any(s => s.Playback.IsPlaying);
        }
    }

    /// <summary>True between <see cref="Pause"/> and <see cref="UnPause"/>, <see cref="Play"/> or <see cref="Stop"/>.</summary>
    public bool IsPaused { get; private set; }

    private IAudioBackend Backend => World.Platform.Audio;

    /// <summary>Plays <see cref="Clip"/> from its start, replacing the main clip's playback (one-shots go on).</summary>
    public void Play()
    {
        main?.Stop();
        main = null;
        ResumeAll();
        if (Clip is { IsLoaded: true } clip && IsLive)
        {
            main = Backend.Play(clip, Kind, EffectiveVolume(1f), pitch, Loop);
        }
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is playing, at <paramref name="volumeScale"/> times the volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        DropFinishedOneShots();
        if (clip is not { IsLoaded: true } || !IsLive)
        {
            return;
        }
        ResumeAll();
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        oneShots.Add((Backend.Play(clip, Kind, EffectiveVolume(scale), pitch, loop: false), scale));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        main?.Stop();
        main = null;
        foreach (var (playback, _) in oneShots)
        {
            playback.Stop();
        }
        oneShots.Clear();
        IsPaused = false;
    }

    /// <summary>Holds everything playing where it is.</summary>
    public void Pause()
    {
        if (IsPaused)
        {
            return;
        }
        IsPaused = true;
        main?.Pause();
        foreach (var (playback, _) in oneShots)
        {
            playback.Pause();
        }
    }

    /// <summary>Continues what <see cref="Pause"/> held.</summary>
    public void UnPause() => ResumeAll();

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private void ResumeAll()
    {
        if (!IsPaused)
        {
            return;
        }
        IsPaused = false;
        main?.Resume();
        foreach (var (playback, _) in oneShots)
        {
            playback.Resume();
        }
    }

    private float EffectiveVolume(float scale) => mute ? 0f : Math.Clamp(volume * scale, 0f, 1f);

    private void ApplyVolume()
    {
        if (main != null)
        {
            main.Volume = EffectiveVolume(1f);
        }
        foreach (var (playback, scale) in oneShots)
        {
            playback.Volume = EffectiveVolume(scale);
        }
    }

    private void DropFinishedOneShots()
    {
        // A paused one-shot is not playing but not finished either.
        if (!IsPaused)
        {
            oneShots.RemoveAll(s => !s.Playback.IsPlaying);
        }
    }
}
