using System.Text.Json.Serialization;

namespace Glyphar.Game.Level;

/// <summary>
/// The designer values shared by every level: turret, experience, stars, reward, spawning. The turret's
/// life is a content value: it comes from the shipped tuning document.
/// </summary>
public sealed record BattleSettingsData
{
    [JsonIgnore]
    public int TurretHealth { get; init; }

    public required LookData Turret { get; init; }
    public required List<int> XpNeededToLevelUp { get; init; }
    public required int GoldToWin { get; init; }
    public required List<float> LifePercentStepForStars { get; init; }

    /// <summary>The share of right answers in percent each star also needs; absent, the stars need none.</summary>
    public List<float> RightAnswerPercentStepForStars { get; init; } = [0f, 0f, 0f];
    public required float SpawnBonusPercent { get; init; }
    public required int MinNbEnemiesBetweenBonusSpawn { get; init; }
    public required float MinSpawnRadiusLandscape { get; init; }
    public required float MaxSpawnRadiusLandscape { get; init; }
    public required float MinSpawnRadiusPortrait { get; init; }
    public required float MaxSpawnRadiusPortrait { get; init; }
    public required float MinDirY { get; init; }
    public required float MaxDirY { get; init; }
}
