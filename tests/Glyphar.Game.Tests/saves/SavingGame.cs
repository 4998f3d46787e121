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
        LaunchedLevel.Launch(Game.Manager, world, levelIndex, null, infinite, startBiome: false);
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

    /// <summary>The level's result as a test plays it: word results and kills set by hand.</summary>
    public LevelResult Result { get; private set; } = new();

    /// <summary>More answers of the level: each word's counts are added to its result, its world of mastery replaced.</summary>
    public void Answered(params (string Word, int Good, int Total, int Mastered)[] results)
    {
        var words = Result.Words.ToList();
        foreach (var (word, good, total, mastered) in results)
        {
            var index = words.FindIndex(w => w.Word == word);
            var before = index >= 0 ? words[index] : new WordResult(word, 0, 0, false, 0, 0, -1);
            var after = before with { Good = before.Good + good, Total = before.Total + total, MasteredInWorld = mastered };
            if (index >= 0)
            {
                words[index] = after;
            }
            else
            {
                words.Add(after);
            }
        }
        Result = Result with { Words = words };
    }

    public void Killed(int kills) => Result = Result with { Kills = Result.Kills + kills };

    /// <summary>Saves the result as the end of the level does, at the level launched, with <paramref name="stars"/> won.</summary>
    public void Save(int stars, int goldFloor = 0)
    {
        var place = Level.Result;
        LevelSave.SaveData(Result with { World = place.World, LevelIndex = place.LevelIndex, Infinite = place.Infinite, Stars = stars }, goldFloor);
    }

    public SaveData Stored => Saves.Load() ?? throw new InvalidOperationException("No progress record is stored.");

    public void Dispose() => Game.Dispose();
}
