using Glyphar.Game.Words;

namespace Glyphar.Game.GameFlow;

/// <summary>
/// What one of the five worlds keeps: its index (0 to 4), the enemies killed in all its levels, whether
/// its end-of-world summary has been shown, and its words' results since that summary.
/// </summary>
public sealed class WorldSaveData
{
    public int worldIndex;
    public int nbEnemiesKilled;
    public bool completed;
    public List<WordSaveData> wordsList = [];
}
