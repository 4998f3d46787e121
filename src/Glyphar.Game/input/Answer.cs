namespace Glyphar.Game.Input;

/// <summary>One judged answer of a level: the expected word, and whether it was fully right.</summary>
public readonly record struct Answer(string word, bool goodAnswer);
