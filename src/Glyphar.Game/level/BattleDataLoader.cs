using System.Text.Json;
using System.Text.Json.Serialization;
using Glyphar.Game.Content;

namespace Glyphar.Game.Level;

/// <summary>
/// Reads the designers' battle files (content/designer/battle.json, enemies.json, levels.json) and the
/// battle's tuning numbers of the shipped tuning document (content/cms/parametres.json), and checks them,
/// so that a typo shows with its file and place instead of a level that never ends.
/// </summary>
public static class BattleDataLoader
{
    public const string SettingsFile = "designer/battle.json";
    public const string EnemiesFile = "designer/enemies.json";
    public const string LevelsFile = "designer/levels.json";
    public const string TuningFile = "cms/parametres.json";

    public const int WorldCount = 5;
    public const int LevelsPerWorld = 10;

    private static readonly JsonDocumentOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        AllowDuplicateProperties = false,
    };

    /// <exception cref="ContentException">A file is missing, unreadable or wrong: the first fault found.</exception>
    public static BattleData LoadFrom(string contentDirectory)
    {
        var problems = new ContentProblemList();
        var data = Check(contentDirectory, problems);
        problems.ThrowFirst();
        return data!;
    }

    /// <summary>Reads the four texts; each source names its text in error messages.</summary>
    /// <exception cref="ContentException">A text is not JSON of the expected shape, or its values do not fit together.</exception>
    public static BattleData Parse(string settingsJson, string settingsSource, string enemiesJson, string enemiesSource,
        string levelsJson, string levelsSource, string tuningJson, string tuningSource)
    {
        var problems = new ContentProblemList();
        var data = Parse(new(settingsJson, settingsSource), new(enemiesJson, enemiesSource), new(levelsJson, levelsSource),
            new(tuningJson, tuningSource), problems);
        problems.ThrowFirst();
        return data!;
    }

    /// <summary>
    /// Reads the files of a content folder, noting every fault instead of stopping at the first. Null when a
    /// fault leaves no usable data.
    /// </summary>
    internal static BattleData? Check(string contentDirectory, ContentProblemList problems)
    {
        ContentText? Text(string file) => ContentText.Read(Path.Combine(contentDirectory, file), problems);
        var settings = Text(SettingsFile);
        var enemies = Text(EnemiesFile);
        var levels = Text(LevelsFile);
        var tuning = Text(TuningFile);
        return Parse(settings, enemies, levels, tuning, problems);
    }

    private static BattleData? Parse(ContentText? settingsText, ContentText? enemiesText, ContentText? levelsText,
        ContentText? tuningText, ContentProblemList problems)
    {
        var settings = Deserialize<BattleSettingsData>(settingsText, problems);
        var enemies = Deserialize<EnemiesDocument>(enemiesText, problems)?.Enemies;
        var levels = Deserialize<LevelsDocument>(levelsText, problems);
        var tuning = tuningText is { } t ? BattleTuning.Read(t, problems) : null;
        var endlessCount = tuning?.Whole("endless", "count");
        var endlessFactor = tuning?.Factor("endless", "factor");
        if (settings != null && tuning != null)
        {
            settings = settings with { TurretHealth = tuning.Int("turret", "health") };
        }
        if (enemies != null && tuning != null)
        {
            enemies = [.. enemies.Select(e => e with { Health = tuning.Int("enemies", e.Id + "Health"), Damages = tuning.Int("enemies", e.Id + "Damages") })];
        }
        if (levels != null && tuning != null)
        {
            levels = levels with { Worlds = [.. levels.Worlds.Select(w => w with { Levels = [.. w.Levels.Select(tuning.Wave)] })] };
        }
        if (settings != null)
        {
            BattleDataCheck.Settings(settings, settingsText!.Value.Source, problems);
        }
        if (enemies != null)
        {
            BattleDataCheck.Enemies(enemies, enemiesText!.Value.Source, problems);
        }
        if (levels != null)
        {
            BattleDataCheck.Levels(levels.Worlds, levels.Endless, enemies, levelsText!.Value.Source, problems);
        }
        // A number left behind by a renamed level is said after the faults of the files themselves.
        tuning?.RejectUnasked("endless", "the endless level's count and factor");
        if (settings != null)
        {
            tuning?.RejectUnasked("turret", "the turret's numbers");
        }
        if (enemies != null)
        {
            tuning?.RejectUnasked("enemies", $"the enemy kinds of {enemiesText!.Value.Source}");
        }
        if (levels != null)
        {
            tuning?.RejectUnasked("waves", $"the levels of {levelsText!.Value.Source}");
        }
        if (settings == null || enemies == null || levels == null || endlessCount == null || endlessFactor == null)
        {
            return null;
        }
        return new BattleData
        {
            Settings = settings,
            Enemies = enemies,
            Worlds = levels.Worlds,
            Endless = levels.Endless,
            EndlessCount = endlessCount,
            EndlessFactor = endlessFactor,
        };
    }

    private static T? Deserialize<T>(ContentText? text, ContentProblemList problems) where T : class
    {
        if (text is not { } t)
        {
            return null;
        }
        try
        {
            var value = JsonSerializer.Deserialize<T>(t.Json, Options);
            if (value == null)
            {
                problems.Add(t.Source, "$", "must be an object, not null");
                return null;
            }
            using var document = JsonDocument.Parse(t.Json, ReaderOptions);
            return NoNulls(document.RootElement, "$", t.Source, problems) ? value : null;
        }
        catch (JsonException e)
        {
            problems.Add(new ContentException(t.Source, e.Path ?? "$", $"{t.Source}: {e.Path ?? "$"}: {e.Message}", e));
            return null;
        }
    }

    // The serializer lets a null stand for a whole entry of a list ("levels": [null]); no battle file has
    // one on purpose, and a record that is not there would stop the checks that follow.
    private static bool NoNulls(JsonElement element, string at, string source, ContentProblemList problems)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Null:
                problems.Add(source, at, "must not be null");
                return false;
            case JsonValueKind.Object:
                return element.EnumerateObject().Select(m => NoNulls(m.Value, $"{at}.{m.Name}", source, problems)).ToList().TrueForAll(clean => clean);
            case JsonValueKind.Array:
                return element.EnumerateArray().Select((item, i) => NoNulls(item, $"{at}[{i}]", source, problems)).ToList().TrueForAll(clean => clean);
            default:
                return true;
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
    }
}
