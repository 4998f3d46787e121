namespace Glyphar.Game.Input;

/// <summary>The child closed the verdict of <see cref="Word"/>; after an accepted answer the reward can start.</summary>
public readonly record struct ClosedVerdict(string Word, bool Accepted);
