using Glyphar.Engine;

namespace Glyphar.Game.Level;

/// <summary>
/// The level scene's save manager. The progress record is not written by levels yet: loading finds
/// nothing and saving keeps nothing, so a level can be played and left without touching the player's
/// files.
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
}
