namespace Glyphar.Services.Teaching;

/// <summary>A word the class gets wrong: how often it was asked and missed, and the misspelling typed most.</summary>
public sealed record HardWord(string Word, int Asked, int Wrong, string CommonestMisspelling);
