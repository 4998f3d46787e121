using Glyphar.Engine;
using Glyphar.Engine.Audio;

namespace Glyphar.Game.GameFlow;

/// <summary>
/// The game's named sounds. Screens ask for a sound by name and play what they get on the effects
/// channel; a name may have one clip or several to vary the effect. The first set made in a run fills
/// the names for the whole run, so every screen that carries a copy of the designer data agrees.
/// </summary>
public sealed class SoundsData
{
    private static readonly Dictionary<string, AudioClip?> audioDictionary = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, IReadOnlyList<AudioClip>> audiosDictionary = new(StringComparer.Ordinal);
    private static bool initOnce;
    private static AudioClip? defaultAudioClip;

    public readonly AudioNameAndFile[] audios;
    public readonly AudioNameAndFiles[] audiosList;
    public readonly AudioClip? defaultAudio;

    public SoundsData(AudioNameAndFile[] audios, AudioNameAndFiles[] audiosList, AudioClip? defaultAudio)
    {
        this.audios = audios;
        this.audiosList = audiosList;
        this.defaultAudio = defaultAudio;
        if (initOnce)
        {
            return;
        }
        initOnce = true;
        foreach (var entry in audios)
        {
            audioDictionary.TryAdd(entry.name, entry.clip);
        }
        foreach (var entry in audiosList)
        {
            audiosDictionary.TryAdd(entry.name, entry.clips);
        }
        defaultAudioClip = defaultAudio;
    }

    /// <summary>
    /// The clip of a sound name: its single clip when it has one; otherwise one of its clips drawn
    /// uniformly; otherwise the default clip, so a forgotten name is still heard.
    /// </summary>
    public static AudioClip? GetAudio(string name)
    {
        if (audioDictionary.TryGetValue(name, out var clip))
        {
            return clip;
        }
        if (audiosDictionary.TryGetValue(name, out var clips) && clips.Count > 0)
        {
            // Only code running outside any world (none in the game) would get the first clip.
            var random = World.Current?.Random;
            return clips[random?.Range(0, clips.Count) ?? 0];
        }
        return defaultAudioClip;
    }

    /// <summary>Forgets the run's sounds, so that a test can start a run of its own.</summary>
    internal static void ForgetRun()
    {
        initOnce = false;
        audioDictionary.Clear();
        audiosDictionary.Clear();
        defaultAudioClip = null;
    }
}
