namespace Glyphar.Services.Teaching;

/// <summary>One word of a pupil's: how often asked and right, whether mastered, and every misspelling as typed with its count.</summary>
public sealed record WordProgress(string Word, int Asked, int Right, bool Mastered, IReadOnlyList<(string Typed, int Times)> Misspellings);
