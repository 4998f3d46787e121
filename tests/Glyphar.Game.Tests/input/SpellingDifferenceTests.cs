/*
 * Checks how a typed answer is lined up with the right spelling, and how that alignment becomes
 * coloured stretches of text. Align gives a list of marks, which Step writes as short codes so
 * that a whole alignment can be compared as one line. Runs takes the same marks with a start
 * position and two colours. No scene or host is needed.
 */
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Input;

namespace Glyphar.Game.Tests.Input;

public sealed class SpellingDifferenceTests
{
    // Each step as "letter" (right), "-letter" (missed), "+letter" (extra), "typed>letter" (changed),
    // "typed>letter'" (accent) or "typed>letter^" (capital).
    [Theory]
    [InlineData("chat", "chat", "c h a t")]
    [InlineData("cht", "chat", "c h -a t")]
    [InlineData("hat", "chat", "-c h a t")]
    [InlineData("cha", "chat", "c h a -t")]
    [InlineData("chot", "chat", "c h o>a t")]
    [InlineData("chatt", "chat", "c h a t +t")]
    [InlineData("chaat", "chat", "c h a +a t")]
    [InlineData("foret", "forêt", "f o r e>ê' t")]
    [InlineData("fôret", "forêt", "f ô>o' r e>ê' t")]
    [InlineData("garcon", "garçon", "g a r c>ç' o n")]
    [InlineData("elève", "élève", "e>é' l è v e")]
    [InlineData("Chat", "chat", "C>c^ h a t")]
    [InlineData("paris", "Paris", "p>P^ a r i s")]
    [InlineData("ELEVE", "élève", "E>é' L>l^ E>è' V>v^ E>e^")]
    [InlineData("", "chat", "-c -h -a -t")]
    [InlineData("zut", "chat", "z>c u>h -a t")]
    [InlineData("bibliotèque", "bibliothèque", "b i b l i o t -h è q u e")]
    [InlineData("aujourdhui", "aujourd'hui", "a u j o u r d -' h u i")]
    public void The_typed_answer_lines_up_with_the_right_spelling_letter_by_letter(string typed, string expected, string steps)
    {
        var marks = SpellingDifference.Align(typed, expected);

        Assert.Equal(steps, string.Join(" ", marks.Select(Step)));
        // A missed letter must carry empty typed text and an extra one empty expected text, or
        // these joins would not give back both words.
        Assert.Equal(expected, string.Concat(marks.Select(m => m.Expected)));
        Assert.Equal(typed, string.Concat(marks.Select(m => m.Typed)));
    }

    [Fact]
    public void Missed_and_changed_letters_become_colour_runs_at_their_place_in_the_text()
    {
        var changed = new Color(200, 0, 0);
        var missed = new Color(0, 0, 200);

        // The 10 is added to each letter's index in the right spelling: the missed h is at index
        // 7, hence 17, and è at 8, hence 18. Those two touch but differ in colour, so they stay
        // separate runs.
        var runs = SpellingDifference.Runs(SpellingDifference.Align("Bibliotek", "bibliothèque"), 10, changed, missed);

        // B for b; the h missed; e for è and k for q, side by side in one run; "ue" missed.
        Assert.Equal(
            [new TextColorRun(10, 1, changed), new TextColorRun(17, 1, missed), new TextColorRun(18, 2, changed),
             new TextColorRun(20, 2, missed)],
            runs);
    }

    /// <summary>
    /// The last arm takes a plain changed letter, but would also swallow a new kind, so give that
    /// its own arm.
    /// </summary>
    private static string Step(LetterMark m) => m.Kind switch
    {
        LetterMarkKind.Right => m.Expected,
        LetterMarkKind.Missing => "-" + m.Expected,
        LetterMarkKind.Extra => "+" + m.Typed,
        LetterMarkKind.Accent => $"{m.Typed}>{m.Expected}'",
        LetterMarkKind.Capital => $"{m.Typed}>{m.Expected}^",
        _ => $"{m.Typed}>{m.Expected}",
    };
}
