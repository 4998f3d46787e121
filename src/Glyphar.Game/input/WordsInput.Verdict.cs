using Glyphar.Game.Analytics;
using Glyphar.Game.GameFlow;

namespace Glyphar.Game.Input;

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
        var typed = AnswerJudge.RemoveTrailingSpaces(field.Text);
        field.Text = typed;
        if (typed.Length == 0)
        {
            // The validate button took the focus: the child goes on typing on the real keyboard.
            SelectInput();
            return;
        }
        var words = Words;
        lasterAnswerState = AnswerJudge.CheckGoodAnswer(typed, currentAnswer, words);
        var accepted = lasterAnswerState != AnswerFeedbackState.WrongAnswer;
        var fullyRight = lasterAnswerState == AnswerFeedbackState.GoodAnswer;
        answerListener?.AnswerQuestion(accepted);
        ShowVerdict(typed);

        var virtualKeyboard = AnswerJudge.VirtualKeyboardUsed(nbInputVirtualKeyboardCurrentAnswer, nbInputVirtualKeyboard, currentAnswer);
        AnalyticsEvents.Send(AnswerEvents.AnswerSubmitted(currentAnswer, virtualKeyboard, ListCode, WorldName));
        fullAnswersList.Add(new Answer(currentAnswer, fullyRight));
        answersList.TryAdd(currentAnswer, false);
        words.WordProgression.IncreaseWordAdvancement(currentAnswer, fullyRight);
        answersList[currentAnswer] = accepted;
        AnalyticsEvents.Send(accepted
            ? AnswerEvents.GoodAnswer(currentAnswer, words.WordProgression.GetWordAdvancement(currentAnswer), ListCode, WorldName)
            : AnswerEvents.WrongAnswer(currentAnswer, ListCode, WorldName));

        if (!accepted)
        {
            wrongAnswerAnimator?.SetTrigger("WrongAnswer");
        }
        Sounds?.PlayOneShopSound(SoundsData.GetAudio(accepted ? goodAnswerAudio : wrongAnswerAudio));
        field.Text = "";
    }

    /// <summary>
    /// Closes the verdict. After an accepted answer the reward starts and the panel waits for it to end
    /// (the next word is asked by whoever ran the reward); after a wrong one the next word comes at once.
    /// </summary>
    public void ClickFeedbackButton()
    {
        if (lasterAnswerState != AnswerFeedbackState.WrongAnswer)
        {
            SendGoodAnswer();
            feedBackButton?.SceneObject.SetActive(false);
            feedBackButton2?.SceneObject.SetActive(false);
            if (answerFeedbackText != null)
            {
                answerFeedbackText.Value = getGoldsFeedbackData.GetText();
            }
            return;
        }
        answerListener?.StartWave();
        InitQuestion(0f);
    }

    /// <summary>
    /// Takes over the question of the other form of the panel (the screen was turned): the word, what was
    /// typed, the verdict on screen and the records of the level, so the child loses nothing.
    /// </summary>
    internal void ContinueFrom(WordsInput other)
    {
        StopAllRoutines();
        lowerCharTime = other.lowerCharTime;
        upperCharTime = other.upperCharTime;
        specialCharTime = other.specialCharTime;
        lastAnswer = other.lastAnswer;
        currentAnswer = other.currentAnswer;
        lasterAnswerState = other.lasterAnswerState;
        nbInputVirtualKeyboardCurrentAnswer = other.nbInputVirtualKeyboardCurrentAnswer;
        nbInputVirtualKeyboard = other.nbInputVirtualKeyboard;
        CopyRecords(other);
        if (other.IsVerdictShown)
        {
            ShowVerdict(other.answerInputFieldFeedBack?.Value ?? "");
            Field.Text = "";
            var closed = other.feedBackButton is { SceneObject.ActiveSelf: false };
            feedBackButton?.SceneObject.SetActive(!closed);
            feedBackButton2?.SceneObject.SetActive(!closed);
            if (answerFeedbackText != null && other.answerFeedbackText != null)
            {
                answerFeedbackText.Value = other.answerFeedbackText.Value;
            }
            return;
        }
        ShowQuestion();
        Field.Text = other.Field.Text;
        SelectInput();
    }

    private void CopyRecords(WordsInput other)
    {
        wordProgressionAtStart.Clear();
        foreach (var (word, count) in other.wordProgressionAtStart)
        {
            wordProgressionAtStart[word] = count;
        }
        answersList.Clear();
        foreach (var (word, accepted) in other.answersList)
        {
            answersList.Add(word, accepted);
        }
        fullAnswersList.Clear();
        fullAnswersList.AddRange(other.fullAnswersList);
    }

    private void ShowVerdict(string typed)
    {
        Field.ReadOnly = true;
        var (colour, label) = lasterAnswerState switch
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
            var spelling = AnswerJudge.Spelling(currentAnswer, Words.WordData.GetAltWord(currentAnswer), openQuote, closeQuote);
            answerFeedbackText.Value = AnswerJudge.VerdictText(
                lasterAnswerState,
                spelling,
                goodAnswerFeedbackData.GetText(),
                goodAnswerWarningMajFeedbackData.GetText(),
                wrongAnswerFeedbackData.GetText());
        }
        if (buttonFeedbackText != null)
        {
            buttonFeedbackText.Value = label.GetText();
        }
        if (answerInputFieldFeedBack != null)
        {
            answerInputFieldFeedBack.Value = typed;
        }
        soundButton?.SetActive(false);
        validateButton?.SetActive(false);
        feedBackButton?.SceneObject.SetActive(true);
        feedBackButton2?.SceneObject.SetActive(true);
        answerFeedbackObj?.SetActive(true);
    }
}
