using System.Diagnostics;
using Glyphar.Engine.Audio;

namespace Glyphar.Game.Sounds;

/// <summary>
/// Every named sound of the game, synthesised once at start from the recipes the designers chose in
/// content/designer/sounds.json. Nothing is read from audio files: the clips are computed, the same
/// every time. <see cref="Singles"/>, <see cref="Variants"/> and <see cref="DefaultClip"/> are what the
/// sound names need (a name with one clip, a name with several to draw from, the clip for a name
/// without any); music names are singles too, because the level asks for its defeat music by name.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>Where the designers' list lives, under the game's content folder.</summary>
    public static readonly string DesignerFile = Path.Combine("designer", "sounds.json");

    private readonly Dictionary<string, IReadOnlyList<AudioClip>> byName = new(StringComparer.Ordinal);

    private SoundLibrary(
        IReadOnlyList<KeyValuePair<string, AudioClip>> singles,
        IReadOnlyList<KeyValuePair<string, IReadOnlyList<AudioClip>>> variants,
        AudioClip defaultClip,
        IReadOnlySet<string> musicNames,
        TimeSpan buildTime)
    {
        Singles = singles;
        Variants = variants;
        DefaultClip = defaultClip;
        MusicNames = musicNames;
        BuildTime = buildTime;
        foreach (var (name, clip) in singles)
        {
            byName[name] = [clip];
        }
        foreach (var (name, clips) in variants)
        {
            byName[name] = clips;
        }
    }

    /// <summary>Names with one clip, in the file's order (effects, then music).</summary>
    public IReadOnlyList<KeyValuePair<string, AudioClip>> Singles { get; }

    /// <summary>Names with several clips, one of which is drawn each time the name is played.</summary>
    public IReadOnlyList<KeyValuePair<string, IReadOnlyList<AudioClip>>> Variants { get; }

    /// <summary>What a name without a clip plays.</summary>
    public AudioClip DefaultClip { get; }

    /// <summary>The names of pieces meant for the music channel (the looping ones and the victory jingle).</summary>
    public IReadOnlySet<string> MusicNames { get; }

    /// <summary>How long building every clip took (computing them, or reading them back from the data folder).</summary>
    public TimeSpan BuildTime { get; }

    /// <summary>
    /// The clip of a name with one clip, or the first variant of a name with several; null for a name
    /// the file does not list. For code that holds a clip rather than a name (the menu music, each
    /// world's level music).
    /// </summary>
    public AudioClip? GetClip(string name) => byName.TryGetValue(name, out var clips) ? clips[0] : null;

    /// <summary>All clips of a name (one for a single); empty for an unknown name.</summary>
    public IReadOnlyList<AudioClip> GetClips(string name) => byName.TryGetValue(name, out var clips) ? clips : [];

    /// <summary>
    /// Reads the designers' file and builds every clip. A file that is missing or unreadable is
    /// reported and gives a library with only the default clip, so every name still makes a sound.
    /// </summary>
    /// <param name="dataDirectory">
    /// The game's data folder, where the computed samples are kept for the next start; null to
    /// compute everything each time.
    /// </param>
    public static SoundLibrary Load(string path, string? dataDirectory = null)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Debug.LogError($"{path}: cannot be read ({e.Message}); every sound name plays the default sound.");
            json = "{\"defaultAudio\": \"" + SoundCatalogue.FallbackDefault + "\", \"sounds\": {}, \"music\": {}}";
        }
        return FromJson(json, path, dataDirectory);
    }

    /// <param name="source">The file the text came from, named in messages.</param>
    /// <param name="dataDirectory">Where computed samples are kept between starts; null for nowhere.</param>
    public static SoundLibrary FromJson(string json, string source, string? dataDirectory = null)
    {
        var watch = Stopwatch.StartNew();
        var catalogue = SoundCatalogue.Parse(json, source);
        var cache = dataDirectory == null ? null : RenderedSoundCache.Open(dataDirectory);
        var clips = Synthesise(catalogue.Entries.SelectMany(e => e.Recipes).Append(catalogue.DefaultRecipe), cache);
        var singles = new List<KeyValuePair<string, AudioClip>>();
        var variants = new List<KeyValuePair<string, IReadOnlyList<AudioClip>>>();
        foreach (var entry in catalogue.Entries)
        {
            if (entry.IsVariants)
            {
                variants.Add(new(entry.Name, entry.Recipes.Select(r => clips[r]).ToArray()));
            }
            else
            {
                singles.Add(new(entry.Name, clips[entry.Recipes[0]]));
            }
        }
        var music = catalogue.Entries.Where(e => e.IsMusic).Select(e => e.Name).ToHashSet(StringComparer.Ordinal);
        return new SoundLibrary(singles, variants, clips[catalogue.DefaultRecipe], music, watch.Elapsed);
    }

    /// <summary>
    /// Renders each distinct recipe once, unless the cache has it. The recipes are independent pure
    /// computations, so they are spread over the processor's cores; the result does not depend on the
    /// order they finish in.
    /// </summary>
    private static Dictionary<string, AudioClip> Synthesise(IEnumerable<string> recipes, RenderedSoundCache? cache)
    {
        var distinct = recipes.Distinct(StringComparer.Ordinal).ToArray();
        var rendered = new short[distinct.Length][];
        Parallel.For(0, distinct.Length, i =>
        {
            var kept = cache?.TryRead(distinct[i]);
            if (kept == null)
            {
                kept = SoundRecipeBook.Render(distinct[i]);
                cache?.Write(distinct[i], kept);
            }
            rendered[i] = kept;
        });
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        for (var i = 0; i < distinct.Length; i++)
        {
            clips[distinct[i]] = AudioClip.FromSamples(distinct[i], rendered[i], 1, SynthBuffer.SampleRate);
        }
        return clips;
    }
}
