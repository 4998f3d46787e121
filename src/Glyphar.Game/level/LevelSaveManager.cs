using Glyphar.Engine;
using Glyphar.Game.GameFlow;

namespace Glyphar.Game.Level;

/// <summary>
/// The level scene's save manager. The progress record is not written by levels yet: loading finds
/// nothing and saving keeps nothing, so a level can be played and left without touching the player's
/// files. The end screens already ask it what they need of the record, and get a new game's answers.
/// </summary>
public sealed class LevelSaveManager : Component
{
    public void LoadData()
    {
    }

    public void SaveData(int nbStars, bool infiniteLevel, bool keepLevelSettings, int golds, bool skipDoubleInsertion)
    {
    }

    public void SaveMenuData()
    {
    }

    /// <summary>Whether every level of the world has a star; with the check, true only the first time.</summary>
    public bool IsWorldCompleted(int worldIndex, bool checkAlreadyCompleted) => false;

    /// <summary>The best stars stored for a level of a world (1 to 5), before this level's save.</summary>
    public int GetLevelStars(int worldIndex, int levelIndex) => 0;

    /// <summary>The stored record of a world (1 to 5).</summary>
    public WorldSaveData GetWorldSaveData(int worldIndex) => new() { worldIndex = worldIndex - 1 };

    /// <summary>Forgets the world's word results once they have been summed up, keeping its kills and completion.</summary>
    public void ClearWorldWords(int worldIndex)
    {
    }
}
