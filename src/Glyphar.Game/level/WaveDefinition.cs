using System.Text.Json.Serialization;

namespace Glyphar.Game.Level;

/// <summary>
/// A wave as written in the level files. <see cref="Count"/> and <see cref="Factor"/> are not in them:
/// they are the shipped values of "{Id}Count" and "{Id}Factor" of the tuning document, the defaults of
/// those content values (an endless wave has none).
/// </summary>
public sealed record WaveDefinition
{
    public required string Id { get; init; }

    [JsonIgnore]
    public string Count { get; init; } = "";

    [JsonIgnore]
    public string Factor { get; init; } = "";
    public required List<RoundData> Rounds { get; init; }
}
