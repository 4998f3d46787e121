namespace Glyphar.Simulation;

/// <summary>
/// What one child knows of the words it meets. Whether it can spell a word, and the mistake it makes
/// when it cannot, is settled the first time it meets the word and depends on the child and the word
/// alone, not on the order of the words; a word it gets wrong stays wrong, the same way, until the
/// correction shown after a miss sticks (<see cref="LearnChance"/>). The all-wrong child never learns.
/// </summary>
public sealed class WordKnowledge(SimulatedChild child, int seed)
{
    /// <summary>The chance that a word missed is spelled right from then on: a few misses teach it.</summary>
    public const double LearnChance = 0.35;

    // A word's wrong spelling, or null once the child knows it.
    private readonly Dictionary<string, string?> words = new(StringComparer.Ordinal);
    private readonly Random learning = new(seed);

    /// <summary>
    /// What the child writes for <paramref name="word"/>; a mistake is never one that <paramref name="accepted"/>
    /// takes for right (leaving out the circumflex of "maître" gives the reformed spelling the game accepts).
    /// </summary>
    public string Spell(string word, Func<string, bool> accepted)
    {
        if (!words.TryGetValue(word, out var wrong))
        {
            wrong = FirstMeeting(word, accepted);
            words[word] = wrong;
        }
        return wrong ?? word;
    }

    /// <summary>The verdict of <paramref name="word"/> was shown: a miss may teach it.</summary>
    public void Corrected(string word, bool right)
    {
        if (!right && child.Answers == ChildAnswers.Spelled && words.ContainsKey(word) && learning.NextDouble() < LearnChance)
        {
            words[word] = null;
        }
    }

    private string? FirstMeeting(string word, Func<string, bool> accepted)
    {
        var draws = new Random(unchecked(seed * 486187739 + StableHash(word)));
        if (child.Answers == ChildAnswers.Spelled && draws.NextDouble() < child.RightShare)
        {
            return null;
        }
        var kinds = Misspelling.Possible(word).ToList();
        while (kinds.Count > 0)
        {
            var kind = kinds[draws.Next(kinds.Count)];
            var wrong = Misspelling.Apply(word, kind, draws);
            if (!accepted(wrong))
            {
                return wrong;
            }
            kinds.Remove(kind);
        }
        return word + word[^1];
    }

    // The same in every process: string hashes are randomised per run.
    private static int StableHash(string word)
    {
        var hash = 2166136261u;
        foreach (var c in word)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return (int)hash;
    }
}
