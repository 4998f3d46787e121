namespace Glyphar.Game.Input;

/// <summary>
/// One step of the comparison of a typed answer with the right spelling: the letter of the word
/// (empty for an extra letter), the letter typed for it (empty for a missing one), and how they compare.
/// </summary>
public readonly record struct LetterMark(string Expected, string Typed, LetterMarkKind Kind);
