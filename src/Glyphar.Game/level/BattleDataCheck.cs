/*
 * Validates the parsed battle settings, enemy kinds and levels, and throws a BattleDataException
 * at the first value that breaks a rule. BattleDataLoader.Parse calls Settings, Enemies and Levels
 * in that order after deserializing, and passes the source that starts each message. These three
 * walk their data and hand the shared shapes to World, Wave and Look, extending a JSON path such
 * as $.worlds[2].levels[0].rounds[1] on the way down. Conditions go through Require, so the lines
 * after a call can rely on what it checked.
 */
using System.Globalization;
using Glyphar.Engine.Rendering;

namespace Glyphar.Game.Level;

/// <summary>The checks of the battle files beyond their shape: what must hold for every level to be playable.</summary>
internal static class BattleDataCheck
{
    public const int WorldCount = BattleDataLoader.WorldCount;
    public const int LevelsPerWorld = BattleDataLoader.LevelsPerWorld;

    /// <summary>The worlds' names in the files, in world order.</summary>
    public static readonly string[] Biomes = ["prairie", "pilotis", "desert", "marais", "polaire"];

    /// <summary>
    /// Kept out of Biomes, so none of the numbered worlds can use it and an enemy look filed under
    /// it is refused.
    /// </summary>
    public const string CustomBiome = "custom";

    public static void Settings(BattleSettingsData s, string source)
    {
        Require(s.TurretHealth > 0, source, "$.turretHealth", "must be above 0");
        Look(s.Turret, source, "$.turret");
        Require(s.XpNeededToLevelUp.Count > 0, source, "$.xpNeededToLevelUp", "needs at least one entry");
        for (var i = 0; i < s.XpNeededToLevelUp.Count; i++)
        {
            Require(s.XpNeededToLevelUp[i] > 0, source, $"$.xpNeededToLevelUp[{i}]", "must be above 0");
        }
        Require(s.GoldToWin >= 0, source, "$.goldToWin", "cannot be negative");
        Require(s.LifePercentStepForStars.Count == 3, source, "$.lifePercentStepForStars", "needs one threshold per star, three in all");
        Require(s.SpawnBonusPercent is >= 0f and <= 100f, source, "$.spawnBonusPercent", "is a percentage, 0 to 100");
        Require(s.MinNbEnemiesBetweenBonusSpawn >= 0, source, "$.minNbEnemiesBetweenBonusSpawn", "cannot be negative");
        // Equal radii pass, which makes the ring a single distance: 4 and 4 is accepted, 4 and 3
        // is not.
        Require(s.MinSpawnRadiusLandscape > 0f && s.MaxSpawnRadiusLandscape >= s.MinSpawnRadiusLandscape, source,
            "$.maxSpawnRadiusLandscape", "the spawn ring needs 0 < min <= max");
        Require(s.MinSpawnRadiusPortrait > 0f && s.MaxSpawnRadiusPortrait >= s.MinSpawnRadiusPortrait, source,
            "$.maxSpawnRadiusPortrait", "the spawn ring needs 0 < min <= max");
        // The bounds stay within -1 to 1, the range of a unit vector's y, and the strict
        // comparison refuses a range with no width.
        Require(s.MinDirY >= -1f && s.MaxDirY <= 1f && s.MinDirY < s.MaxDirY, source, "$.maxDirY",
            "the allowed spawn directions need -1 <= minDirY < maxDirY <= 1");
    }

