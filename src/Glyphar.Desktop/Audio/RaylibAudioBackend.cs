using Glyphar.Engine;
using Glyphar.Engine.Audio;
using Raylib_cs;

namespace Glyphar.Desktop.Audio;

/// <summary>
/// Sound through Raylib's audio device. Effects and voices are uploaded whole, music is streamed from
/// its encoded bytes. Without a sound device the game still runs, silently, on the engine's timed
/// null output, so waiting for a voice to end behaves the same.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public const string NoDeviceMessage = "No sound device: the game runs silently.";

    private readonly List<RaylibPlayback> playing = [];
    private readonly NullAudioBackend silent;

    /// <param name="clock">Real seconds since start, for the silent fallback's timing.</param>
    public RaylibAudioBackend(Func<double> clock)
    {
        silent = new NullAudioBackend(clock);
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        IsDeviceReady = Raylib.IsAudioDeviceReady();
        if (!IsDeviceReady)
        {
            Debug.LogWarning(NoDeviceMessage);
        }
    }

    public bool IsDeviceReady { get; }

    public IAudioPlayback Play(AudioClip clip, AudioSourceKind kind, float volume, float pitch, bool loop)
    {
        if (!IsDeviceReady || !clip.IsLoaded)
        {
            return silent.Play(clip, kind, volume, pitch, loop);
        }
        try
        {
            var stream = kind == AudioSourceKind.Music && clip.Format != AudioFormat.Unknown;
            var playback = stream ? RaylibPlayback.Streamed(clip, loop) : RaylibPlayback.FromSamples(clip, loop);
            playback.Start(volume, pitch);
            playing.Add(playback);
            return playback;
        }
        catch (Exception e)
        {
            Debug.LogError($"Cannot play \"{clip.Name}\": {e.Message} It is skipped, silently.");
            return silent.Play(clip, kind, volume, pitch, loop);
        }
    }

    /// <summary>Feeds the music streams and gives back the resources of what has ended; once per frame.</summary>
    public void Update()
    {
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var p = playing[i];
            p.Update();
            if (p.IsOver)
            {
                p.Release();
                playing.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var p in playing)
        {
            p.Release();
        }
        playing.Clear();
        if (IsDeviceReady)
        {
            Raylib.CloseAudioDevice();
        }
    }
}
