using System.Runtime.InteropServices;
using Glyphar.Engine.Audio;
using Raylib_cs;

namespace Glyphar.Desktop.Audio;

/// <summary>
/// One sound playing through Raylib: a whole decoded sound for effects and voices, a stream for music.
/// It owns its Raylib resources and gives them back as soon as it has ended or was stopped.
/// </summary>
internal sealed unsafe class RaylibPlayback : IAudioPlayback
{
    private Sound sound;
    private Music music;
    private readonly bool streamed;
    private readonly bool loop;
    private void* encoded;
    private bool released;

    private RaylibPlayback(Sound sound, bool loop)
    {
        this.sound = sound;
        this.loop = loop;
    }

    private RaylibPlayback(Music music, void* encoded)
    {
        this.music = music;
        this.encoded = encoded;
        streamed = true;
    }

    public bool IsPaused { get; private set; }

    public bool IsPlaying => !released && !IsPaused && (streamed ? Raylib.IsMusicStreamPlaying(music) : Raylib.IsSoundPlaying(sound));

    /// <summary>Ended by itself or stopped: its resources can go.</summary>
    public bool IsOver => released || (!IsPaused && !IsPlaying);

    public float Volume
    {
        set
        {
            if (released) return;
            if (streamed) Raylib.SetMusicVolume(music, value);
            else Raylib.SetSoundVolume(sound, value);
        }
    }

    public float Pitch
    {
        set
        {
            if (released) return;
            if (streamed) Raylib.SetMusicPitch(music, value);
            else Raylib.SetSoundPitch(sound, value);
        }
    }

    /// <summary>A decoded clip uploaded whole; Raylib copies the samples, so nothing stays pinned.</summary>
    public static RaylibPlayback FromSamples(AudioClip clip, bool loop)
    {
        var samples = clip.Samples;
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                // Raylib-cs names it SampleCount; raylib 5.5 reads it as the number of frames.
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            var sound = Raylib.LoadSoundFromWave(wave);
            if (!Raylib.IsSoundValid(sound))
            {
                throw new InvalidOperationException($"Raylib could not load the sound \"{clip.Name}\".");
            }
            return new RaylibPlayback(sound, loop);
        }
    }

    /// <summary>
    /// Music streamed from its encoded bytes. Raylib keeps reading those bytes for as long as the stream
    /// lives, so they are copied to native memory that moves with no garbage collection and is freed
    /// only after the stream is unloaded.
    /// </summary>
    public static RaylibPlayback Streamed(AudioClip clip, bool loop)
    {
        var bytes = clip.EncodedBytes;
        var copy = NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(copy, bytes.Length));
        var extension = clip.Format == AudioFormat.Mp3 ? ".mp3" : clip.Format == AudioFormat.Ogg ? ".ogg" : ".wav";
        var music = LoadMusic(extension, (byte*)copy, bytes.Length);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(copy);
            throw new InvalidOperationException($"Raylib could not stream the music \"{clip.Name}\".");
        }
        music.Looping = loop;
        return new RaylibPlayback(music, copy);
    }

    public void Start(float volume, float pitch)
    {
        Volume = volume;
        Pitch = pitch;
        if (streamed) Raylib.PlayMusicStream(music);
        else Raylib.PlaySound(sound);
    }

    /// <summary>Keeps a music stream's buffers filled and a looping sound going; called once per frame.</summary>
    public void Update()
    {
        if (released || IsPaused)
        {
            return;
        }
        if (streamed)
        {
            Raylib.UpdateMusicStream(music);
        }
        else if (loop && !Raylib.IsSoundPlaying(sound))
        {
            // Raylib sounds play once; a looping one starts again on the frame it ended.
            Raylib.PlaySound(sound);
        }
    }

    public void Stop() => Release();

    public void Pause()
    {
        if (released || IsPaused) return;
        IsPaused = true;
        if (streamed) Raylib.PauseMusicStream(music);
        else Raylib.PauseSound(sound);
    }

    public void Resume()
    {
        if (released || !IsPaused) return;
        IsPaused = false;
        if (streamed) Raylib.ResumeMusicStream(music);
        else Raylib.ResumeSound(sound);
    }

    public void Release()
    {
        if (released)
        {
            return;
        }
        released = true;
        if (streamed)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
            NativeMemory.Free(encoded);
            encoded = null;
        }
        else
        {
            Raylib.StopSound(sound);
            Raylib.UnloadSound(sound);
        }
    }

    private static Music LoadMusic(string extension, byte* data, int length)
    {
        var type = System.Text.Encoding.ASCII.GetBytes(extension + "\0");
        fixed (byte* t = type)
        {
            return Raylib.LoadMusicStreamFromMemory((sbyte*)t, data, length);
        }
    }
}
