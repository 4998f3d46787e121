using Glyphar.Game.GameFlow;
using Glyphar.Game.Words;

namespace Glyphar.Game.Level;

/// <summary>
/// Adds a level's result to a progress record. The part of the result already merged by an earlier
/// save of the same level is left out, so that saving twice adds the level once: its words' answers and
/// its kills are added, its stars and the endless level's score only ever raise the stored best.
/// </summary>
public static class LevelProgressMerge
{
    /// <summary>
    /// A new record: <paramref name="progress"/> with <paramref name="result"/> merged, less what
    /// <paramref name="alreadyMerged"/> (the result as an earlier save merged it) holds.
    /// <paramref name="worldLevelCounts"/> gives how many levels each world has (world 1 first).
    /// </summary>
    public static SaveData Merge(SaveData progress, LevelResult result, LevelResult? alreadyMerged, IReadOnlyList<int> worldLevelCounts)
    {
        var merged = SaveRecordJson.ReadSaveData(SaveRecordJson.Write(progress));
        if (result.Infinite)
        {
            merged.bestNbEnemiesKilled = Math.Max(merged.bestNbEnemiesKilled, result.Kills);
            return merged;
        }
        if (result.World is < 1 or > SaveData.WorldCount)
        {
            return merged;
        }
        merged.EnsureWorldsSaveData();
        var record = merged.worldsSaveData[result.World - 1];
        MergeWords(record, result.Words, alreadyMerged?.Words ?? []);
        record.nbEnemiesKilled += result.Kills - (alreadyMerged?.Kills ?? 0);
        if (result.Stars > 0)
        {
            KeepBestStars(merged, result, LevelCount(worldLevelCounts, result.World));
        }
        return merged;
    }

    // In the level's order: a word already in the world gets the answers not merged yet added, a new
    // one is appended; the world a word was first mastered in is kept once known.
    private static void MergeWords(WorldSaveData record, IReadOnlyList<WordResult> results, IReadOnlyList<WordResult> merged)
    {
        foreach (var result in results)
        {
            var before = merged.FirstOrDefault(w => string.Equals(w.Word, result.Word, StringComparison.Ordinal));
            var total = result.Total - (before?.Total ?? 0);
            if (total == 0)
            {
                continue;
            }
            var stored = record.wordsList.Find(w => string.Equals(w.word, result.Word, StringComparison.Ordinal));
            if (stored == null)
            {
                stored = new WordSaveData { word = result.Word };
                record.wordsList.Add(stored);
            }
            stored.nbGoodAnswers += result.Good - (before?.Good ?? 0);
            stored.nbTotalAnswers += total;
            if (result.MasteredInWorld >= 0 && stored.worldMasteredIndex < 0)
            {
                stored.worldMasteredIndex = result.MasteredInWorld;
            }
        }
    }

    // Stars never go down. A record with fewer levels than the world has grows to hold them all, so
    // that a world never looks complete just because its array is short.
    private static void KeepBestStars(SaveData data, LevelResult result, int levelCount)
    {
        if (result.LevelIndex < 0)
        {
            return;
        }
        var stars = data.GetLevelsStars(result.World)!;
        var length = Math.Max(result.LevelIndex + 1, levelCount);
        if (length > stars.Length)
        {
            Array.Resize(ref stars, length);
            data.SetLevelsStars(result.World, stars);
        }
        stars[result.LevelIndex] = Math.Max(stars[result.LevelIndex], result.Stars);
    }

    private static int LevelCount(IReadOnlyList<int> counts, int world) => world >= 1 && world <= counts.Count ? counts[world - 1] : 0;
}
