namespace Glyphar.Engine.Audio;

/// <summary>A silent playback that keeps the position a real one would have, from a clock in seconds.</summary>
public sealed class NullAudioPlayback : IAudioPlayback
{
    private readonly Func<double> clock;
    private float pitch;
    private double positionAtMark;
    private double markTime;

    internal NullAudioPlayback(AudioClip clip, AudioSourceKind kind, float volume, float pitch, bool loop, Func<double> clock)
    {
        Clip = clip;
        Kind = kind;
        Volume = volume;
        Loop = loop;
        this.clock = clock;
        this.pitch = Math.Max(0f, pitch);
        markTime = clock();
    }

    public AudioClip Clip { get; }

    public AudioSourceKind Kind { get; }

    public bool Loop { get; }

    public float Volume { get; set; }

    public float Pitch
    {
        get => pitch;
        set
        {
            // Re-anchor so the part already played keeps the old rate.
            Mark();
            pitch = Math.Max(0f, value);
        }
    }

    public bool IsPaused { get; private set; }

    public bool IsStopped { get; private set; }

    /// <summary>Seconds of the clip played so far (growing past its length when looping).</summary>
    public double Position => IsPaused || IsStopped ? positionAtMark : positionAtMark + (clock() - markTime) * pitch;

    public bool IsPlaying => !IsStopped && !IsPaused && Clip.IsLoaded && (Loop || Position < Clip.Length);

    public void Stop()
    {
        Mark();
        IsStopped = true;
    }

    public void Pause()
    {
        if (IsStopped || IsPaused)
        {
            return;
        }
        Mark();
        IsPaused = true;
    }

    public void Resume()
    {
        if (IsStopped || !IsPaused)
        {
            return;
        }
        markTime = clock();
        IsPaused = false;
    }

    private void Mark()
    {
        positionAtMark = Position;
        markTime = clock();
    }
}
