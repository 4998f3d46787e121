using System.Globalization;
using Glyphar.Game.Content;

namespace Glyphar.Game.Level;

/// <summary>
/// Where the battle's tuning numbers live in the content documents (items "waves", "enemies", "turret"
/// and "endless" of the tuning document), each with the shipped document's value, read into the battle
/// data, as its default. Each call makes a new record, because a record caches for its owner only.
/// </summary>
public static class BattleContent
{
    public static TextLoadData WaveCount(WaveDefinition wave) => Tuning("waves", wave.Id + "Count", wave.Count);

    public static TextLoadData WaveFactor(WaveDefinition wave) => Tuning("waves", wave.Id + "Factor", wave.Factor);

    public static TextLoadData EnemyHealth(EnemyKindData kind) => Tuning("enemies", kind.Id + "Health", kind.Health.ToString(CultureInfo.InvariantCulture));

    public static TextLoadData EnemyDamages(EnemyKindData kind) => Tuning("enemies", kind.Id + "Damages", kind.Damages.ToString(CultureInfo.InvariantCulture));

    public static TextLoadData TurretHealth(BattleSettingsData settings) => Tuning("turret", "health", settings.TurretHealth.ToString(CultureInfo.InvariantCulture));

    public static TextLoadData EndlessCount(BattleData data) => Tuning("endless", "count", data.EndlessCount);

    public static TextLoadData EndlessFactor(BattleData data) => Tuning("endless", "factor", data.EndlessFactor);

    /// <summary>Where a tuning number of the battle sits in the tuning document.</summary>
    public static string Location(string item, string field) => $"items/id:{item}/data/{field}/iv";

    private static TextLoadData Tuning(string item, string field, string defaultText) =>
        new(Location(item, field), defaultText, ContentRecords.TuningDocument);
}
