namespace Glyphar.Game.GameFlow;

/// <summary>
/// One word's results in a world: answers judged fully right, all judged answers, and the world (1 to
/// 5) in which the word became mastered, or -1. During a level it also carries the level's own results.
/// </summary>
public sealed class WordSaveData
{
    public string word = "";
    public int nbGoodAnswers;
    public int nbTotalAnswers;
    public int worldMasteredIndex = -1;
}