    public static void Enemies(List<EnemyKindData> enemies, string source)
    {
        Require(enemies.Count > 0, source, "$.enemies", "needs at least one enemy kind");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            var at = $"$.enemies[{i}]";
            // Add returns false for an id already in the set, so one condition tests and records
            // it. The comparison is ordinal: "Bat" and "bat" count as two kinds.
            Require(e.Id.Length > 0 && seen.Add(e.Id), source, at + ".id", $"\"{e.Id}\" must be a name not used by another kind");
            Require(e.Health > 0, source, at + ".health", "must be above 0");
            Require(e.Damages > 0, source, at + ".damages", "must be above 0");
            Require(e.Gold >= 0, source, at + ".gold", "cannot be negative");
            Require(e.Xp >= 0, source, at + ".xp", "cannot be negative");
            Require(e.Radius > 0f, source, at + ".radius", "must be above 0");
            foreach (var biome in Biomes)
            {
                Require(e.Looks.TryGetValue(biome, out var look), source, at + ".looks", $"has no look for the world \"{biome}\"");
                // The look cannot be null here, because Require has thrown if the lookup failed;
                // the compiler cannot see that, hence the "!".
                Look(look!, source, $"{at}.looks.{biome}");
            }
            // The loop above finds missing worlds and this one finds extra names, so together they
            // make the keys exactly the names in Biomes. A misspelt "dessert" beside a correct
            // "desert" is caught here.
            foreach (var name in e.Looks.Keys)
            {
                Require(Biomes.Contains(name), source, $"{at}.looks.{name}", $"names no world; use one of {string.Join(", ", Biomes)}");
            }
        }
    }

    public static void Levels(BattleData data, string source)
    {
        var kinds = data.Enemies.Select(e => e.Id).ToHashSet(StringComparer.Ordinal);
        Require(data.Worlds.Count == WorldCount, source, "$.worlds", $"needs {WorldCount} worlds, not {data.Worlds.Count}");
        // One set serves the worlds and the endless level, so a wave id is unique across both.
        // BattleContent builds tuning field names from the id, and two waves sharing one would
        // read the same field.
        var waveIds = new HashSet<string>(StringComparer.Ordinal);
        for (var w = 0; w < data.Worlds.Count; w++)
        {
            var world = data.Worlds[w];
            var at = $"$.worlds[{w}]";
            // Indexing Biomes by w depends on the world count checked above; a sixth world would
            // run past the array.
            Require(world.Biome == Biomes[w], source, at + ".biome", $"world {w + 1} is \"{Biomes[w]}\", not \"{world.Biome}\"");
            World(world, source, at);
            Require(world.Levels.Count == LevelsPerWorld, source, at + ".levels", $"needs {LevelsPerWorld} levels, not {world.Levels.Count}");
            for (var l = 0; l < world.Levels.Count; l++)
            {
                var wave = world.Levels[l];
                var waveAt = $"{at}.levels[{l}]";
                Wave(wave, kinds, waveIds, source, waveAt);
                Require(IsWholeNumber(wave.Count, out var count) && count > 0, source, waveAt + ".count", $"\"{wave.Count}\" must be a whole number above 0");
                Require(IsNumber(wave.Factor, out var factor) && factor > 0f, source, waveAt + ".factor", $"\"{wave.Factor}\" must be a number above 0");
            }
        }
        var endless = data.Endless;
        Require(endless.Biome == CustomBiome, source, "$.endless.biome", $"the endless level is in the \"{CustomBiome}\" world");
        World(endless, source, "$.endless");
        Require(endless.Levels.Count > 0, source, "$.endless.levels", "needs at least one wave to draw from");
        for (var i = 0; i < endless.Levels.Count; i++)
        {
            // The endless waves get only the shared wave checks; their own count and factor texts
            // are not parsed, and the endless level's count and factor are checked below instead.
            Wave(endless.Levels[i], kinds, waveIds, source, $"$.endless.levels[{i}]");
        }
        Require(IsWholeNumber(data.EndlessCount, out var start) && start > 0, source, "$.endlessCount", $"\"{data.EndlessCount}\" must be a whole number above 0");
        Require(IsNumber(data.EndlessFactor, out var growth) && growth > 0f, source, "$.endlessFactor", $"\"{data.EndlessFactor}\" must be a number above 0");
    }

    /// <summary>
    /// The invariant culture makes "1.5" parse alike on every machine. The finite test is needed
    /// because "NaN" parses successfully, and so does "1e50", which becomes infinity.
    /// </summary>
    public static bool IsNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// Only digits and a leading sign are accepted: "12" and "-3" parse, while "1.0", " 12" and a
    /// number too large for an int return false. Callers test the range themselves.
    /// </summary>
    public static bool IsWholeNumber(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static void World(WorldDefinition world, string source, string at)
    {
        Require(world.Music.Length > 0, source, at + ".music", "needs a sound name");
        Look(world.Background, source, at + ".background");
        for (var i = 0; i < world.Props.Count; i++)
        {
            Look(world.Props[i], source, $"{at}.props[{i}]");
        }
    }

    private static void Wave(WaveDefinition wave, HashSet<string> kinds, HashSet<string> waveIds, string source, string at)
    {
        Require(wave.Id.Length > 0 && waveIds.Add(wave.Id), source, at + ".id", $"\"{wave.Id}\" must be a name not used by another wave");
        Require(wave.Rounds.Count > 0, source, at + ".rounds", "needs at least one round");
        for (var r = 0; r < wave.Rounds.Count; r++)
        {
            var round = wave.Rounds[r];
            var roundAt = $"{at}.rounds[{r}]";
            // A level is won once its last enemy is launched and none is alive; one still inside its spawn
            // effect does not count. Enemies closer together than the effect could be skipped that way.
            Require(round.TimeBetweenSpawn >= WaveManager.SpawnDelaySeconds, source, roundAt + ".timeBetweenSpawn",
                $"must be at least the spawn effect's {WaveManager.SpawnDelaySeconds} s, or the last enemies of a level could be skipped");
            Require(round.TimeBeforeNextWave >= 0f, source, roundAt + ".timeBeforeNextWave", "cannot be negative");
            // A single weight may be 0, but an empty list or all zeros is refused. Weights of 3
            // and -1 add up to 2 and pass here, so the loop below still has to test each one.
            Require(round.Enemies.Values.Sum() > 0, source, roundAt + ".enemies", "the weights must add up to more than 0");
            foreach (var (kind, weight) in round.Enemies)
            {
                Require(kinds.Contains(kind), source, $"{roundAt}.enemies.{kind}", "names no enemy kind of the enemies file");
                Require(weight >= 0, source, $"{roundAt}.enemies.{kind}", "a weight cannot be negative");
            }
        }
    }

    private static void Look(LookData look, string source, string at)
    {
        Require(look.Art.Length > 0, source, at + ".art", "needs an art name");
        // The colour itself is discarded; the call is made for the FormatException it throws on a
        // bad tint, which is rethrown with the source and path and kept as the inner exception.
        try
        {
            Color.FromHex(look.Tint);
        }
        catch (FormatException e)
        {
            throw new BattleDataException($"{source}: {at}.tint: {e.Message}", e);
        }
    }

    /// <summary>
    /// Arguments are evaluated before the call, so a message is built even when the condition holds
    /// and must not itself fail on bad data.
    /// </summary>
    private static void Require(bool condition, string source, string at, string message)
    {
        if (!condition)
        {
            throw new BattleDataException($"{source}: {at}: {message}");
        }
    }
}
