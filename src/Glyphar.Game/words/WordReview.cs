namespace Glyphar.Game.Words;

/// <summary>When a mastered word is next asked again, and the gap in days that brought it there.</summary>
public readonly record struct WordReview(DateOnly Due, int GapDays);
