/*
 * Follows a dictation through the events of an AnswerSheet: a word is asked, the typed answer is
 * judged, the verdict is closed. An AnswerPanel drives the sheet with typed text and Enter, and
 * Listen writes the events into one list so that their order and number are checked together. The
 * last test attaches a second panel to the same sheet, which shows that the state of the dictation
 * lives in the sheet and not in a panel.
 */
using Glyphar.Engine.UI;
using Glyphar.Game.Input.Views;
using Glyphar.Game.Input;
using Glyphar.Game.Tests.GameFlow;

namespace Glyphar.Game.Tests.Input;

public sealed class AnswerSheetTests
{
    [Theory]
    [InlineData(AnswerFeedbackState.GoodAnswer)]
    [InlineData(AnswerFeedbackState.GoodAnswerWarningMaj)]
    [InlineData(AnswerFeedbackState.WrongAnswer)]
    public void A_listener_hears_each_question_asked_judged_and_closed_once(AnswerFeedbackState state)
    {
        using var panel = new AnswerPanel("chat", "chien");
        // Must come before Started, which asks the first word; a later listener would miss that
        // event.
        var heard = Listen(panel.Answers);
        panel.Started();
        var word = panel.Panel.CurrentAnswer;
        var expectedTime = new AnswerTime(panel.Panel.lowerCharTime, panel.Panel.upperCharTime, panel.Panel.specialCharTime).ForWord(word);

        // A capital first letter is accepted with a warning, and an added "x" makes the answer
        // wrong.
        panel.Type(state switch
        {
            AnswerFeedbackState.GoodAnswer => word,
            AnswerFeedbackState.GoodAnswerWarningMaj => AnswerJudge.CapitaliseFirst(word),
            _ => word + "x",
        });
        // The first Enter judges and the second closes the verdict. The third must raise no event,
        // whether a reward is running or, after a wrong answer, the next word has already been
        // asked.
        panel.PressEnter();
        panel.PressEnter();
        panel.PressEnter();
        // After an accepted answer the reward runs; whoever ran it asks the next word.
        if (state != AnswerFeedbackState.WrongAnswer)
        {
            panel.Panel.InitQuestion(0f);
        }

        var accepted = state != AnswerFeedbackState.WrongAnswer;
        Assert.Equal(
            [$"asked {word}", $"judged {word} {state} {accepted}", $"closed {word} {accepted}", $"asked {panel.Panel.CurrentAnswer}"],
            heard.Select(h => h.Split(" @")[0]));
        // Listen writes the time after " @" in the invariant culture, so it is parsed back the
        // same way, then compared to three decimals.
        Assert.Equal(expectedTime, float.Parse(heard[0].Split(" @")[1], System.Globalization.CultureInfo.InvariantCulture), 3);
        Assert.NotEqual(word, panel.Panel.CurrentAnswer);
    }

    [Fact]
    public void The_verdict_can_be_closed_only_once_and_nothing_is_judged_before_a_word_is_asked()
    {
        using var panel = new AnswerPanel("chat");
        var heard = Listen(panel.Answers);
        // Started has not run, so there is no word to judge and Enter must raise no event.
        panel.Type("chat");
        panel.PressEnter();
        Assert.Empty(heard);
        Assert.False(panel.Panel.IsVerdictShown);

        panel.Started();
        panel.Type("chat");
        panel.PressEnter();
        panel.Panel.ClickFeedbackButton();
        panel.Panel.ClickFeedbackButton();

        Assert.Single(heard, h => h.StartsWith("closed", StringComparison.Ordinal));
        Assert.Equal(AnswerPhase.Rewarding, panel.Answers.Phase);
    }

    [Theory]
    [InlineData("forê", false)]
    [InlineData("foret", false)]
    [InlineData("forêt", false)]
    [InlineData("forêt", true)]
    public void The_other_orientation_panel_shows_the_dictation_where_it_stands(string typed, bool judge)
    {
        using var panel = new AnswerPanel("forêt").Started();
        var canvas = UiBuilder.CreateCanvas(panel.Game.World, "Portrait canvas", AnswerPanelForm.Portrait.DesignSize);
        // Hidden while the answer is typed, so the portrait panel can learn of it only from the
        // shared sheet once it is shown.
        canvas.SceneObject.SetActive(false);
        var portrait = AnswerPanelTemplate.Build(canvas.SceneObject, AnswerPanelForm.Portrait, AnswerPanel.Layout, panel.Answers);
        panel.Type(typed);
        if (judge)
        {
            panel.PressEnter();
            // Closed: the reward runs (a level's spells) and the card says to pick up the gold.
            panel.PressEnter();
        }
        var message = panel.VerdictText;

        // Hides the whole landscape canvas before the portrait one appears, so the two are not
        // active together.
        panel.Panel.SceneObject.Root.SetActive(false);
        canvas.SceneObject.SetActive(true);
        panel.Game.Host.RunFrames(2);

        Assert.Equal("forêt", portrait.CurrentAnswer);
        if (judge)
        {
            Assert.True(portrait.IsVerdictShown);
            Assert.Equal(message, portrait.answerFeedbackText!.Value);
            Assert.True(portrait.answerFeedbackText.SceneObject.ActiveInHierarchy);
            // The verdict was already closed on the other panel, so the button that closes it must
            // not be offered again.
            Assert.False(portrait.feedBackButton!.SceneObject.ActiveSelf);
            Assert.Equal(typed, portrait.answerInputFieldFeedBack!.Value);
            return;
        }
        Assert.False(portrait.IsVerdictShown);
        Assert.Equal(typed, portrait.CurrentInput);
        Assert.True(portrait.answerInputField!.IsFocused);
        // Typing goes on at the end of the restored text, for example "forê" becomes "forêt", so
        // focus and caret position carry over.
        panel.Type("t");
        Assert.Equal(typed + "t", portrait.CurrentInput);
    }

    private static List<string> Listen(AnswerSheet answers)
    {
        var heard = new List<string>();
        answers.QuestionAsked += a => heard.Add(FormattableString.Invariant($"asked {a.Word} @{a.AnswerTime}"));
        answers.AnswerJudged += j => heard.Add($"judged {j.Word} {j.State} {j.Accepted}");
        answers.VerdictClosed += c => heard.Add($"closed {c.Word} {c.Accepted}");
        return heard;
    }
}
