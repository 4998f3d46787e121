namespace Glyphar.Game.Words;

/// <summary>
/// How many times each word was answered fully right, over every list and world: the game's measure
/// of a child's hold on a word. A count never goes down; a word whose count reaches the threshold is
/// mastered.
/// </summary>
public sealed class WordProgression
{
    /// <summary>Right answers that make a word mastered.</summary>
    public int valueToBeValidated = 2;

    private readonly Dictionary<string, int> progression = new(StringComparer.Ordinal);

    public int ValueToBeValidated => valueToBeValidated;

    /// <summary>The counts themselves, keyed by the word exactly as dictated; shared with readers.</summary>
    public Dictionary<string, int> Progression => progression;

    /// <summary>Sets the count of a word, as a restored save has it.</summary>
    public void AddWordAdvancementKey(string key, int value) => progression[key] = value;

    /// <summary>
    /// Records one judged answer: every judged word gets a count (0 when it was never right), and only
    /// a fully right answer adds one.
    /// </summary>
    public void IncreaseWordAdvancement(string key, bool goodAnswer)
    {
        var count = progression.GetValueOrDefault(key);
        progression[key] = goodAnswer ? count + 1 : count;
    }

    /// <summary>The count of a word; 0 for a word never judged, which is not added.</summary>
    public int GetWordAdvancement(string key) => progression.GetValueOrDefault(key);

    public bool IsWordMastered(string word) => GetWordAdvancement(word) >= valueToBeValidated;

    /// <summary>
    /// Whether a word crossed the threshold since <paramref name="countAtStart"/> was taken (at the start
    /// of a level): a word mastered before never becomes newly mastered again.
    /// </summary>
    public bool IsNewlyMastered(string word, int countAtStart) =>
        countAtStart < valueToBeValidated && IsWordMastered(word);

    /// <summary>Forgets every count, for a new game.</summary>
    public void Reset() => progression.Clear();
}
