using System.Globalization;
using System.Text;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Input;

/// <summary>
/// Lines a typed answer up with the right spelling, letter by letter, so the verdict can show the child
/// which letters were missed or changed. The alignment is the one of least cost (an edit distance),
/// where a wrong capital or a wrong accent costs less than another letter, so "foret" lines up with
/// "forêt" letter for letter rather than as a missing and an extra letter.
/// </summary>
public static class SpellingDifference
{
    private const float CapitalCost = 0.3f;
    private const float AccentCost = 0.4f;
    private const float LetterCost = 1f;

    /// <summary>The steps from the first letter to the last; letters are whole characters, accents included.</summary>
    public static IReadOnlyList<LetterMark> Align(string typed, string expected)
    {
        var t = Letters(typed);
        var e = Letters(expected);
        var cost = new float[t.Length + 1, e.Length + 1];
        for (var i = 0; i <= t.Length; i++)
        {
            for (var j = 0; j <= e.Length; j++)
            {
                cost[i, j] = (i, j) switch
                {
                    (0, _) => j * LetterCost,
                    (_, 0) => i * LetterCost,
                    _ => Math.Min(
                        cost[i - 1, j - 1] + PairCost(Compare(t[i - 1], e[j - 1])),
                        Math.Min(cost[i, j - 1], cost[i - 1, j]) + LetterCost),
                };
            }
        }
        // Walked back from the end, a missed or extra letter taken first: among equal alignments, the
        // one whose mistakes come last ("chatt" has an extra second t, not an extra first one).
        var marks = new List<LetterMark>();
        var (a, b) = (t.Length, e.Length);
        while (a > 0 || b > 0)
        {
            if (b > 0 && Same(cost[a, b], cost[a, b - 1] + LetterCost))
            {
                marks.Add(new LetterMark(e[b - 1], "", LetterMarkKind.Missing));
                b--;
            }
            else if (a > 0 && Same(cost[a, b], cost[a - 1, b] + LetterCost))
            {
                marks.Add(new LetterMark("", t[a - 1], LetterMarkKind.Extra));
                a--;
            }
            else
            {
                marks.Add(new LetterMark(e[b - 1], t[a - 1], Compare(t[a - 1], e[b - 1])));
                (a, b) = (a - 1, b - 1);
            }
        }
        marks.Reverse();
        return marks;
    }

    /// <summary>How many letters are not typed as written (extra letters included).</summary>
    public static int Mistakes(IReadOnlyList<LetterMark> marks) => marks.Count(m => m.Kind != LetterMarkKind.Right);

    /// <summary>
    /// The colour runs that mark the right spelling's missed letters in <paramref name="missed"/> and its
    /// changed ones (other letter, accent or capital) in <paramref name="changed"/>, for the spelling
    /// written from character <paramref name="start"/> of a text. Neighbours of one colour make one run.
    /// </summary>
    public static List<TextColorRun> Runs(IReadOnlyList<LetterMark> marks, int start, Color changed, Color missed)
    {
        var runs = new List<TextColorRun>();
        var at = start;
        foreach (var mark in marks)
        {
            if (mark.Expected.Length == 0)
            {
                continue;
            }
            Color? colour = mark.Kind switch
            {
                LetterMarkKind.Right => null,
                LetterMarkKind.Missing => missed,
                _ => changed,
            };
            if (colour is { } c)
            {
                if (runs.Count > 0 && runs[^1].End == at && runs[^1].Color == c)
                {
                    runs[^1] = runs[^1] with { Length = runs[^1].Length + mark.Expected.Length };
                }
                else
                {
                    runs.Add(new TextColorRun(at, mark.Expected.Length, c));
                }
            }
            at += mark.Expected.Length;
        }
        return runs;
    }

    private static LetterMarkKind Compare(string typed, string expected)
    {
        if (typed == expected)
        {
            return LetterMarkKind.Right;
        }
        if (string.Equals(typed, expected, StringComparison.OrdinalIgnoreCase))
        {
            return LetterMarkKind.Capital;
        }
        return BaseLetter(typed) == BaseLetter(expected) ? LetterMarkKind.Accent : LetterMarkKind.Changed;
    }

    private static float PairCost(LetterMarkKind kind) => kind switch
    {
        LetterMarkKind.Right => 0f,
        LetterMarkKind.Capital => CapitalCost,
        LetterMarkKind.Accent => AccentCost,
        _ => LetterCost,
    };

    // The letter without its accents and in lower case: "É" and "e" give "e".
    private static string BaseLetter(string letter)
    {
        var plain = new StringBuilder();
        foreach (var c in letter.Normalize(NormalizationForm.FormD))
        {
            if (CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark)
            {
                plain.Append(char.ToLowerInvariant(c));
            }
        }
        return plain.ToString();
    }

    private static bool Same(float a, float b) => MathF.Abs(a - b) < 1e-4f;

    private static string[] Letters(string text)
    {
        var letters = new List<string>();
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            letters.Add(e.GetTextElement());
        }
        return [.. letters];
    }
}
