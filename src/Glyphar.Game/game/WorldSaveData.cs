namespace Glyphar.Game.GameFlow;

/// <summary>One world's part of the progress record: its kills, its completion and its word results since its last summary.</summary>
public sealed class WorldSaveData
{
    public int worldIndex;
    public int nbEnemiesKilled;
    public bool completed;
    public List<WordSaveData> wordsList = [];
}
