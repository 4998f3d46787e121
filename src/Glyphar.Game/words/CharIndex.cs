namespace Glyphar.Game.Words;

/// <summary>
/// The first and last catalogue positions (both included) of the run of words that start with one
/// character.
/// </summary>
public readonly record struct CharIndex(int minIndex, int maxIndex);
