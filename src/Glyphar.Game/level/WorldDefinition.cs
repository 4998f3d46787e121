namespace Glyphar.Game.Level;

/// <summary>A world (or the endless level's custom world): its look, music and levels.</summary>
public sealed record WorldDefinition
{
    /// <summary>prairie, pilotis, desert, marais, polaire, or custom.</summary>
    public required string Biome { get; init; }
    public required string Music { get; init; }
    public required LookData Background { get; init; }
    public required List<LookData> Props { get; init; }
    public required List<WaveDefinition> Levels { get; init; }
}
