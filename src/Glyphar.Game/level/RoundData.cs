namespace Glyphar.Game.Level;

/// <summary>One round of a wave as written in the level files; its enemy count comes from the wave's content values.</summary>
public sealed record RoundData
{
    public required float TimeBetweenSpawn { get; init; }

    /// <summary>Enemy kind id to its weight in the draw.</summary>
    public required Dictionary<string, int> Enemies { get; init; }

    public bool WaitForEmptyField { get; init; }
    public required float TimeBeforeNextWave { get; init; }
}
