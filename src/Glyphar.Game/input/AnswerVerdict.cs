namespace Glyphar.Game.Input;

/// <summary>
/// What the comparison of a typed text with the expected word decided: the verdict, and whether the
/// word must be asked again soon (every answer that is not exactly right apart from a missing capital
/// at the start).
/// </summary>
public readonly record struct AnswerVerdict(AnswerFeedbackState State, bool AskAgain);
