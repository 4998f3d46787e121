using Glyphar.Engine.UI;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Input;

namespace Glyphar.Game.Input.Views;

// Judging an answer, its verdict, and closing the verdict.
public sealed partial class WordsInput
{
    /// <summary>
    /// Judges what the field holds. An empty field, or one holding only spaces, is not an answer: nothing
    /// happens, so a child who pressed Enter by mistake loses nothing.
    /// </summary>
    public void ValidateAnswer()
    {
        var field = Field;
        if (Answers.Phase != AnswerPhase.Asked)
        {
            return;
        }
        var typed = AnswerJudge.RemoveTrailingSpaces(field.Text);
        field.Text = typed;
        if (typed.Length == 0)
        {
            // The validate button took the focus: the child goes on typing on the real keyboard.
            SelectInput();
            return;
        }
        var judged = Answers.Judge(typed);
        var accepted = judged.Accepted;
        ShowVerdict();

        if (!accepted)
        {
            wrongAnswerAnimator?.SetTrigger("WrongAnswer");
        }
        Sounds?.PlayOneShopSound(SoundsData.GetAudio(World, accepted ? goodAnswerAudio : wrongAnswerAudio));
        field.Text = "";
    }

    /// <summary>
    /// Closes the verdict. After an accepted answer the reward starts and the panel waits for it to end
    /// (the next word is asked by whoever ran the reward); after a wrong one the next word comes at once.
    /// </summary>
    public void ClickFeedbackButton()
    {
        if (Answers.Phase != AnswerPhase.Judged)
        {
            return;
        }
        if (Answers.LastAccepted)
        {
            SendGoodAnswer();
            ShowRewarding();
            return;
        }
        Answers.CloseVerdict();
        InitQuestion(0f);
    }

    // The dictation as it stands, on a panel that was off screen while it moved on.
    private void ShowSheet()
    {
        StopAllRoutines();
        switch (Answers.Phase)
        {
            case AnswerPhase.Judged:
                ShowVerdict();
                Field.Text = "";
                break;
            case AnswerPhase.Rewarding:
                ShowVerdict();
                Field.Text = "";
                ShowRewarding();
                break;
            default:
                ShowQuestion();
                Field.SetTextWithoutNotify(Answers.Draft);
                SelectInput();
                break;
        }
    }

    // The letters to look at again, in colour in the right spelling nearest to what was typed.
    private List<TextColorRun> MarkedLetters(AnswerSheet sheet, string message)
    {
        var quoted = openQuote + sheet.CurrentAnswer + closeQuote;
        var start = message.IndexOf(quoted, StringComparison.Ordinal);
        if (start < 0)
        {
            return [];
        }
        var marks = SpellingDifference.Align(sheet.JudgedText, sheet.CurrentAnswer);
        if (sheet.CurrentAltWord is { } alt)
        {
            var altMarks = SpellingDifference.Align(sheet.JudgedText, alt);
            var altStart = message.IndexOf(openQuote + alt + closeQuote, start + quoted.Length, StringComparison.Ordinal);
            if (altStart >= 0 && SpellingDifference.Mistakes(altMarks) < SpellingDifference.Mistakes(marks))
            {
                (marks, start) = (altMarks, altStart);
            }
        }
        return SpellingDifference.Runs(marks, start + openQuote.Length, changedLetterColor, missedLetterColor);
    }

    // The verdict buttons go and the card says what happens next, until the next word is asked.
    private void ShowRewarding()
    {
        feedBackButton?.SceneObject.SetActive(false);
        feedBackButton2?.SceneObject.SetActive(false);
        if (answerFeedbackText != null)
        {
            answerFeedbackText.Value = getGoldsFeedbackData.GetText(World);
        }
    }

    private void ShowVerdict()
    {
        var sheet = Answers;
        Field.ReadOnly = true;
        var (colour, label) = sheet.LasterAnswerState switch
        {
            AnswerFeedbackState.GoodAnswerWarningMaj => (goodAnswerWarningMajFeedbackColor, goodAnswerButtonFeedbackData),
            AnswerFeedbackState.GoodAnswer => (goodAnswerFeedbackColor, goodAnswerButtonFeedbackData),
            _ => (wrongAnswerFeedbackColor, wrongAnswerButtonFeedbackData),
        };
        if (answerInputFieldImage != null)
        {
            answerInputFieldImage.Color = colour;
        }
        if (answerFeedbackText != null)
        {
            var spelling = AnswerJudge.Spelling(sheet.CurrentAnswer, sheet.CurrentAltWord, openQuote, closeQuote);
            answerFeedbackText.Value = AnswerJudge.VerdictText(
                sheet.LasterAnswerState,
                spelling,
                goodAnswerFeedbackData.GetText(World),
                goodAnswerWarningMajFeedbackData.GetText(World),
                wrongAnswerFeedbackData.GetText(World));
            answerFeedbackText.ColorRuns = MarkedLetters(sheet, answerFeedbackText.Value);
        }
        if (buttonFeedbackText != null)
        {
            buttonFeedbackText.Value = label.GetText(World);
        }
        if (answerInputFieldFeedBack != null)
        {
            answerInputFieldFeedBack.Value = sheet.JudgedText;
        }
        soundButton?.SetActive(false);
        validateButton?.SetActive(false);
        feedBackButton?.SceneObject.SetActive(true);
        feedBackButton2?.SceneObject.SetActive(true);
        answerFeedbackObj?.SetActive(true);
    }
}
