using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glyphar.Game.Level;

/// <summary>
/// Reads the designers' battle files (content/designer/battle.json, enemies.json, levels.json) and checks
/// them at start, so that a typo shows with its file and place instead of a level that never ends.
/// </summary>
public static class BattleDataLoader
{
    public const string SettingsFile = "designer/battle.json";
    public const string EnemiesFile = "designer/enemies.json";
    public const string LevelsFile = "designer/levels.json";

    public const int WorldCount = 5;
    public const int LevelsPerWorld = 10;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        AllowDuplicateProperties = false,
    };

    /// <exception cref="BattleDataException">A file is missing, unreadable or wrong.</exception>
    public static BattleData LoadFrom(string contentDirectory)
    {
        var settingsPath = Path.Combine(contentDirectory, SettingsFile);
        var enemiesPath = Path.Combine(contentDirectory, EnemiesFile);
        var levelsPath = Path.Combine(contentDirectory, LevelsFile);
        return Parse(Read(settingsPath), settingsPath, Read(enemiesPath), enemiesPath, Read(levelsPath), levelsPath);
    }

    /// <summary>Reads the three texts; each path names its text in error messages.</summary>
    /// <exception cref="BattleDataException">A text is not JSON of the expected shape, or its values do not fit together.</exception>
    public static BattleData Parse(string settingsJson, string settingsSource, string enemiesJson, string enemiesSource,
        string levelsJson, string levelsSource)
    {
        var settings = Deserialize<BattleSettingsData>(settingsJson, settingsSource);
        var enemies = Deserialize<EnemiesDocument>(enemiesJson, enemiesSource).Enemies;
        var levels = Deserialize<LevelsDocument>(levelsJson, levelsSource);
        var data = new BattleData
        {
            Settings = settings,
            Enemies = enemies,
            Worlds = levels.Worlds,
            Endless = levels.Endless,
            EndlessCount = levels.EndlessCount,
            EndlessFactor = levels.EndlessFactor,
        };
        BattleDataCheck.Settings(settings, settingsSource);
        BattleDataCheck.Enemies(enemies, enemiesSource);
        BattleDataCheck.Levels(data, levelsSource);
        return data;
    }

    private static string Read(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BattleDataException($"{path}: cannot be read: {e.Message}", e);
        }
    }

    private static T Deserialize<T>(string json, string source) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new BattleDataException($"{source}: $: must be an object, not null");
        }
        catch (JsonException e)
        {
            throw new BattleDataException($"{source}: {e.Path ?? "$"}: {e.Message}", e);
        }
    }

    private sealed record EnemiesDocument
    {
        public required List<EnemyKindData> Enemies { get; init; }
    }

    private sealed record LevelsDocument
    {
        public required List<WorldDefinition> Worlds { get; init; }
        public required WorldDefinition Endless { get; init; }
        public required string EndlessCount { get; init; }
        public required string EndlessFactor { get; init; }
    }
}
