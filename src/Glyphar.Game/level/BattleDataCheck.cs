/*
 * Tests battle records that are already deserialized against the rules their JSON types cannot
 * express. BattleDataLoader calls Settings, Enemies and Levels once it has put in the tuning
 * numbers, and each returns nothing: faults go to the ContentProblemList passed in, with the
 * source name and a JSON path from "$". Levels hands each world to World and each wave to Wave,
 * and carries the enemy ids and the wave ids seen so far between those calls. Looks go through
 * Look, and simple rules end in Note. The two number parsers at the end stand apart and report by
 * their return value.
 */
using System.Globalization;
using Glyphar.Engine.Rendering;
using Glyphar.Game.Content;

namespace Glyphar.Game.Level;

/// <summary>
/// The checks of the battle files beyond their shape: what must hold for every level to be playable. Each
/// fault is noted and the checks go on, so that one reading lists every fault of the files.
/// </summary>
internal static class BattleDataCheck
{
    /// <summary>
    /// Also bounds the index into Biomes in Levels, so it must not exceed the number of names
    /// there.
    /// </summary>
    public const int WorldCount = BattleDataLoader.WorldCount;
    public const int LevelsPerWorld = BattleDataLoader.LevelsPerWorld;

    /// <summary>The worlds' names in the files, in world order.</summary>
    public static readonly string[] Biomes = ["prairie", "pilotis", "desert", "marais", "polaire"];

    /// <summary>
    /// Kept out of Biomes, so an enemy look filed under this name is reported as naming no world.
    /// </summary>
    public const string CustomBiome = "custom";

    public static void Settings(BattleSettingsData s, string source, ContentProblemList problems)
    {
        void Require(bool condition, string source, string at, string message) => Note(condition, source, at, message, problems);
        Look(s.Turret, source, "$.turret", problems);
        Require(s.XpNeededToLevelUp.Count > 0, source, "$.xpNeededToLevelUp", "needs at least one entry");
        for (var i = 0; i < s.XpNeededToLevelUp.Count; i++)
        {
            Require(s.XpNeededToLevelUp[i] > 0, source, $"$.xpNeededToLevelUp[{i}]", "must be above 0");
        }
        Require(s.GoldToWin >= 0, source, "$.goldToWin", "cannot be negative");
        Require(s.LifePercentStepForStars.Count == 3, source, "$.lifePercentStepForStars", "needs one threshold per star, three in all");
        // All is true for an empty list, so the count test is what rejects one. Both bounds are
        // allowed: 0 and 100 pass, 100.5 is noted.
        Require(s.RightAnswerPercentStepForStars.Count == 3 && s.RightAnswerPercentStepForStars.All(p => p is >= 0f and <= 100f), source,
            "$.rightAnswerPercentStepForStars", "needs one percentage per star, 0 to 100, three in all");
        Require(s.SpawnBonusPercent is >= 0f and <= 100f, source, "$.spawnBonusPercent", "is a percentage, 0 to 100");
        Require(s.MinNbEnemiesBetweenBonusSpawn >= 0, source, "$.minNbEnemiesBetweenBonusSpawn", "cannot be negative");
        // Equal radii pass, giving a ring of no width: 5 and 5 is accepted, 5 and 4 is noted, and
        // so is a minimum of 0. Either fault is placed at the maximum's field.
        Require(s.MinSpawnRadiusLandscape > 0f && s.MaxSpawnRadiusLandscape >= s.MinSpawnRadiusLandscape, source,
            "$.maxSpawnRadiusLandscape", "the spawn ring needs 0 < min <= max");
        Require(s.MinSpawnRadiusPortrait > 0f && s.MaxSpawnRadiusPortrait >= s.MinSpawnRadiusPortrait, source,
            "$.maxSpawnRadiusPortrait", "the spawn ring needs 0 < min <= max");
        // Unlike the radii, equal limits are refused here: -1 to 1 passes, 0.5 to 0.5 does not.
        Require(s.MinDirY >= -1f && s.MaxDirY <= 1f && s.MinDirY < s.MaxDirY, source, "$.maxDirY",
            "the allowed spawn directions need -1 <= minDirY < maxDirY <= 1");
    }

