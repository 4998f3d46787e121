namespace Glyphar.Game.Level;

/// <summary>
/// What a level came to, built while it is played: each word's result as its answers are judged, the
/// enemies killed, the gold earned, the right answers rewarded and the stars won, with where it was
/// played. The end screens show it and the level save merges it into the progress record; nothing
/// writes it but the level that plays.
/// </summary>
public sealed record LevelResult
{
    /// <summary>The world played, 1 to 5 for the five worlds; anything else is outside them.</summary>
    public int World { get; init; } = -1;

    /// <summary>The level played, from 0 within its world.</summary>
    public int LevelIndex { get; init; } = -1;

    public bool Infinite { get; init; }

    public int Stars { get; init; }

    public int Kills { get; init; }

    public int GoldEarned { get; init; }

    public int GoodAnswers { get; init; }

    /// <summary>One result per word judged, in order of its first judgement.</summary>
    public IReadOnlyList<WordResult> Words { get; init; } = [];

    /// <summary>Words whose row crossed the mastery threshold in this level: each has a coin to collect.</summary>
    public int MasteredCount => Words.Count(w => w.Mastered);

    /// <summary>
    /// The result with one more judged answer of <paramref name="word"/>: <paramref name="after"/> is the
    /// word's right-answer count once judged, <paramref name="accepted"/> whether the answer passed and
    /// <paramref name="right"/> whether it was fully right; a count reaching <paramref name="threshold"/>
    /// from below masters the word, in world <paramref name="world"/>.
    /// </summary>
    public LevelResult WithAnswer(string word, int start, int after, bool accepted, bool right, int threshold, int world)
    {
        var words = new List<WordResult>(Words);
        var index = words.FindIndex(w => string.Equals(w.Word, word, StringComparison.Ordinal));
        var previous = index >= 0 ? words[index] : null;
        var now = accepted ? after : start;
        var answer = new WordResult(word, start, now, IsNewlyMastered(start, now, threshold),
            (previous?.Good ?? 0) + (right ? 1 : 0), (previous?.Total ?? 0) + 1,
            right && IsNewlyMastered(start, after, threshold) ? world : -1);
        if (index >= 0)
        {
            words[index] = answer;
        }
        else
        {
            words.Add(answer);
        }
        return this with { Words = words };
    }

    private static bool IsNewlyMastered(int start, int now, int threshold) => start < threshold && now >= threshold;
}
