namespace Glyphar.Game.GameFlow;

/// <summary>
/// The player's progress: every word's right-answer count, the spells' levels and unlocks, the best
/// stars of every level of the five worlds, gold, the endless level's best score, the word list in use,
/// the tutorials seen and the per-world records. Arrays follow the order of the lists they mirror. A
/// text or array left null is absent, and is saved as an empty one.
/// </summary>
public sealed class SaveData
{
    public const int WorldCount = 5;

    public string[] wordsAdvancement = [];
    public int[] wordsAdvancementValue = [];
    public int[] spellsLevel = [];
    public bool[] spellsUnlocked = [];
    public int[] world1_LevelsStars = [];
    public int[] world2_LevelsStars = [];
    public int[] world3_LevelsStars = [];
    public int[] world4_LevelsStars = [];
    public int[] world5_LevelsStars = [];
    public int golds;
    public int bestNbEnemiesKilled;
    public bool defaultListActive;
    public string lastScenarioCode = "";
    public bool welcomeTutoDoOnce;
    public bool listTutoDoOnce;
    public bool spellTutoDoOnce;
    public bool levelTutoDoOnce;
    public List<WorldSaveData> worldsSaveData = [];

    /// <summary>The best stars of the levels of world <paramref name="world"/> (1 to 5); null for any other world.</summary>
    public int[]? GetLevelsStars(int world) => world switch
    {
        1 => world1_LevelsStars,
        2 => world2_LevelsStars,
        3 => world3_LevelsStars,
        4 => world4_LevelsStars,
        5 => world5_LevelsStars,
        _ => null,
    };

    /// <summary>Replaces the stars of world <paramref name="world"/> (1 to 5).</summary>
    public void SetLevelsStars(int world, int[] stars)
    {
        switch (world)
        {
            case 1: world1_LevelsStars = stars; break;
            case 2: world2_LevelsStars = stars; break;
            case 3: world3_LevelsStars = stars; break;
            case 4: world4_LevelsStars = stars; break;
            case 5: world5_LevelsStars = stars; break;
            default: throw new ArgumentOutOfRangeException(nameof(world), world, "Worlds with stars are 1 to 5.");
        }
    }

    /// <summary>
    /// Makes the five world records, empty, the first time a level of a world is saved. A record that
    /// came with fewer (written elsewhere, or damaged by hand) gets the missing ones after its own, so
    /// that saving a level of any world finds its entry.
    /// </summary>
    public void EnsureWorldsSaveData()
    {
        while (worldsSaveData.Count < WorldCount)
        {
            worldsSaveData.Add(new WorldSaveData { worldIndex = worldsSaveData.Count });
        }
    }
}
