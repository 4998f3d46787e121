namespace Glyphar.Game.Level;

/// <summary>Everything the designers wrote about battles: shared settings, enemy kinds, the five worlds and the endless level.</summary>
public sealed record BattleData
{
    public required BattleSettingsData Settings { get; init; }
    public required List<EnemyKindData> Enemies { get; init; }
    public required List<WorldDefinition> Worlds { get; init; }

    /// <summary>The endless level: its world's look, and the waves it draws from (their counts are unused).</summary>
    public required WorldDefinition Endless { get; init; }

    /// <summary>Defaults of the endless level's starting count and growth factor, from the shipped tuning document.</summary>
    public required string EndlessCount { get; init; }
    public required string EndlessFactor { get; init; }
}
