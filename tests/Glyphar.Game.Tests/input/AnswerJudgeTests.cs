/*
 * Sets out the rules by which AnswerJudge compares a typed answer with the dictated word. One
 * table of cases runs twice: through Compare alone, then through CheckGoodAnswer with a word
 * manager, where a word to be asked again must come back into the queue. In both, trailing spaces
 * are removed before judging. The remaining tests cover the verdict's text and the report on the
 * use of the game's keyboard.
 */
using Glyphar.Game.Input;
using Glyphar.Game.Tests.GameFlow;
using Glyphar.Game.Tests.Words;
using Glyphar.Game.Words;
using static Glyphar.Game.Input.AnswerFeedbackState;

namespace Glyphar.Game.Tests.Input;

public sealed class AnswerJudgeTests
{
    /// <summary>
    /// An exact match with either spelling is good, and extra capitals give the softer verdict. One
    /// added capital on the first letter ("Chat") is not asked again, but "CHAT", "cHAT" and
    /// "Porte-Monnaie" are. A missing capital ("paris"), a wrong accent or a curly apostrophe makes
    /// the answer wrong.
    /// </summary>
    public static TheoryData<string, string?, string, AnswerFeedbackState, bool> Cases => new()
    {
        // expected, second spelling, typed, verdict, asked again
        { "chat", null, "chat", GoodAnswer, false },
        { "chat", null, "Chat", GoodAnswerWarningMaj, false },
        { "chat", null, "CHAT", GoodAnswerWarningMaj, true },
        { "chat", null, "cHAT", GoodAnswerWarningMaj, true },
        { "chat", null, "chats", WrongAnswer, true },
        { "chat", null, "chât", WrongAnswer, true },
        { "chat", null, "chat   ", GoodAnswer, false },
        { "chat", null, "  chat", WrongAnswer, true },
        { "chat", null, "chat\t", WrongAnswer, true },
        { "Paris", null, "Paris", GoodAnswer, false },
        { "Paris", null, "paris", WrongAnswer, true },
        { "Paris", null, "PARIS", GoodAnswerWarningMaj, true },
        { "élève", null, "Élève", GoodAnswerWarningMaj, false },
        { "élève", null, "eleve", WrongAnswer, true },
        { "clé", "clef", "clé", GoodAnswer, false },
        { "clé", "clef", "clef", GoodAnswer, false },
        { "clé", "clef", "Clef", GoodAnswerWarningMaj, false },
        { "clé", "clef", "CLEF", GoodAnswerWarningMaj, true },
        { "clé", "clef", "clee", WrongAnswer, true },
        { "porte-monnaie", null, "Porte-Monnaie", GoodAnswerWarningMaj, true },
        { "aujourd'hui", null, "aujourd’hui", WrongAnswer, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Typed_answers_are_judged_exactly_with_a_softer_verdict_for_capitals(
        string expected, string? altWord, string typed, AnswerFeedbackState verdict, bool askedAgain)
    {
        Assert.Equal(
            new AnswerVerdict(verdict, askedAgain),
            AnswerJudge.Compare(AnswerJudge.RemoveTrailingSpaces(typed), expected, altWord));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_word_that_must_be_seen_again_comes_back_as_the_third_word(
        string expected, string? altWord, string typed, AnswerFeedbackState verdict, bool askedAgain)
    {
        using var scope = new WordManagerScope(4, expected, "maison", "vélo", "hibou");
        // CheckGoodAnswer is given no second spelling, so it has to find "clef" through the
        // manager's word data.
        var entry = new WordDataObject { word = expected, id = "1", altWord = altWord };
        scope.Manager.wordData.SetWordDataList([entry], []);
        scope.Manager.ResetInGameList();
        // Draws until the tested word is the current one, whatever order the list came in. The
        // condition does the work, so the body is empty.
        while (scope.Manager.GetNextWord() != expected)
        {
        }
        // Counted after the word was drawn, so a longer queue below can come from the judging
        // alone.
        var queueBefore = scope.Manager.InGameWordList.Count;

        var judged = AnswerJudge.CheckGoodAnswer(AnswerJudge.RemoveTrailingSpaces(typed), expected, scope.Manager);

        Assert.Equal(verdict, judged);
        Assert.Equal(askedAgain, scope.Manager.InGameWordList.Count > queueBefore);
        if (askedAgain)
        {
            // Index 2 is the third word drawn from here, so two other words come before the
            // repeat.
            Assert.Equal(expected, scope.Next(3)[2]);
        }
    }

    /// <summary>
    /// A tab ends the trimming: "chat \t " loses its last space but keeps the space before the tab.
    /// Spaces alone become an empty text.
    /// </summary>
    [Theory]
    [InlineData("chat", "chat")]
    [InlineData("chat   ", "chat")]
    [InlineData("  chat  ", "  chat")]
    [InlineData("chat \t ", "chat \t")]
    [InlineData("   ", "")]
    public void Only_the_spaces_at_the_end_are_removed(string typed, string kept)
    {
        Assert.Equal(kept, AnswerJudge.RemoveTrailingSpaces(typed));
    }

    [Theory]
    [InlineData(GoodAnswer, null, "Bravo ! Tu as bien écrit « chat »")]
    [InlineData(GoodAnswerWarningMaj, null, "Bravo ! Tu as bien écrit « chat ». Attention aux majuscules !")]
    [InlineData(WrongAnswer, null, "Oups ! Il fallait écrire « chat »")]
    [InlineData(WrongAnswer, "chatte", "Oups ! Il fallait écrire « chat » ou « chatte »")]
    [InlineData(GoodAnswer, "chatte", "Bravo ! Tu as bien écrit « chat » ou « chatte »")]
    public void The_verdict_names_the_spelling_and_its_second_form(AnswerFeedbackState state, string? altWord, string text)
    {
        var spelling = AnswerJudge.Spelling("chat", altWord, "«\u00A0", "\u00A0»");

        var verdict = AnswerJudge.VerdictText(
            state, spelling, "Bravo ! Tu as bien écrit", ". Attention aux majuscules !", "Oups ! Il fallait écrire");

        // The quotation marks carry non-breaking spaces, swapped here so that the expected texts
        // can be written with ordinary ones.
        Assert.Equal(text, verdict.Replace('\u00A0', ' '));
    }

    [Fact]
    public void Spelling_is_joined_without_any_other_separator()
    {
        // The result starts with its own space, which is why the introductions passed to
        // VerdictText end without one.
        Assert.Equal(" <clé> ou <clef>", AnswerJudge.Spelling("clé", "clef", "<", ">"));
        Assert.Equal(" \"chat\"", AnswerJudge.Spelling("chat", null, "\"", "\""));
    }

    /// <summary>
    /// The rows fit "True" when this word's keys exceed the word's length less the level's keys.
    /// For "chien" with 2 and 3 keys, 2 is not above 5 - 3 = 2, so "False"; for "chat" with 1 and
    /// 12, 1 is above 4 - 12 = -8, so "True".
    /// </summary>
    [Theory]
    [InlineData(3, 3, "chien", "True")]
    [InlineData(0, 0, "chien", "False")]
    [InlineData(5, 5, "chien", "True")]
    [InlineData(2, 3, "chien", "False")]
    [InlineData(1, 12, "chat", "True")]
    public void Game_keyboard_use_compares_this_words_keys_with_the_rest_of_the_word(
        int typedForThisWord, int typedThisLevel, string word, string reported)
    {
        Assert.Equal(reported, AnswerJudge.VirtualKeyboardUsed(typedForThisWord, typedThisLevel, word));
    }
}
