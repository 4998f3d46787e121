using System.Text.Json.Serialization;

namespace Glyphar.Game.Level;

/// <summary>
/// One kind of enemy as the designers describe it: its numbers and its look in each of the five worlds,
/// in world order. Health and damage are content values: they come from the shipped tuning document.
/// </summary>
public sealed record EnemyKindData
{
    public required string Id { get; init; }

    [JsonIgnore]
    public int Health { get; init; }

    [JsonIgnore]
    public int Damages { get; init; }

    public required int Gold { get; init; }
    public required int Xp { get; init; }

    /// <summary>Radius of its body and its contact zone, in world units.</summary>
    public required float Radius { get; init; }

    /// <summary>Art name of its look per world: prairie, pilotis, desert, marais, polaire.</summary>
    public required Dictionary<string, LookData> Looks { get; init; }
}
