/*
 * Follows an answer from the field to its verdict and on to the next question. A test starts an
 * AnswerPanel with its words, types, submits, and then reads the verdict, the calls recorded by
 * the listener and the analytics events. A first Enter judges the answer and locks the field; a
 * second one closes the verdict, which starts the next question after a wrong answer or the reward
 * after an accepted one. InitQuestion asks for a new word directly where a test needs no verdict.
 * The last helpers read the drawn text and measure colour contrast.
 */
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Input.Views;
using Glyphar.Game.Input;
using Glyphar.Game.Presentation;
using Glyphar.Game.Tests.Analytics;
using Glyphar.Game.Tests.GameFlow;

namespace Glyphar.Game.Tests.Input;

public sealed class WordsInputTests
{
    /// <summary>
    /// The no-break spaces keep each quotation mark on the same line as the word it encloses, and
    /// the expected texts must contain them exactly.
    /// </summary>
    private const string Open = "«\u00A0";
    private const string Close = "\u00A0»";

    /// <summary>
    /// Names the three ways to submit, so that one theory can run the same checks on each.
    /// </summary>
    public enum Submit
    {
        EnterKey,
        ValidateKey,
        ValidateButton,
    }

    [Theory]
    [InlineData(Submit.EnterKey)]
    [InlineData(Submit.ValidateKey)]
    [InlineData(Submit.ValidateButton)]
    public void A_typed_answer_is_judged_by_enter_by_the_validate_key_and_by_the_validate_button(Submit submit)
    {
        using var panel = new AnswerPanel("forêt").Started();
        panel.Type("forêt");

        switch (submit)
        {
            case Submit.EnterKey:
                panel.PressEnter();
                break;
            case Submit.ValidateKey:
                panel.ClickKey(KeyboardTemplate.ValidateKeyName);
                break;
            case Submit.ValidateButton:
                panel.ClickKey(AnswerPanelTemplate.ValidateName);
                break;
        }

        Assert.True(panel.Panel.IsVerdictShown);
        Assert.Equal(AnswerFeedbackState.GoodAnswer, panel.Panel.LasterAnswerState);
        Assert.Equal($"Bravo ! Tu as bien écrit {Open}forêt{Close}", panel.VerdictText);
        // The typed answer moves to the feedback text while the field is emptied and made
        // read-only, so later checks of what the child wrote must read the feedback and not the
        // field.
        Assert.Equal("forêt", panel.Panel.answerInputFieldFeedBack!.Value);
        Assert.Equal("", panel.Field.Text);
        Assert.True(panel.Field.ReadOnly);
        Assert.False(panel.Find(AnswerPanelTemplate.ListenName).ActiveSelf);
        Assert.False(panel.Find(AnswerPanelTemplate.ValidateName).ActiveSelf);
        // Judging reports only AnswerQuestion; the GoodAnswer call that starts the reward has to
        // wait until the verdict is closed.
        Assert.Equal(["AnswerQuestion(True)"], panel.Listener.Calls);
        Assert.Single(panel.Game.Analytics.Named("soumettre_reponse"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void An_empty_field_or_spaces_only_is_not_judged(string typed)
    {
        using var panel = new AnswerPanel("forêt").Started();
        panel.Type(typed);

        panel.PressEnter();
        // The second attempt is meaningful because the first one showed no verdict and so did not
        // lock the field.
        panel.ClickKey(KeyboardTemplate.ValidateKeyName);

        Assert.False(panel.Panel.IsVerdictShown);
        Assert.Empty(panel.Listener.Calls);
        Assert.Empty(panel.Game.Analytics.Named("soumettre_reponse"));
        Assert.Empty(panel.Panel.FullAnswersList);
        Assert.Equal("", panel.Field.Text);
    }

    /// <summary>
    /// Trailing spaces are ignored. A difference in capitals alone is accepted with a warning but
    /// adds nothing to the word's progress. A second spelling counts in full, so "clef" is right
    /// for "clé", while "cle" matches neither spelling and is wrong. The verdict quotes both
    /// spellings whichever one was typed.
    /// </summary>
    [Theory]
    [InlineData("forêt", "forêt", AnswerFeedbackState.GoodAnswer, "Bravo ! Tu as bien écrit «\u00A0forêt\u00A0»", "Continuer", 1)]
    [InlineData("forêt", "forêt   ", AnswerFeedbackState.GoodAnswer, "Bravo ! Tu as bien écrit «\u00A0forêt\u00A0»", "Continuer", 1)]
    [InlineData("forêt", "Forêt", AnswerFeedbackState.GoodAnswerWarningMaj, "Bravo ! Tu as bien écrit «\u00A0forêt\u00A0». Attention aux majuscules !", "Continuer", 0)]
    [InlineData("forêt", "foret", AnswerFeedbackState.WrongAnswer, "Oups ! Il fallait écrire «\u00A0forêt\u00A0»", "Mot suivant", 0)]
    [InlineData("clé", "clef", AnswerFeedbackState.GoodAnswer, "Bravo ! Tu as bien écrit «\u00A0clé\u00A0» ou «\u00A0clef\u00A0»", "Continuer", 1)]
    [InlineData("île", "ile", AnswerFeedbackState.GoodAnswer, "Bravo ! Tu as bien écrit «\u00A0île\u00A0» ou «\u00A0ile\u00A0»", "Continuer", 1)]
    [InlineData("clé", "cle", AnswerFeedbackState.WrongAnswer, "Oups ! Il fallait écrire «\u00A0clé\u00A0» ou «\u00A0clef\u00A0»", "Mot suivant", 0)]
    [InlineData("Paris", "PARIS", AnswerFeedbackState.GoodAnswerWarningMaj, "Bravo ! Tu as bien écrit «\u00A0Paris\u00A0». Attention aux majuscules !", "Continuer", 0)]
    public void The_verdict_names_the_right_spelling_and_its_second_spelling_in_quotation_marks(
        string word, string typed, AnswerFeedbackState state, string text, string button, int rightAnswers)
    {
        using var panel = new AnswerPanel(word).Started();
        panel.Type(typed);

        panel.PressEnter();

        Assert.Equal(state, panel.Panel.LasterAnswerState);
        Assert.Equal(text, panel.VerdictText);
        Assert.Equal(button, panel.Panel.buttonFeedbackText!.Value);
        Assert.Equal(typed.TrimEnd(' '), panel.Panel.answerInputFieldFeedBack!.Value);
        Assert.Equal(rightAnswers, panel.Words.WordProgression.GetWordAdvancement(word));
        // The two records differ on purpose for "Forêt": FullAnswersList stores false because the
        // answer was not fully right, while AnswersList stores true because it was accepted.
        Assert.Equal(new Answer(word, state == AnswerFeedbackState.GoodAnswer), Assert.Single(panel.Panel.FullAnswersList));
        Assert.Equal(state != AnswerFeedbackState.WrongAnswer, panel.Panel.AnswersList[word]);
        var fieldColour = state switch
        {
            AnswerFeedbackState.GoodAnswer => panel.Panel.goodAnswerFeedbackColor,
            AnswerFeedbackState.GoodAnswerWarningMaj => panel.Panel.goodAnswerWarningMajFeedbackColor,
            _ => panel.Panel.wrongAnswerFeedbackColor,
        };
        Assert.Equal(fieldColour, panel.Panel.answerInputFieldImage!.Color);
    }

    /// <summary>
    /// Marks sit on the letters of the right spelling, so an extra typed letter, as in "forrêt",
    /// has nowhere to show. With two spellings the closest one is used: "Clef" differs from "clef"
    /// only by its capital, so only c is marked. "clf" is one step from both "clé" and "clef", and
    /// the mark goes to the first, on é.
    /// </summary>
    [Theory]
    [InlineData("forêt", "forêt", "")]
    [InlineData("forêt", "foret", "ê changed")]
    [InlineData("forêt", "Forêt", "f changed")]
    [InlineData("forêt", "frêt", "o missed")]
    [InlineData("forêt", "forrêt", "")]
    [InlineData("forêt", "fore", "ê changed, t missed")]
    [InlineData("clé", "clef", "")]
    [InlineData("clé", "clf", "é changed")]
    [InlineData("clé", "Clef", "c changed")]
    public void The_verdict_marks_the_letters_missed_or_changed_in_the_right_spelling(string word, string typed, string marked)
    {
        using var panel = new AnswerPanel(word).Started();
        panel.Type(typed);

        panel.PressEnter();

        var message = panel.Panel.answerFeedbackText!;
        // Each coloured run becomes the letters it covers and a word for its colour; an unexpected
        // colour gives "?" and so makes the comparison fail.
        var runs = message.ColorRuns.Select(r =>
            $"{message.Value.Substring(r.Start, r.Length)} {(r.Color == panel.Panel.missedLetterColor ? "missed" : r.Color == panel.Panel.changedLetterColor ? "changed" : "?")}");
        Assert.Equal(marked, string.Join(", ", runs));
    }

    [Fact]
    public void Marked_letters_stay_readable_on_the_verdict_card()
    {
        using var panel = new AnswerPanel("forêt");

        Assert.NotEqual(panel.Panel.changedLetterColor, panel.Panel.missedLetterColor);
        // 4.5 is the lowest contrast that the web accessibility guidelines accept for text of
        // normal size.
        Assert.True(Contrast(panel.Panel.changedLetterColor, PanelLook.Card) >= 4.5);
        Assert.True(Contrast(panel.Panel.missedLetterColor, PanelLook.Card) >= 4.5);
    }

    [Fact]
    public void After_a_wrong_answer_the_next_word_comes_at_once_and_the_word_returns_as_the_third_after()
    {
        using var panel = new AnswerPanel("chat", "chien", "lapin", "poule", "vache", "cheval").Started();
        // The first word is read from the panel and not assumed to be "chat", so the test holds
        // whichever word is asked first.
        var missed = panel.Panel.CurrentAnswer;
        panel.Type("zut");
        panel.PressEnter();
        Assert.Equal(AnswerFeedbackState.WrongAnswer, panel.Panel.LasterAnswerState);

        // With the verdict showing, Enter no longer submits: it closes the verdict, and after a
        // wrong answer this brings the next question directly.
        panel.PressEnter();

        Assert.False(panel.Panel.IsVerdictShown);
        Assert.False(panel.Field.ReadOnly);
        Assert.Equal(panel.Panel.answerFieldColor, panel.Panel.answerInputFieldImage!.Color);
        Assert.Equal(["AnswerQuestion(False)", "StartWave"], panel.Listener.Calls);
        // The list starts with the word already on screen, so two more questions make three, and
        // the missed word must be the last of them, at index 2.
        var next = new List<string> { panel.Panel.CurrentAnswer };
        for (var i = 0; i < 2; i++)
        {
            panel.Panel.InitQuestion(0f);
            next.Add(panel.Panel.CurrentAnswer);
        }
        Assert.DoesNotContain(missed, next.Take(2));
        Assert.Equal(missed, next[2]);
        var wrong = Assert.Single(panel.Game.Analytics.Named("mauvaise_reponse"));
        Assert.Equal([("mot", missed)], RecordingAnalyticsSender.OwnParameters(wrong));
    }

    [Fact]
    public void An_accepted_answer_starts_the_reward_and_its_verdict_waits_for_the_next_question()
    {
        using var panel = new AnswerPanel("forêt").Started();
        panel.Type("forêt");
        panel.PressEnter();

        panel.Click(panel.Find(AnswerPanelTemplate.ContinueName));

        Assert.Equal(["AnswerQuestion(True)", "GoodAnswer"], panel.Listener.Calls);
        Assert.Equal("Tes sorts sont lancés ! Un trésor ? Touche-le ou appuie sur Entrée.", panel.VerdictText);
        Assert.False(panel.Find(AnswerPanelTemplate.ContinueName).ActiveSelf);
        // The continue button is gone, and neither Enter nor the passing of time may close the
        // message or report GoodAnswer twice; only the next InitQuestion closes it.
        panel.PressEnter();
        panel.Game.RunFor(2);
        Assert.True(panel.Panel.IsVerdictShown);
        Assert.Equal("Tes sorts sont lancés ! Un trésor ? Touche-le ou appuie sur Entrée.", panel.VerdictText);
        Assert.Equal(["AnswerQuestion(True)", "GoodAnswer"], panel.Listener.Calls);

        panel.Panel.InitQuestion(0f);
        Assert.False(panel.Panel.IsVerdictShown);
        var good = Assert.Single(panel.Game.Analytics.Named("bonne_reponse"));
        Assert.Equal([("mot", "forêt"), ("nombre_bonne_reponse", "1")], RecordingAnalyticsSender.OwnParameters(good));
    }

    [Fact]
    public void Once_an_accepted_verdict_is_closed_the_child_sees_how_to_pick_up_the_treasures()
    {
        using var panel = new AnswerPanel("forêt").Started();
        panel.Type("forêt");
        panel.PressEnter();

        panel.PressEnter();
        // The texts are read from the draw list, so a frame has to run after the message changed.
        panel.Game.Host.RunFrames(1);

        const string treasures = "Tes sorts sont lancés ! Un trésor ? Touche-le ou appuie sur Entrée.";
        Assert.Equal(treasures, panel.VerdictText);
        Assert.True(panel.Panel.answerFeedbackText!.SceneObject.ActiveInHierarchy);
        // A long message can be drawn as several items, one for each line; joining them with
        // spaces restores the sentence before it is searched for.
        Assert.Contains(treasures, string.Join(" ", DrawnTexts(panel)));
        Assert.False(panel.Find(AnswerPanelTemplate.ContinueName).ActiveInHierarchy);
    }

    [Fact]
    public void While_the_verdict_shows_typing_and_keys_change_nothing()
    {
        using var panel = new AnswerPanel("forêt").Started();
        panel.Type("foret");
        panel.PressEnter();

        panel.Type("abc");
        // These direct calls go around the read-only field, so the panel itself has to refuse
        // input while a verdict shows.
        panel.Panel.InputText("x");
        panel.Panel.DeleteChar();

        Assert.Equal("", panel.Field.Text);
        Assert.Equal("foret", panel.Panel.answerInputFieldFeedBack!.Value);
    }

    /// <summary>
    /// The game keyboard counts as the one used when it typed the larger part: three letters of the
    /// five in "forêt" give True, two give False.
    /// </summary>
    [Theory]
    [InlineData(3, "True")]
    [InlineData(2, "False")]
    [InlineData(0, "False")]
    public void Clavier_virtuel_says_whether_the_game_keyboard_typed_the_answer(int keysClicked, string expected)
    {
        using var panel = new AnswerPanel("forêt").Started();
        foreach (var letter in "forêt"[..keysClicked])
        {
            panel.ClickLetter(letter.ToString());
        }
        // The last clicked key still holds the focus; without this frame the rest of the word
        // would not reach the field.
        panel.Game.Host.RunFrames(1);
        panel.Type("forêt"[keysClicked..]);

        panel.PressEnter();

        Assert.Equal(AnswerFeedbackState.GoodAnswer, panel.Panel.LasterAnswerState);
        var submitted = Assert.Single(panel.Game.Analytics.Named("soumettre_reponse"));
        Assert.Equal([("mot", "forêt"), ("clavier_virtuel", expected)], RecordingAnalyticsSender.OwnParameters(submitted));
    }

    [Fact]
    public void A_question_stores_the_word_answer_time_reports_the_word_and_shows_the_hint()
    {
        using var panel = new AnswerPanel("forêt").Started();

        // f, o, r, t are lower-case letters (0.6 s each), ê an accented one (1.2 s).
        Assert.Equal(3.6f, panel.Listener.WordDifficulty, 3);
        var shown = Assert.Single(panel.Game.Analytics.Named("mot_affiche"));
        Assert.Equal([("mot", "forêt")], RecordingAnalyticsSender.OwnParameters(shown));
        // The hint stays visible although the field has the focus; it is the first typed letter
        // that hides it.
        Assert.True(panel.Panel.placeHolderInputField!.ActiveSelf);
        Assert.True(panel.Field.IsFocused);
        panel.Type("f");
        Assert.False(panel.Panel.placeHolderInputField.ActiveSelf);
    }

    [Theory]
    [InlineData(new[] { "chat", "chien" }, false)]
    [InlineData(new[] { "chat" }, true)]
    public void A_word_is_asked_twice_in_a_row_only_when_it_is_alone_in_the_list(string[] words, bool repeats)
    {
        using var panel = new AnswerPanel(words).Started();
        var asked = new List<string> { panel.Panel.CurrentAnswer };

        // Twelve more questions give twelve neighbouring pairs to compare. With two words no pair
        // may match, so they have to alternate; with one word there is no other choice and it
        // repeats.
        for (var i = 0; i < 12; i++)
        {
            panel.Panel.InitQuestion(0f);
            asked.Add(panel.Panel.CurrentAnswer);
        }

        Assert.Equal(repeats, asked.Zip(asked.Skip(1)).Any(pair => pair.First == pair.Second));
    }

    [Fact]
    public void The_listen_again_button_reports_the_replay()
    {
        using var panel = new AnswerPanel("forêt").Started();

        panel.ClickKey(AnswerPanelTemplate.ListenName);

        var replayed = Assert.Single(panel.Game.Analytics.Named("rejouer_mot"));
        Assert.Equal([("mot", "forêt")], RecordingAnalyticsSender.OwnParameters(replayed));
        panel.Game.Host.RunFrames(1);
        Assert.True(panel.Field.IsFocused);
    }

    [Fact]
    public void The_snapshot_keeps_the_first_count_of_each_selected_word()
    {
        using var panel = new AnswerPanel("forêt", "clé");
        // The count is set before the panel starts because starting takes the snapshot; the change
        // to 5 and the second Init come later and must not alter it. "forêt" has no stored count
        // and is recorded as 0.
        panel.Words.WordProgression.AddWordAdvancementKey("clé", 2);

        panel.Started();
        panel.Words.WordProgression.AddWordAdvancementKey("clé", 5);
        panel.Panel.Init();

        Assert.Equal(new Dictionary<string, int> { ["forêt"] = 0, ["clé"] = 2 }, panel.Panel.WordProgressionAtStart);
    }

    [Fact]
    public void Verdict_colours_are_distinct_and_dark_text_stays_readable_on_them()
    {
        using var panel = new AnswerPanel("forêt");
        Color[] colours = [panel.Panel.goodAnswerFeedbackColor, panel.Panel.goodAnswerWarningMajFeedbackColor, panel.Panel.wrongAnswerFeedbackColor];

        Assert.Equal(3, colours.Distinct().Count());
        foreach (var colour in colours)
        {
            // The limit here is 7, the stricter level of the same guidelines, since the child's
            // own answer is read on these colours.
            Assert.True(Contrast(colour, PanelLook.Ink) >= 7.0, $"{colour.ToHex()} gives too little contrast with the text");
        }
    }

    private static List<string> DrawnTexts(AnswerPanel panel)
    {
        // Keeps the order of the draw list, which callers rely on when they join the lines into
        // sentences.
        var lines = new List<string>();
        foreach (var item in UiSystem.Of(panel.Game.World).DrawList.Items)
        {
            if (item.Kind == UiDrawKind.Text && item.Text != null)
            {
                lines.Add(item.Text);
            }
        }
        return lines;
    }

    // The contrast ratio of two colours, as the web accessibility guidelines measure it.
    private static double Contrast(Color a, Color b)
    {
        static double Channel(byte c)
        {
            // Scales the byte to 0..1 and undoes the sRGB curve, because luminance has to be
            // summed from linear light; very dark values use the straight part of the curve.
            var s = c / 255.0;
            return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        // The weights add up to 1, so white has luminance 1 and black 0; green counts most because
        // the eye is most sensitive to it.
        static double Luminance(Color c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        // Sorting the two luminances makes the order of the arguments irrelevant and keeps the
        // ratio at 1 or more. Black on white gives 1.05 / 0.05 = 21, and two equal colours give 1.
        var (light, dark) = (Math.Max(Luminance(a), Luminance(b)), Math.Min(Luminance(a), Luminance(b)));
        return (light + 0.05) / (dark + 0.05);
    }
}
