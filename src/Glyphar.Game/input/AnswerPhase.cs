namespace Glyphar.Game.Input;

/// <summary>Where the current question of an <see cref="AnswerSheet"/> stands.</summary>
public enum AnswerPhase
{
    /// <summary>No word asked yet.</summary>
    NotStarted,

    /// <summary>A word is asked and the child is typing.</summary>
    Asked,

    /// <summary>The answer was judged and its verdict shows.</summary>
    Judged,

    /// <summary>An accepted verdict was closed: its reward runs until the next word is asked.</summary>
    Rewarding,
}
