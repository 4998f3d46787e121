using Glyphar.Engine;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Words;

namespace Glyphar.Game.Level;

/// <summary>
/// The level scene's save manager: after or during a level it adds the level's word results, kills,
/// stars, gold and endless score to the progress record, and restores the in-level tutorial's flag.
/// Everything else in the record passes through untouched. Saving the same level twice adds its
/// results once.
/// </summary>
public sealed class LevelSaveManager : Component
{
    /// <summary>How many levels each world has (world 1 first), so that stars saved before the world map ever wrote its arrays get full-size ones.</summary>
    public int[] worldLevelCounts = [];

    // The level's result as the last save merged it: saving again adds only what came since.
    private LevelResult? merged;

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
    /// Writes the level into the progress record: the words' right-answer counts, the gold (never below
    /// <paramref name="goldFloor"/>), the tutorial's flag, and <paramref name="result"/> merged. A later
    /// save of the same level adds only what the result gained since.
    /// </summary>
    public void SaveData(LevelResult result, int goldFloor)
    {
        var data = Saves.Load() ?? new SaveData();
        if (WordManager.In(World) is { } words)
        {
            SaveManager.WriteWordsAdvancement(data, words.WordProgression);
        }
        data.golds = Math.Max(Game?.GoldManager.CurrencyAmount ?? 0, goldFloor);
        data.levelTutoDoOnce = Level?.LevelTutorialManager?.GetLevelTutoEnableOnce() ?? data.levelTutoDoOnce;
        Saves.Save(LevelProgressMerge.Merge(data, result, merged, worldLevelCounts));
        merged = result;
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
}
