using System.Globalization;
using System.Text;

namespace Glyphar.Services.Classes;

/// <summary>
/// Tells what kind of mistake a misspelling is, by trying each rule in turn on the word and what was
/// typed (both trimmed); the first that makes the two the same names the kind:
/// <list type="number">
/// <item>other, when they are the very same text (an answer judged wrong for another reason);</item>
/// <item>capital: they differ only in capitals;</item>
/// <item>accent: they are the same once capitals and accents (and the cedilla, œ, æ) are taken away;</item>
/// <item>homophone ending: in small letters, they end in two different endings among é, ée, és, ées,
/// er, ez, ai, ait, ais, aient, before which they are the same;</item>
/// <item>double consonant: they are the same once every doubled consonant is written once;</item>
/// <item>silent ending: one is the other with a silent final letter (t, d, s, x, p, z, c, g, e) more,
/// or both end in a different one of them after the same beginning;</item>
/// <item>other: anything else, several kinds at once included.</item>
/// </list>
/// </summary>
public static class MistakeClassifier
{
    // Longest first, so that "ées" is never read as "és" after an "e".
    private static readonly string[] HomophoneEndings = ["aient", "ées", "ait", "ais", "ée", "és", "er", "ez", "ai", "é"];
    private const string SilentLetters = "tdsxpzcge";
    private const string Vowels = "aeiouyàâäéèêëîïôöùûüÿœæ";

    public static MistakeKind Classify(string word, string typed)
    {
        word = word.Trim();
        typed = typed.Trim();
        if (word == typed)
        {
            return MistakeKind.Other;
        }
        if (string.Equals(word, typed, StringComparison.OrdinalIgnoreCase))
        {
            return MistakeKind.Capital;
        }
        var (small, smallTyped) = (word.ToLowerInvariant(), typed.ToLowerInvariant());
        if (Plain(small) == Plain(smallTyped))
        {
            return MistakeKind.Accent;
        }
        if (Ending(small) is var (stem, ending) && Ending(smallTyped) is var (typedStem, typedEnding) && stem == typedStem && ending != typedEnding)
        {
            return MistakeKind.HomophoneEnding;
        }
        if (Single(small) == Single(smallTyped))
        {
            return MistakeKind.DoubleConsonant;
        }
        return SilentEndingApart(small, smallTyped) ? MistakeKind.SilentEnding : MistakeKind.Other;
    }

    /// <summary>The word without accents, cedilla or joined letters.</summary>
    private static string Plain(string text)
    {
        var plain = new StringBuilder();
        foreach (var c in text.Replace("œ", "oe").Replace("æ", "ae").Normalize(NormalizationForm.FormD))
        {
            if (CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark)
            {
                plain.Append(c);
            }
        }
        return plain.ToString().Normalize(NormalizationForm.FormC);
    }

    private static (string Stem, string Ending)? Ending(string text) =>
        HomophoneEndings.FirstOrDefault(e => text.Length > e.Length && text.EndsWith(e, StringComparison.Ordinal)) is { } found
            ? (text[..^found.Length], found)
            : null;

    /// <summary>The word with every run of one consonant written once.</summary>
    private static string Single(string text)
    {
        var single = new StringBuilder();
        foreach (var c in text)
        {
            if (single.Length > 0 && single[^1] == c && char.IsLetter(c) && !Vowels.Contains(c))
            {
                continue;
            }
            single.Append(c);
        }
        return single.ToString();
    }

    private static bool SilentEndingApart(string word, string typed)
    {
        var (longer, shorter) = word.Length >= typed.Length ? (word, typed) : (typed, word);
        if (longer.Length == shorter.Length + 1)
        {
            return shorter.Length > 0 && longer.StartsWith(shorter, StringComparison.Ordinal) && SilentLetters.Contains(longer[^1]);
        }
        return longer.Length == shorter.Length && longer.Length > 1 && longer[..^1] == shorter[..^1]
            && SilentLetters.Contains(longer[^1]) && SilentLetters.Contains(shorter[^1]);
    }
}
