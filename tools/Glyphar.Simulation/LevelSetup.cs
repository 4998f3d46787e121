using Glyphar.Engine;
using Glyphar.Engine.Audio;
using Glyphar.Game.Content;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Scenes;
using Glyphar.Game.Spells;
using Glyphar.Game.Words;

namespace Glyphar.Simulation;

/// <summary>
/// What a game needs to open levels the way the desktop's --level does, on the shipped content, for any
/// host: the content documents, the spells and bonuses, the level scene; then, per level, the launch
/// with the default word list, each word with a silent voice as long as
/// the word would sound (<see cref="WordVoice"/>), so that no level waits for a voice and the child listens as long.
/// </summary>
public static class LevelSetup
{
    public const int LaunchScene = 7;

    private const int VoiceSampleRate = 8000;

    /// <summary>Gives the game its content and spells and registers the level scene; the spell catalogue.</summary>
    public static SpellCatalogue Install(World world, string contentDirectory)
    {
        var documents = new ContentDocuments();
        ContentDocumentsLoader.LoadDirectory(documents, Path.Combine(contentDirectory, "cms"));
        ContentStore.Use(world, documents);
        var spells = SpellCatalogue.LoadInto(world, contentDirectory);
        BonusCatalogue.LoadInto(world, contentDirectory, spells);
        spells.InitSpell.Unlock();
        world.Scenes.Register(GameManager.LevelScene, new LevelScene(contentDirectory) { InitSpell = spells.InitSpell });
        return spells;
    }

    /// <summary>Asks for <paramref name="choice"/>'s launch scene, built at the end of the next frame.</summary>
    public static void Launch(World world, string contentDirectory, LevelChoice choice)
    {
        world.Scenes.Register(LaunchScene, new LevelLaunchScene(contentDirectory, choice));
        world.Scenes.Load(LaunchScene);
    }

    /// <summary>
    /// Once the launch scene is built it has chosen the words; the game manager launches the level a frame
    /// later, by when every word must have its voice and the game its settings.
    /// </summary>
    public static void PrepareLaunch(World world, string contentDirectory, GameDifficulty difficulty)
    {
        var manager = GameManager.In(world) ?? throw new InvalidOperationException("The launch scene is not built yet.");
        manager.SetDifficulty(difficulty);
        manager.SetAutoGetLoot(true);
        var words = world.Services.Require<WordManager>();
        if (words.wordData.wordDataObjects.Count == 0)
        {
            words.wordData.LoadCatalogue(File.ReadAllText(Path.Combine(contentDirectory, "words", "words.json")));
        }
        foreach (var word in words.CurrentSelectedWordsList ?? [])
        {
            words.WordAudioData.AddWordAudio(word, AudioClip.FromSamples(word, new short[(int)(VoiceSampleRate * WordVoice.EstimatedSeconds(word))], 1, VoiceSampleRate));
        }
    }
}
