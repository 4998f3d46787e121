using System.Globalization;
using System.Text;

namespace Glyphar.Engine.Input;

/// <summary>
/// Turns what the keyboard sends into the letters a child meant: a dead accent key followed by a
/// letter gives the accented letter (^ then e gives ê), and a letter followed by combining marks is
/// folded into its single precomposed form, so "é" typed either way compares equal to the word.
/// </summary>
public sealed class TextComposer
{
    private static readonly Dictionary<char, char> CombiningMarks = new()
    {
        ['´'] = '\u0301',
        ['\''] = '\u0301',
        ['`'] = '\u0300',
        ['^'] = '\u0302',
        ['¨'] = '\u0308',
        ['"'] = '\u0308',
        ['~'] = '\u0303',
        ['¸'] = '\u0327',
        [','] = '\u0327',
    };

    private char? pendingDeadKey;

    public bool HasPendingDeadKey => pendingDeadKey.HasValue;

    /// <summary>True for the accents a dead key can carry.</summary>
    public static bool IsDeadKeyAccent(char accent) => CombiningMarks.ContainsKey(accent);

    /// <summary>Remembers a dead key; the next character decides what it becomes.</summary>
    public void DeadKey(char accent)
    {
        if (!IsDeadKeyAccent(accent))
        {
            throw new ArgumentException($"'{accent}' is not an accent a dead key can carry.", nameof(accent));
        }
        pendingDeadKey = accent;
    }

    /// <summary>Composes typed text with any pending dead key and returns what should be inserted.</summary>
    public string Compose(string typed)
    {
        if (typed.Length == 0)
        {
            return typed;
        }
        var text = typed;
        if (pendingDeadKey is { } accent)
        {
            pendingDeadKey = null;
            text = ApplyDeadKey(accent, typed);
        }
        return text.IsNormalized(NormalizationForm.FormC) ? text : text.Normalize(NormalizationForm.FormC);
    }

    private static string ApplyDeadKey(char accent, string typed)
    {
        if (typed[0] == ' ')
        {
            // Dead key then space types the accent itself, as desktop keyboards do.
            return accent + typed[1..];
        }
        var first = StringInfo.GetNextTextElementLength(typed);
        var composed = (typed[..first] + CombiningMarks[accent]).Normalize(NormalizationForm.FormC);
        if (StringInfo.GetNextTextElementLength(composed) == composed.Length && composed.Length == 1)
        {
            return composed + typed[first..];
        }
        // No such letter (a dead circumflex on a "t"): keep both characters, as desktop keyboards do.
        return accent + typed;
    }
}
