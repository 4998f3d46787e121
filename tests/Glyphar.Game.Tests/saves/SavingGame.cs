using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Tests.GameFlow;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Saves;

/// <summary>
/// A headless game with its own data folder, able to stand in a level of any world with the level's
/// save manager and a bare level manager, so that the level's saves can be run as the end of a level
/// runs them, without playing the battle.
/// </summary>
internal sealed class SavingGame : IDisposable
{
    public SavingGame()
    {
        Game = new GameWorld();
        // The game manager settles in the main menu before anything is launched.
        Game.Host.RunFrames(1);
    }

    public GameWorld Game { get; }

    public SaveManager Saves => SaveManager.Of(Game.World);

    public WordManager Words => WordManager.In(Game.World)!;

    public CurrencyManager Gold => Game.Manager.GoldManager;

    public LevelSaveManager LevelSave => Game.World.FindComponent<LevelSaveManager>() ?? throw new InvalidOperationException("No level is open.");

    public LevelManager Level => LevelManager.In(Game.World) ?? throw new InvalidOperationException("No level is open.");

    /// <summary>Launches level <paramref name="levelIndex"/> (from 0) of <paramref name="world"/> through the game manager and opens a bare level there.</summary>
    public void EnterLevel(int world, int levelIndex, bool infinite = false)
    {
        Game.Manager.LoadLevel(world, levelIndex, null, infinite, startBiome: false);
        Assert.True(Game.Host.RunUntil(() => Game.Manager.CurrentState == GameState.Level, 5.0), $"state {Game.Manager.CurrentState}, audio loading {Words.IsWordAudioLoading()}");
        // The level scene opens a second after the level state is entered.
        Game.Host.RunFor(1.2);
        var level = Game.World.CreateObject("Level");
        var save = level.AddComponent<LevelSaveManager>(s => s.worldLevelCounts = [10, 10, 10, 10, 10]);
        var tutorial = level.AddComponent<LevelTutorialManager>();
        level.AddComponent<LevelManager>(m =>
        {
            m.levelSaveManager = save;
            m.levelTutorialManager = tutorial;
        });
        Game.Host.RunFrames(1);
    }

    /// <summary>What the end screen leaves for the level save: one result per word answered.</summary>
    public void Answered(params (string Word, int Good, int Total, int Mastered)[] results) =>
        Words.currentWordsSaveData.AddRange(results.Select(r =>
            new WordSaveData { word = r.Word, nbGoodAnswers = r.Good, nbTotalAnswers = r.Total, worldMasteredIndex = r.Mastered }));

    public SaveData Stored => Saves.Load() ?? throw new InvalidOperationException("No progress record is stored.");

    public void Dispose() => Game.Dispose();
}
