using Glyphar.Engine;
using Glyphar.Engine.Audio;
using Glyphar.Engine.Hosting;
using Glyphar.Game.Content;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Scenes;
using Glyphar.Game.Spells;
using Glyphar.Game.Words;

namespace Glyphar.Simulation;

/// <summary>
/// One headless game, with its own temporary data folder, that opens levels the way the desktop's
/// --level does: the game services, the default word list and the game manager's launch, on the shipped
/// content. Every word has a short silent voice, so no level waits for one. Several of these run side by
/// side, one a thread.
/// </summary>
public sealed class SimulatedGame : IDisposable
{
    private const int LaunchScene = 7;

    private readonly string contentDirectory;

    public SimulatedGame(string contentDirectory, int seed, GameDifficulty difficulty)
    {
        this.contentDirectory = contentDirectory;
        Host = new HeadlessHost(seed);
        var documents = new ContentDocuments();
        ContentDocumentsLoader.LoadDirectory(documents, Path.Combine(contentDirectory, "cms"));
        ContentStore.Use(World, documents);
        Spells = SpellCatalogue.LoadInto(World, contentDirectory);
        BonusCatalogue.LoadInto(World, contentDirectory, Spells);
        Spells.InitSpell.Unlock();
        World.Scenes.Register(GameManager.LevelScene, new LevelScene(contentDirectory) { InitSpell = Spells.InitSpell });
        Difficulty = difficulty;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public SpellCatalogue Spells { get; }

    public GameDifficulty Difficulty { get; }

    public GameManager Manager => GameManager.In(World) ?? throw new InvalidOperationException("The game services are not up.");

    public LevelManager Level => LevelManager.In(World) ?? throw new InvalidOperationException("No level is running.");

    /// <summary>Opens <paramref name="choice"/> and waits for its start button; false when it never got ready.</summary>
    public bool Open(LevelChoice choice)
    {
        World.Scenes.Register(LaunchScene, new LevelLaunchScene(contentDirectory, choice));
        World.Scenes.Load(LaunchScene);
        Host.RunFrames(1);
        // The launch scene is built and has chosen the words; the game manager launches the level a
        // frame later, by when every word must have its voice and the game its settings.
        var manager = Manager;
        manager.SetDifficulty(Difficulty);
        manager.SetAutoGetLoot(true);
        var words = WordManager.In(World)!;
        if (words.wordData.wordDataObjects.Count == 0)
        {
            words.wordData.LoadCatalogue(File.ReadAllText(Path.Combine(contentDirectory, "words", "words.json")));
        }
        GiveSilentVoices(words);
        return Host.RunUntil(() => LevelManager.In(World)?.CurrentState == LevelState.Ready, 30.0);
    }

    private static void GiveSilentVoices(WordManager words)
    {
        foreach (var word in words.CurrentSelectedWordsList ?? [])
        {
            words.WordAudioData.AddWordAudio(word, AudioClip.FromSamples(word, new short[800], 1, 8000));
        }
    }

    public void Dispose() => Host.Dispose();
}
