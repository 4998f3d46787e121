namespace Glyphar.Simulation;

/// <summary>
/// The wrong spellings a child gives of a word: which of the <see cref="SpellingError"/> kinds the word
/// lends itself to, and the word written with one of them.
/// </summary>
public static class Misspelling
{
    private const string Vowels = "aeiouyéèêëàâäîïôöùûü";
    private const string Doublable = "bcdfglmnprst";
    private const string SilentEnds = "tdsxp";
    private static readonly string[] SoundAlikeEndings = ["ait", "ais", "er", "ez", "é"];

    // Each accented letter and what a child writes instead: the bare letter first, then a wrong accent.
    private static readonly Dictionary<char, string> AccentSwaps = new()
    {
        ['é'] = "eè", ['è'] = "eé", ['ê'] = "eè", ['ë'] = "eé", ['à'] = "aâ", ['â'] = "aà", ['î'] = "iï", ['ï'] = "iî",
        ['ô'] = "oö", ['ö'] = "oô", ['ù'] = "uû", ['û'] = "uù", ['ü'] = "uû", ['ç'] = "cs",
    };

    /// <summary>The kinds of mistake <paramref name="word"/> allows; never empty, since every word has a letter to double.</summary>
    public static IReadOnlyList<SpellingError> Possible(string word)
    {
        var kinds = new List<SpellingError>();
        if (word.Any(AccentSwaps.ContainsKey))
        {
            kinds.Add(SpellingError.Accent);
        }
        if (SoundAlikeEnding(word) != null)
        {
            kinds.Add(SpellingError.HomophoneEnding);
        }
        else if (word.Length > 3 && SilentEnds.Contains(word[^1]))
        {
            kinds.Add(SpellingError.SilentFinal);
        }
        if (word.Length > 0 && char.IsUpper(word[0]))
        {
            kinds.Add(SpellingError.Capital);
        }
        kinds.Add(SpellingError.Doubling);
        return kinds;
    }

    /// <summary><paramref name="word"/> with <paramref name="error"/>; never the word itself.</summary>
    public static string Apply(string word, SpellingError error, Random random)
    {
        var wrong = error switch
        {
            SpellingError.Accent => SwapAccent(word, random),
            SpellingError.HomophoneEnding => SwapEnding(word, random),
            SpellingError.SilentFinal => word[..^1],
            SpellingError.Capital => char.ToLowerInvariant(word[0]) + word[1..],
            _ => ChangeDoubling(word, random),
        };
        return wrong == word || wrong.Length == 0 ? word + word[^1] : wrong;
    }

    private static string? SoundAlikeEnding(string word) =>
        SoundAlikeEndings.FirstOrDefault(e => word.Length > e.Length + 1 && word.EndsWith(e, StringComparison.Ordinal));

    private static string SwapAccent(string word, Random random)
    {
        var places = Enumerable.Range(0, word.Length).Where(i => AccentSwaps.ContainsKey(word[i])).ToList();
        var at = places[random.Next(places.Count)];
        var swaps = AccentSwaps[word[at]];
        // Leaving the accent out is the commoner mistake.
        var instead = random.NextDouble() < 0.7 ? swaps[0] : swaps[^1];
        return word[..at] + instead + word[(at + 1)..];
    }

    private static string SwapEnding(string word, Random random)
    {
        var ending = SoundAlikeEnding(word)!;
        var others = SoundAlikeEndings.Where(e => e != ending).ToList();
        return word[..^ending.Length] + others[random.Next(others.Count)];
    }

    private static string ChangeDoubling(string word, Random random)
    {
        var doubled = Enumerable.Range(1, Math.Max(word.Length - 1, 0))
            .Where(i => word[i] == word[i - 1] && Doublable.Contains(word[i])).ToList();
        if (doubled.Count > 0)
        {
            var at = doubled[random.Next(doubled.Count)];
            return word.Remove(at, 1);
        }
        var single = Enumerable.Range(1, Math.Max(word.Length - 2, 0))
            .Where(i => Doublable.Contains(word[i]) && Vowels.Contains(word[i - 1]) && Vowels.Contains(word[i + 1])).ToList();
        var place = single.Count > 0 ? single[random.Next(single.Count)] : word.Length - 1;
        return word.Insert(place, word[place].ToString());
    }
}
