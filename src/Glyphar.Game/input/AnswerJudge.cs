using Glyphar.Game.Words;

namespace Glyphar.Game.Input;

/// <summary>
/// Judges a typed answer against the expected word, letter by letter: case, accents and punctuation all
/// count, nothing else is normalised. A child who only got the capitals wrong is told so gently; one
/// who typed a wrong capital inside the word, or forgot the capital of a name, gets the word again soon.
/// </summary>
public static class AnswerJudge
{
    /// <summary>Removes the spaces at the end of a typed answer: a tablet keyboard easily adds one.
    /// Leading spaces and other blanks stay and make the answer wrong.</summary>
    public static string RemoveTrailingSpaces(string typed) => typed.TrimEnd(' ');

    /// <summary>
    /// Judges <paramref name="typed"/> (its trailing spaces already removed) against the expected word
    /// and its second spelling from the catalogue; an answer that must be seen again is queued as the
    /// third word from now.
    /// </summary>
    public static AnswerFeedbackState CheckGoodAnswer(string typed, string expected, WordManager wordManager)
    {
        var verdict = Compare(typed, expected, wordManager.WordData.GetAltWord(expected));
        if (verdict.AskAgain)
        {
            wordManager.AddWrongAnswer(expected);
        }
        return verdict.State;
    }

    /// <summary>
    /// Compares <paramref name="typed"/> (its trailing spaces already removed) with the expected word
    /// <paramref name="expected"/> and its accepted second spelling <paramref name="altWord"/> (null
    /// when there is none).
    /// </summary>
    public static AnswerVerdict Compare(string typed, string expected, string? altWord)
    {
        if (typed == expected || (altWord != null && typed == altWord))
        {
            return new AnswerVerdict(AnswerFeedbackState.GoodAnswer, AskAgain: false);
        }
        var expectedCapitalised = CapitaliseFirst(expected);
        var altCapitalised = altWord == null ? null : CapitaliseFirst(altWord);
        // Only the first letter was made a capital, as at the start of a sentence: right, with a warning.
        if (expectedCapitalised != expected && typed == expectedCapitalised)
        {
            return new AnswerVerdict(AnswerFeedbackState.GoodAnswerWarningMaj, AskAgain: false);
        }
        if (altCapitalised != null && typed == altCapitalised)
        {
            return new AnswerVerdict(AnswerFeedbackState.GoodAnswerWarningMaj, AskAgain: false);
        }
        // Capitals elsewhere are still the right letters, but the child must see the word again.
        var typedLowered = LowerAfterFirst(typed);
        var rightLetters = typedLowered == expected || typedLowered == expectedCapitalised
            || (altWord != null && (typedLowered == altWord || typedLowered == altCapitalised));
        return new AnswerVerdict(
            rightLetters ? AnswerFeedbackState.GoodAnswerWarningMaj : AnswerFeedbackState.WrongAnswer,
            AskAgain: true);
    }

    /// <summary>
    /// The correct spelling as the verdict shows it: " " + quotes around the word, then " ou " + the
    /// second spelling in quotes when there is one.
    /// </summary>
    public static string Spelling(string expected, string? altWord, string openQuote, string closeQuote)
    {
        var spelling = " " + openQuote + expected + closeQuote;
        return altWord == null ? spelling : spelling + " ou " + openQuote + altWord + closeQuote;
    }

    /// <summary>The verdict text: the verdict's opening text, the spelling and, for a capital-letter
    /// warning, the warning, joined as they are.</summary>
    public static string VerdictText(
        AnswerFeedbackState state, string spelling, string goodAnswerText, string warningMajText, string wrongAnswerText) =>
        state switch
        {
            AnswerFeedbackState.GoodAnswerWarningMaj => goodAnswerText + spelling + warningMajText,
            AnswerFeedbackState.GoodAnswer => goodAnswerText + spelling,
            _ => wrongAnswerText + spelling,
        };

    /// <summary>
    /// The "clavier_virtuel" value of a submitted answer: "True" when more characters were typed on the
    /// game's keyboard for this word than the word's length minus those typed on it since the level
    /// started, else "False".
    /// </summary>
    public static string VirtualKeyboardUsed(int typedForThisWord, int typedThisLevel, string expected) =>
        typedForThisWord > expected.Length - typedThisLevel ? bool.TrueString : bool.FalseString;

    /// <summary>The text with its first character upper-cased and the rest unchanged.</summary>
    public static string CapitaliseFirst(string text) =>
        text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];

    private static string LowerAfterFirst(string text) =>
        text.Length == 0 ? text : text[0] + text[1..].ToLowerInvariant();
}
