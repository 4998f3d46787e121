namespace Glyphar.Game.Input;

/// <summary>An answer was judged: the word asked, the verdict and what the child typed (trailing spaces removed).</summary>
public readonly record struct JudgedAnswer(string Word, AnswerFeedbackState State, string Typed)
{
    /// <summary>Anything but a wrong answer is accepted.</summary>
    public bool Accepted => State != AnswerFeedbackState.WrongAnswer;
}
