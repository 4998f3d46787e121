namespace Glyphar.Game.Input;

/// <summary>The verdict on a typed answer. Anything but <see cref="WrongAnswer"/> is accepted.</summary>
public enum AnswerFeedbackState
{
    WrongAnswer = 0,
    GoodAnswer = 1,

    /// <summary>The letters are right but the capitals are not.</summary>
    GoodAnswerWarningMaj = 2,
}
