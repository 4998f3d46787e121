namespace Glyphar.Game.Level;

/// <summary>
/// A wave as written in the level files. <see cref="Count"/> and <see cref="Factor"/> are the defaults
/// of the content values "{Id}Count" and "{Id}Factor" of the tuning document.
/// </summary>
public sealed record WaveDefinition
{
    public required string Id { get; init; }
    public string Count { get; init; } = "";
    public string Factor { get; init; } = "";
    public required List<RoundData> Rounds { get; init; }
}
