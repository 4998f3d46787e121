using Glyphar.Engine;
using Glyphar.Engine.Audio;
using Raylib_cs;

namespace Glyphar.Desktop.Audio;

/// <summary>
/// Sound through Raylib's audio device. Effects and voices are uploaded whole, music is streamed from
/// its encoded bytes. Without a sound device the game still runs, but nothing it plays is heard and
/// says so (<see cref="AudioOutput.Missing"/>), so a level tells the child the word cannot be heard.
/// Asked to be silent, it opens no device and plays on the engine's timed silent output, as the
/// headless host does.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public const string NoDeviceMessage = "No sound device: the words cannot be heard.";

    private readonly List<RaylibPlayback> playing = [];

    // What plays when the device cannot: silently, as if heard, when silence was asked for; otherwise
    // over before it starts, since nothing is heard.
    private readonly NullAudioBackend fallback;

    /// <param name="clock">Real seconds since start, for the silent output's timing.</param>
    /// <param name="silent">Play nothing on purpose, without opening the sound device.</param>
    public RaylibAudioBackend(Func<double> clock, bool silent = false)
    {
        if (silent)
        {
            Output = AudioOutput.Silent;
        }
        else
        {
            AlsaMessages.Silence();
            Raylib.InitAudioDevice();
            Output = Raylib.IsAudioDeviceReady() ? AudioOutput.Device : AudioOutput.Missing;
            if (Output == AudioOutput.Missing)
            {
                Debug.LogWarning(NoDeviceMessage);
            }
        }
        fallback = new NullAudioBackend(clock, silent ? AudioOutput.Silent : AudioOutput.Missing);
    }

    public AudioOutput Output { get; }

    public IAudioPlayback Play(AudioClip clip, AudioSourceKind kind, float volume, float pitch, bool loop)
    {
        if (Output != AudioOutput.Device || !clip.IsLoaded)
        {
            return fallback.Play(clip, kind, volume, pitch, loop);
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
            Debug.LogError($"Cannot play \"{clip.Name}\": {e.Message} It is skipped.");
            return fallback.Play(clip, kind, volume, pitch, loop);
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
        if (Output == AudioOutput.Device)
        {
            Raylib.CloseAudioDevice();
        }
    }
}