    public static void Enemies(List<EnemyKindData> enemies, string source, ContentProblemList problems)
    {
        void Require(bool condition, string source, string at, string message) => Note(condition, source, at, message, problems);
        Require(enemies.Count > 0, source, "$.enemies", "needs at least one enemy kind");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            var at = $"$.enemies[{i}]";
            // Add returns false for an id already in the set, so the later of two equal ids gets
            // the report. An empty id stops at the length test and never enters the set. Case
            // counts, as the set compares ordinally.
            Require(e.Id.Length > 0 && seen.Add(e.Id), source, at + ".id", $"\"{e.Id}\" must be a name not used by another kind");
            Require(e.Gold >= 0, source, at + ".gold", "cannot be negative");
            Require(e.Xp >= 0, source, at + ".xp", "cannot be negative");
            Require(e.Radius > 0f, source, at + ".radius", "must be above 0");
            foreach (var biome in Biomes)
            {
                if (e.Looks.TryGetValue(biome, out var look))
                {
                    Look(look, source, $"{at}.looks.{biome}", problems);
                }
                else
                {
                    problems.Add(source, at + ".looks", $"has no look for the world \"{biome}\"");
                }
            }
            // The loop above finds missing worlds, this one finds unknown names. A look keyed
            // "dessert" therefore gives two problems: no look for "desert", and a name that is no
            // world.
            foreach (var name in e.Looks.Keys)
            {
                Require(Biomes.Contains(name), source, $"{at}.looks.{name}", $"names no world; use one of {string.Join(", ", Biomes)}");
            }
        }
    }

    /// <param name="enemies">The enemy kinds the rounds may name; null when the enemies file could not be read.</param>
    public static void Levels(List<WorldDefinition> worlds, WorldDefinition endless, List<EnemyKindData>? enemies, string source,
        ContentProblemList problems)
    {
        void Require(bool condition, string source, string at, string message) => Note(condition, source, at, message, problems);
        // Stays null when the enemies could not be read, which turns off the name check in Wave
        // instead of reporting each enemy named in a round.
        var kinds = enemies?.Select(e => e.Id).ToHashSet(StringComparer.Ordinal);
        Require(worlds.Count == WorldCount, source, "$.worlds", $"needs {WorldCount} worlds, not {worlds.Count}");
        // One set serves the five worlds and the endless level, because BattleContent builds
        // tuning fields from the wave id alone: two waves sharing an id would share their count
        // and factor.
        var waveIds = new HashSet<string>(StringComparer.Ordinal);
        // Surplus worlds are covered by the count fault only: with six, index 5 would run past the
        // end of Biomes.
        for (var w = 0; w < Math.Min(worlds.Count, WorldCount); w++)
        {
            var world = worlds[w];
            var at = $"$.worlds[{w}]";
            Require(world.Biome == Biomes[w], source, at + ".biome", $"world {w + 1} is \"{Biomes[w]}\", not \"{world.Biome}\"");
            World(world, source, at, problems);
            Require(world.Levels.Count == LevelsPerWorld, source, at + ".levels", $"needs {LevelsPerWorld} levels, not {world.Levels.Count}");
            for (var l = 0; l < world.Levels.Count; l++)
            {
                var wave = world.Levels[l];
                var waveAt = $"{at}.levels[{l}]";
                Wave(wave, kinds, waveIds, source, waveAt, problems);
            }
        }
        Require(endless.Biome == CustomBiome, source, "$.endless.biome", $"the endless level is in the \"{CustomBiome}\" world");
        World(endless, source, "$.endless", problems);
        Require(endless.Levels.Count > 0, source, "$.endless.levels", "needs at least one wave to draw from");
        for (var i = 0; i < endless.Levels.Count; i++)
        {
            Wave(endless.Levels[i], kinds, waveIds, source, $"$.endless.levels[{i}]", problems);
        }
    }

    /// <summary>
    /// The finite test matters because TryParse accepts "NaN" and turns "1e99" into infinity. "1.5"
    /// passes in any system language, "1,5" fails.
    /// </summary>
    public static bool IsNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// Only digits with an optional leading sign pass: "-3" does, while "3.0", " 3" and a number
    /// too large for an int return false.
    /// </summary>
    public static bool IsWholeNumber(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static void World(WorldDefinition world, string source, string at, ContentProblemList problems)
    {
        Note(world.Music.Length > 0, source, at + ".music", "needs a sound name", problems);
        Look(world.Background, source, at + ".background", problems);
        for (var i = 0; i < world.Props.Count; i++)
        {
            Look(world.Props[i], source, $"{at}.props[{i}]", problems);
        }
    }

    /// <summary>
    /// Adds the wave's id to waveIds, so each wave must be passed once only; a second pass would
    /// report its own id as a duplicate.
    /// </summary>
    private static void Wave(WaveDefinition wave, HashSet<string>? kinds, HashSet<string> waveIds, string source, string at,
        ContentProblemList problems)
    {
        void Require(bool condition, string source, string at, string message) => Note(condition, source, at, message, problems);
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
            // A round with no enemies sums to 0 and is caught here too.
            Require(round.Enemies.Values.Sum() > 0, source, roundAt + ".enemies", "the weights must add up to more than 0");
            foreach (var (kind, weight) in round.Enemies)
            {
                // Comparing with false lets null through, so an unknown list of kinds passes and
                // only a name missing from a known list is noted.
                Require(kinds?.Contains(kind) != false, source, $"{roundAt}.enemies.{kind}", "names no enemy kind of the enemies file");
                // Needed besides the sum: weights 5 and -2 add up to 3 and pass above.
                Require(weight >= 0, source, $"{roundAt}.enemies.{kind}", "a weight cannot be negative");
            }
        }
    }

    private static void Look(LookData look, string source, string at, ContentProblemList problems)
    {
        Note(look.Art.Length > 0, source, at + ".art", "needs an art name", problems);
        try
        {
            // The colour is discarded; the call is made only for the FormatException that a
            // malformed tint raises.
            Color.FromHex(look.Tint);
        }
        catch (FormatException e)
        {
            problems.Add(new ContentException(source, at + ".tint", $"{source}: {at}.tint: {e.Message}", e));
        }
    }

    /// <summary>
    /// The condition states the rule that must hold, so a problem is added when it is false. The
    /// caller carries on either way, and later code cannot assume the rule was met.
    /// </summary>
    private static void Note(bool condition, string source, string at, string message, ContentProblemList problems)
    {
        if (!condition)
        {
            problems.Add(source, at, message);
        }
    }
}
