namespace Glyphar.Game.Words;

/// <summary>
/// One mastered word's review as the progress record keeps it: the word, the day it is due
/// ("yyyy-MM-dd") and the gap in days that brought it there.
/// </summary>
public sealed class WordReviewSaveData
{
    public string word = "";
    public string reviewDate = "";
    public int reviewGapDays;
}
