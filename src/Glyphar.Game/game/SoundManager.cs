using Glyphar.Engine;
using Glyphar.Engine.Audio;
using Glyphar.Game.Analytics;
using Glyphar.Game.Content;
using Glyphar.Game.Words;

namespace Glyphar.Game.GameFlow;

/// <summary>
/// The game's three sound channels: the word voice, the effects and the music, each with its own
/// volume. Lives beside the game manager for the whole run. When a word cannot be heard during a
/// level, the child cannot answer it: the problem is reported and the level pauses with a message.
/// </summary>
public sealed class SoundManager : Component
{
    public AudioSource? wordAudioSource;
    public AudioSource? soundAudioSource;
    public AudioSource? musicAudioSource;

    /// <summary>Pitch of the word voice, a content value.</summary>
    public TextLoadData wordPitchData = ContentRecords.WordPitch();

    public void SetWordAudioVolume(float volume) => WordChannel.Volume = volume;

    public void SetSoundAudioVolume(float volume) => SoundChannel.Volume = volume;

    public void SetMusicAudioVolume(float volume) => MusicChannel.Volume = volume;

    public float GetWordAudioVolume() => WordChannel.Volume;

    public float GetSoundAudioVolume() => SoundChannel.Volume;

    public float GetMusicAudioVolume() => MusicChannel.Volume;

    /// <summary>Sets the word voice's pitch from its content value (read once, then cached).</summary>
    public void InitWordsPitch() => WordChannel.Pitch = wordPitchData.GetFloat(World);

    /// <summary>Plays an effect over the others; nothing for an absent clip.</summary>
    public void PlayOneShopSound(AudioClip? clip) => SoundChannel.PlayOneShot(clip);

    /// <summary>
    /// Reads a word aloud. After the level has ended the voice is stopped instead. A word with no
    /// playable voice is reported ("erreur_audio") and pauses the level with the audio-error message.
    /// </summary>
    public void PlayOneShopWordAudio(string word)
    {
        var level = World.Services.Find<IAudioErrorPause>();
        if (level is { HasLevelEnded: true })
        {
            StopWordAudio();
            return;
        }
        var clip = WordManager.In(World)?.WordAudioData.GetWordsAudio(word);
        if (clip is { IsLoaded: true })
        {
            WordChannel.Stop();
            WordChannel.PlayOneShot(clip);
            if (WordChannel.IsPlaying)
            {
                return;
            }
        }
        AnalyticsEvents.Send(World, new AnalyticsData(
            "erreur_audio",
            new AnalyticsParameter("audioClip", clip != null ? "audioClip is not null!" : "audioClip is null!"),
            new AnalyticsParameter("audioSource not playing!", WordChannel.Name),
            new AnalyticsParameter("word", word)));
        StopWordAudio();
        level?.TogglePauseMenu(true);
    }

    /// <summary>Reads a word aloud after <paramref name="delay"/> seconds of real time (pauses do not hold it).</summary>
    public void PlayOneShopWordAudioDelay(float delay, string word) => StartRoutine(AfterRealSeconds(delay, () => PlayOneShopWordAudio(word)));

    public void StopWordAudio() => WordChannel.Stop();

    /// <summary>Silences the voice without stopping it, while menus cover the play area.</summary>
    public void SetWordMute(bool isMute) => WordChannel.Mute = isMute;

    /// <summary>
    /// Plays <paramref name="music"/>, never restarting it: the music already on goes on, the same music
    /// paused resumes, another music replaces it from its start.
    /// </summary>
    public void ChangeAndPlayMusic(AudioClip? music)
    {
        if (MusicChannel.Clip != music)
        {
            MusicChannel.Clip = music;
            MusicChannel.Play();
            return;
        }
        PlayMusicAudio();
    }

    public void StopSoundAudio() => SoundChannel.Stop();

    public void PauseMusicAudio() => MusicChannel.Pause();

    /// <summary>Plays the music: a paused music resumes where it was, a playing one goes on.</summary>
    public void PlayMusicAudio()
    {
        if (MusicChannel.IsPaused)
        {
            MusicChannel.UnPause();
        }
        else if (!MusicChannel.IsPlaying)
        {
            MusicChannel.Play();
        }
    }

    /// <summary>Plays the music after <paramref name="time"/> seconds of real time.</summary>
    public void PlayMusicAudioDelayed(float time) => StartRoutine(AfterRealSeconds(time, PlayMusicAudio));

    private AudioSource WordChannel => Wired(wordAudioSource, nameof(wordAudioSource));

    private AudioSource SoundChannel => Wired(soundAudioSource, nameof(soundAudioSource));

    private AudioSource MusicChannel => Wired(musicAudioSource, nameof(musicAudioSource));

    private AudioSource Wired(AudioSource? channel, string field) =>
        channel ?? throw new InvalidOperationException($"The sound manager on {Name} has no {field}: its template must wire it.");

    private static IEnumerator<Wait?> AfterRealSeconds(float seconds, Action then)
    {
        yield return Wait.RealSeconds(seconds);
        then();
    }
}
