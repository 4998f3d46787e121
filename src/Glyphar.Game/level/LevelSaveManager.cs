using Glyphar.Engine;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Words;

namespace Glyphar.Game.Level;

/// <summary>
/// The level scene's save manager: after or during a level it adds the level's word results, kills,
/// stars, gold and endless score to the progress record, and restores the in-level tutorial's flag.
/// Everything else in the record passes through untouched. Saving the same level twice adds its
/// results once: they are emptied once merged.
/// </summary>
public sealed class LevelSaveManager : Component
{
    /// <summary>How many levels each world has (world 1 first), so that stars saved before the world map ever wrote its arrays get full-size ones.</summary>
    public int[] worldLevelCounts = [];

    private SaveManager Saves => SaveManager.Of(World);

    private GameManager? Game => GameManager.In(World);

    private LevelManager? Level => GetComponent<LevelManager>() ?? LevelManager.In(World);

    /// <summary>Restores whether the in-level tutorial has been shown; false when there is no record.</summary>
    public bool LoadData()
    {
        if (Saves.Load() is not { } data)
        {
            return false;
        }
        Level?.LevelTutorialManager?.SetLevelTutoEnableOnce(data.levelTutoDoOnce);
        return true;
    }

    /// <summary>
    /// Writes the level into the progress record. <paramref name="golds"/> is a floor for the saved gold;
    /// <paramref name="keepLevelSettings"/> and <paramref name="skipDoubleInsertion"/> change nothing,
    /// since merged results are emptied and can never be added twice.
    /// </summary>
    public void SaveData(int nbStars, bool infiniteLevel, bool keepLevelSettings, int golds, bool skipDoubleInsertion)
    {
        var data = Saves.Load() ?? new SaveData();
        var words = WordManager.In(World);
        var level = Level;
        if (words != null)
        {
            SaveManager.WriteWordsAdvancement(data, words.WordProgression);
        }
        data.golds = Math.Max(Game?.GoldManager.CurrencyAmount ?? 0, golds);
        data.levelTutoDoOnce = level?.LevelTutorialManager?.GetLevelTutoEnableOnce() ?? data.levelTutoDoOnce;
        var killed = level?.NbEnemiesKilled ?? 0;
        if (infiniteLevel)
        {
            data.bestNbEnemiesKilled = Math.Max(data.bestNbEnemiesKilled, killed);
        }
        else if (Game?.LastLevelWorldIndex is >= 1 and <= GameFlow.SaveData.WorldCount and var world)
        {
            data.EnsureWorldsSaveData();
            var record = data.worldsSaveData[world - 1];
            if (words != null)
            {
                MergeWords(record, words.currentWordsSaveData);
                words.currentWordsSaveData.Clear();
            }
            record.nbEnemiesKilled += killed;
            if (level != null)
            {
                level.NbEnemiesKilled = 0;
            }
            if (nbStars > 0)
            {
                KeepBestStars(data, world, Game.LastLevelIndex, nbStars);
            }
        }
        Saves.Save(data);
    }

    /// <summary>The stored stars of the last launched level; 0 without a record or outside the five worlds.</summary>
    public int GetLevelStars() => Game is { } game ? GetLevelStars(game.LastLevelWorldIndex, game.LastLevelIndex) : 0;

    /// <summary>The stored stars of level <paramref name="levelIndex"/> (from 0) of world <paramref name="worldIndex"/> (1 to 5); 0 when none are stored.</summary>
    public int GetLevelStars(int worldIndex, int levelIndex) =>
        Saves.Load()?.GetLevelsStars(worldIndex) is { } stars && levelIndex >= 0 && levelIndex < stars.Length ? stars[levelIndex] : 0;

    /// <summary>The stored record of world <paramref name="worldIndex"/> (1 to 5); an empty one when none is stored.</summary>
    public WorldSaveData GetWorldSaveData(int worldIndex)
    {
        var data = Saves.Load();
        return data != null && worldIndex >= 1 && worldIndex <= data.worldsSaveData.Count
            ? data.worldsSaveData[worldIndex - 1]
            : new WorldSaveData { worldIndex = worldIndex - 1 };
    }

    /// <summary>Forgets the word results of world <paramref name="worldIndex"/> once summed up, keeping its kills and completion.</summary>
    public void ClearWorldWords(int worldIndex)
    {
        if (Saves.Load() is not { } data || worldIndex < 1 || worldIndex > data.worldsSaveData.Count)
        {
            return;
        }
        data.worldsSaveData[worldIndex - 1].wordsList.Clear();
        Saves.Save(data);
    }

    /// <summary>
    /// True when every level of world <paramref name="worldIndex"/> has a star. With
    /// <paramref name="checkAlreadyCompleted"/> it is true only the first time, which it marks in the record.
    /// </summary>
    public bool IsWorldCompleted(int worldIndex, bool checkAlreadyCompleted)
    {
        var data = Saves.Load();
        // A record with fewer levels than the world has (from a build with fewer) cannot show them all won.
        if (data?.GetLevelsStars(worldIndex) is not { Length: > 0 } stars || stars.Any(s => s == 0) || stars.Length < LevelCount(worldIndex))
        {
            return false;
        }
        if (!checkAlreadyCompleted)
        {
            return true;
        }
        data.EnsureWorldsSaveData();
        var record = data.worldsSaveData[worldIndex - 1];
        if (record.completed)
        {
            return false;
        }
        record.completed = true;
        Saves.Save(data);
        return true;
    }

    public void SaveMenuData() => MainMenuSaveManager.WriteMenuData(World);

    // How many levels world (1 to 5) has in this build; 0 when the scene did not say.
    private int LevelCount(int world) => world >= 1 && world <= worldLevelCounts.Length ? worldLevelCounts[world - 1] : 0;

    // In the level's order: a word already in the world gets the level's counts added, a new one is
    // appended; the world a word was first mastered in is kept once known.
    private static void MergeWords(WorldSaveData record, List<WordSaveData> results)
    {
        foreach (var result in results)
        {
            var stored = record.wordsList.Find(w => string.Equals(w.word, result.word, StringComparison.Ordinal));
            if (stored == null)
            {
                stored = new WordSaveData { word = result.word };
                record.wordsList.Add(stored);
            }
            stored.nbGoodAnswers += result.nbGoodAnswers;
            stored.nbTotalAnswers += result.nbTotalAnswers;
            if (result.worldMasteredIndex >= 0 && stored.worldMasteredIndex < 0)
            {
                stored.worldMasteredIndex = result.worldMasteredIndex;
            }
        }
    }

    // Stars never go down. A record with fewer levels than the world has grows to hold them all, so
    // that a world never looks complete just because its array is short.
    private void KeepBestStars(SaveData data, int world, int levelIndex, int nbStars)
    {
        if (levelIndex < 0)
        {
            return;
        }
        var stars = data.GetLevelsStars(world)!;
        var length = Math.Max(levelIndex + 1, LevelCount(world));
        if (length > stars.Length)
        {
            System.Array.Resize(ref stars, length);
            data.SetLevelsStars(world, stars);
        }
        stars[levelIndex] = Math.Max(stars[levelIndex], nbStars);
    }
}
