
namespace Glyphar.Game.Words;

/// <summary>
/// How one word went in a world: answers fully right, answers judged, and the world it was first
/// mastered in (-1 while it is not).
/// </summary>
public sealed class WordSaveData
{
    public string word = "";
    public int nbGoodAnswers;
    public int nbTotalAnswers;
    public int worldMasteredIndex = -1;
}
