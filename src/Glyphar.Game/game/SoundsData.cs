using Glyphar.Engine;
using Glyphar.Engine.Audio;

namespace Glyphar.Game.GameFlow;

/// <summary>
/// The game's named sounds. Screens ask for a sound by name and play what they get on the effects
/// channel; a name may have one clip or several to vary the effect. The first set a game is given fills
/// the names for its whole run, so every screen that carries a copy of the designer data agrees.
/// </summary>
public sealed class SoundsData
{
    public readonly AudioNameAndFile[] audios;
    public readonly AudioNameAndFiles[] audiosList;
    public readonly AudioClip? defaultAudio;

    private readonly Dictionary<string, AudioClip?> audioDictionary = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<AudioClip>> audiosDictionary = new(StringComparer.Ordinal);

    public SoundsData(AudioNameAndFile[] audios, AudioNameAndFiles[] audiosList, AudioClip? defaultAudio)
    {
        this.audios = audios;
        this.audiosList = audiosList;
        this.defaultAudio = defaultAudio;
        // The first entry of a name wins, as a designer reading the list top-down expects.
        foreach (var entry in audios)
        {
            audioDictionary.TryAdd(entry.name, entry.clip);
        }
        foreach (var entry in audiosList)
        {
            audiosDictionary.TryAdd(entry.name, entry.clips);
        }
    }

    /// <summary>Gives <paramref name="world"/>'s game these sounds, unless an earlier set already named them.</summary>
    public void Register(World world) => world.Services.TryAdd(this);

    /// <summary>
    /// The clip of a sound name in <paramref name="world"/>'s game: its single clip when it has one;
    /// otherwise one of its clips drawn uniformly from that game's random source; otherwise the default
    /// clip, so a forgotten name is still heard. Null when the game was given no sounds.
    /// </summary>
    public static AudioClip? GetAudio(World world, string name) => world.Services.Find<SoundsData>()?.Pick(name, world.Random);

    private AudioClip? Pick(string name, IRandom random)
    {
        if (audioDictionary.TryGetValue(name, out var clip))
        {
            return clip;
        }
        if (audiosDictionary.TryGetValue(name, out var clips) && clips.Count > 0)
        {
            return clips[random.Range(0, clips.Count)];
        }
        return defaultAudio;
    }
}
