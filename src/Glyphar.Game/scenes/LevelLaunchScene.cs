using System.Numerics;
using Glyphar.Engine;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Words;

namespace Glyphar.Game.Scenes;

/// <summary>
/// Opens one level straight away with the default word list, as the world map would launch it: the
/// game's services first, then the game manager's launch, which loads the level once the words' voices
/// are ready.
/// </summary>
public sealed class LevelLaunchScene(string contentDirectory, LevelChoice choice) : ISceneBuilder
{
    /// <summary>Where the words' voices are kept; none leaves the words unspoken.</summary>
    public string? DataDirectory { get; init; }

    public string VoiceExecutable { get; init; } = LocalWordVoices.DefaultExecutable;

    public string Name => "Level launch";

    public void Build(World world)
    {
        var services = GameManager.In(world)?.SceneObject ?? world.Instantiate(GameServices.Template(), Vector2.Zero);
        var words = services.RequireComponent<WordManager>();
        var list = DefaultWordList.LoadFrom(contentDirectory);
        // The default list's code is its name, as for the list in the player's collection.
        words.SetCurrentScenarioWordsSelected([.. list.Words], list.Name);
        // Straight into a level, the world map that restores the player's progress is skipped: the kept
        // gold and word counts are restored here, and the level's save adds to them.
        SaveManager.Of(world).LoadGoldAndWordsAdvancement(services.RequireComponent<CurrencyManager>(), words.WordProgression);
        if (DataDirectory != null)
        {
            words.KeepVoicesIn(DataDirectory, VoiceExecutable);
        }
        var catalogue = LevelTemplates.Catalogue(world, contentDirectory);
        world.CreateObject("Level launch").AddComponent<LevelLauncher>(l =>
        {
            l.catalogue = catalogue;
            l.choice = choice;
        });
    }
}
