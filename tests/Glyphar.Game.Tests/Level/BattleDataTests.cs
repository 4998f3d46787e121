/*
 * Checks the battle content in two ways. The first tests load the shipped files through
 * BattleDataLoader.LoadFrom and hold them to the rules of the game: the number of levels, rising
 * difficulty, a turret that falls without answers, and drawings that exist. The later ones hand
 * the loader damaged, unreadable or missing files and check that the ContentException says where
 * the trouble is. LeastDamage and ExpectedHealth replay a level's rounds by arithmetic, without
 * running the game, while Break, Tuning and Read prepare the damaged documents.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Glyphar.Game.Content;
using Glyphar.Game.Level;
using Glyphar.Game.Scenes;

namespace Glyphar.Game.Tests.Level;

public sealed class BattleDataTests
{
    private static readonly string Content = LevelGame.ContentDirectory;

    [Fact]
    public void The_shipped_files_give_five_worlds_of_ten_levels_and_the_endless_level()
    {
        var data = BattleDataLoader.LoadFrom(Content);
        var catalogue = LevelCatalogue.From(data, new LevelTemplates());

        Assert.Equal(5, catalogue.WorldCount);
        Assert.All(Enumerable.Range(1, 5), w => Assert.Equal(10, catalogue.LevelCount(w)));
        // Worlds and levels are counted from 1 here, so this is the last level of the last world.
        Assert.Equal(BiomeIndex.Polaire, catalogue.Level(5, 10).biome);
        Assert.Equal(BiomeIndex.Custom, catalogue.Endless.biome);
        // The endless level carries no wave of its own; its waves come from EndlessWaves.
        Assert.Null(catalogue.Endless.waveData);
        Assert.NotEmpty(catalogue.EndlessWaves);
        // The catalogue may hold further kinds; only these four are required.
        Assert.Superset(new HashSet<string> { "slime", "goblin", "bat", "golem" }, catalogue.Kinds.Keys.ToHashSet());
    }

    [Fact]
    public void Levels_get_harder_through_a_world_and_from_one_world_to_the_next()
    {
        var data = BattleDataLoader.LoadFrom(Content);
        var health = data.Enemies.ToDictionary(e => e.Id, e => e.Health);

        var sizes = data.Worlds.Select(w => w.Levels.Select(level => ExpectedHealth(level, health)).ToList()).ToList();

        foreach (var world in sizes)
        {
            // Comparing with the sorted list allows neighbouring levels to tie but not to fall.
            // The next check rules out a world that stays flat throughout.
            Assert.Equal(world.Order(), world);
            Assert.True(world[^1] > world[0]);
        }
        // Only first levels are compared with first levels and last with last, so a world may open
        // more gently than the previous one ended.
        for (var w = 1; w < sizes.Count; w++)
        {
            Assert.True(sizes[w][0] > sizes[w - 1][0], $"World {w + 1} starts no harder than world {w}.");
            Assert.True(sizes[w][^1] > sizes[w - 1][^1], $"World {w + 1} ends no harder than world {w}.");
        }
    }

    [Fact]
    public void A_child_who_answers_nothing_loses_every_level_since_its_fewest_enemies_outweigh_the_turret()
    {
        var data = BattleDataLoader.LoadFrom(Content);
        var damages = data.Enemies.ToDictionary(e => e.Id, e => e.Damages);

        foreach (var (world, w) in data.Worlds.Select((world, w) => (world, w + 1)))
        {
            foreach (var (level, l) in world.Levels.Select((level, l) => (level, l + 1)))
            {
                // Equality is enough, since damage equal to the turret's health leaves it nothing.
                Assert.True(LeastDamage(level, damages) >= data.Settings.TurretHealth,
                    $"Level {w}-{l}: its fewest enemies bring {LeastDamage(level, damages)} damage, the turret has {data.Settings.TurretHealth}.");
            }
        }
    }

    [Fact]
    public void Every_look_names_a_drawing_of_the_content()
    {
        var data = BattleDataLoader.LoadFrom(Content);
        // Gathers the looks of the enemies, the props and backgrounds of the worlds and of the
        // endless level, and the turret, so that a drawing missing from any of these places fails
        // here.
        var looks = data.Enemies.SelectMany(e => e.Looks.Values)
            .Concat(data.Worlds.Append(data.Endless).SelectMany(w => w.Props.Append(w.Background)))
            .Append(data.Settings.Turret);

        Assert.All(looks, look => Assert.True(File.Exists(Path.Combine(Content, "art", look.Art + ".svg")), $"No drawing {look.Art}."));
    }

    /// <summary>
    /// Each row gives the file to damage, the place in it and a fragment of the expected message.
    /// The place serves twice: Break uses it to choose the damage, and the error must report the
    /// same string. Tuning values are addressed by item id, not by index.
    /// </summary>
    [Theory]
    [InlineData("enemies", "$.enemies[0].looks", "no look for the world \"desert\"")]
    [InlineData("parametres", "items/id:enemies/data/batHealth/iv", "must be a whole number above 0")]
    [InlineData("levels", "$.worlds[0].levels[0].rounds[0].enemies.dragon", "names no enemy kind")]
    [InlineData("parametres", "items/id:waves/data/w3l5Count/iv", "whole number")]
    [InlineData("parametres", "items/id:waves/data/w2l1Factor/iv", "is missing")]
    [InlineData("levels", "$.worlds[1].levels", "needs 10 levels")]
    [InlineData("levels", "$.endless.levels", "at least one wave")]
    [InlineData("levels", "$.worlds[0].levels[1].rounds[0].timeBetweenSpawn", "spawn effect")]
    [InlineData("battle", "$.xpNeededToLevelUp", "at least one entry")]
    [InlineData("battle", "$.turret.tint", "not a colour")]
    [InlineData("battle", "$.goldToWin", "")]
    public void A_broken_file_is_refused_with_its_name_and_the_place_in_it(string file, string at, string message)
    {
        // The documents are read anew for each row, so one row's damage cannot reach the next. The
        // keys are the file names without their extension, which the assertions add again.
        var texts = new Dictionary<string, JsonNode>
        {
            ["battle"] = Read(BattleDataLoader.SettingsFile),
            ["enemies"] = Read(BattleDataLoader.EnemiesFile),
            ["levels"] = Read(BattleDataLoader.LevelsFile),
            ["parametres"] = Read(BattleDataLoader.TuningFile),
        };
        Break(texts[file], at);

        // Parse takes each text followed by the name to report for it. The other three documents
        // stay as shipped, so the damaged one alone can cause the refusal.
        var error = Assert.Throws<ContentException>(() => BattleDataLoader.Parse(
            texts["battle"].ToJsonString(), "battle.json", texts["enemies"].ToJsonString(), "enemies.json",
            texts["levels"].ToJsonString(), "levels.json", texts["parametres"].ToJsonString(), "parametres.json"));

        Assert.StartsWith($"{file}.json: {at}", error.Message);
        Assert.Equal((file + ".json", at), (error.File, error.Path));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_file_that_is_not_json_is_refused_with_its_name()
    {
        var battle = File.ReadAllText(Path.Combine(Content, BattleDataLoader.SettingsFile));
        var tuning = File.ReadAllText(Path.Combine(Content, BattleDataLoader.TuningFile));

        // The levels text is an empty object, which is no usable level file either, so the
        // assertion also fixes that the enemies file is the one reported.
        var error = Assert.Throws<ContentException>(() => BattleDataLoader.Parse(
            battle, "battle.json", "{\"enemies\": [", "enemies.json", "{}", "levels.json", tuning, "parametres.json"));

        Assert.StartsWith("enemies.json: ", error.Message);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var error = Assert.Throws<ContentException>(() => BattleDataLoader.LoadFrom(host.DataDirectory));

        // The message must hold the whole path, not just the file name, so that the reader knows
        // which folder was searched.
        Assert.Contains(Path.Combine(host.DataDirectory, BattleDataLoader.SettingsFile), error.Message);
    }

    // Each change makes the named place wrong in the way the case describes.
    private static void Break(JsonNode root, string at)
    {
        // A new row needs a case here with exactly the same string. Without one the document stays
        // intact, nothing is thrown and the test fails.
        switch (at)
        {
            case "$.enemies[0].looks":
                root["enemies"]![0]!["looks"]!.AsObject().Remove("desert");
                break;
            case "items/id:enemies/data/batHealth/iv":
                // The tuning file stores its numbers as strings, so the zero is written as one; it
                // is a whole number but not above 0.
                Tuning(root, "enemies")["batHealth"]!["iv"] = "0";
                break;
            case "$.worlds[0].levels[0].rounds[0].enemies.dragon":
                // Adds a kind beside the existing ones, so only the unknown name is wrong in the
                // round.
                root["worlds"]![0]!["levels"]![0]!["rounds"]![0]!["enemies"]!["dragon"] = 2;
                break;
            case "items/id:waves/data/w3l5Count/iv":
                Tuning(root, "waves")["w3l5Count"]!["iv"] = "beaucoup";
                break;
            case "items/id:waves/data/w2l1Factor/iv":
                Tuning(root, "waves").Remove("w2l1Factor");
                break;
            case "$.worlds[1].levels":
                // Removes the tenth level and leaves nine, one short of the required ten.
                root["worlds"]![1]!["levels"]!.AsArray().RemoveAt(9);
                break;
            case "$.endless.levels":
                root["endless"]!["levels"]!.AsArray().Clear();
                break;
            case "$.worlds[0].levels[1].rounds[0].timeBetweenSpawn":
                root["worlds"]![0]!["levels"]![1]!["rounds"]![0]!["timeBetweenSpawn"] = 0.2;
                break;
            case "$.xpNeededToLevelUp":
                root["xpNeededToLevelUp"]!.AsArray().Clear();
                break;
            case "$.turret.tint":
                root["turret"]!["tint"] = "light blue";
                break;
            case "$.goldToWin":
                root["goldToWin"] = "lots";
                break;
        }
    }

    /// <summary>
    /// Finds the item by its id, and Single throws if the id is absent or occurs twice. The
    /// returned object is part of the document itself, so changes made to it appear in the text
    /// handed to the loader.
    /// </summary>
    private static JsonObject Tuning(JsonNode document, string item) =>
        document["items"]!.AsArray().Single(i => (string?)i!["id"] == item)!["data"]!.AsObject();

    private static JsonNode Read(string relative) => JsonNode.Parse(File.ReadAllText(Path.Combine(Content, relative)))!;

    // What a level does to a turret that never fires: each round launches at least its count less one,
    // and each of them may be the kind that hits softest.
    private static int LeastDamage(WaveDefinition wave, Dictionary<string, int> damages)
    {
        // Count and factor are strings in the content. The invariant culture reads "1.5" the same
        // way on a machine whose decimal sign is a comma.
        var n = int.Parse(wave.Count, CultureInfo.InvariantCulture);
        var factor = float.Parse(wave.Factor, CultureInfo.InvariantCulture);
        var total = 0;
        foreach (var round in wave.Rounds)
        {
            // With a count of 5, a factor of 1.5 and a softest kind that deals 2, three rounds
            // have counts of 5, 7 and 10, launch at least 4, 6 and 9 enemies and deal 8 + 12 + 18
            // = 38. Kinds of weight 0 are left out because they would lower the minimum without
            // ever appearing. Max keeps a count that has shrunk to 0 from subtracting damage.
            total += Math.Max(n - 1, 0) * round.Enemies.Where(kind => kind.Value > 0).Min(kind => damages[kind.Key]);
            // The fraction is dropped in each round and not carried on: 7.5 becomes 7, and the
            // next round grows from 7.
            n = (int)(factor * n);
        }
        return total;
    }

    // The health a level's enemies bring on average: what the child's spells must take down. A count of
    // enemies alone would call ten bats as hard as ten golems.
    private static float ExpectedHealth(WaveDefinition wave, Dictionary<string, int> health)
    {
        var n = int.Parse(wave.Count, CultureInfo.InvariantCulture);
        var factor = float.Parse(wave.Factor, CultureInfo.InvariantCulture);
        var total = 0f;
        foreach (var round in wave.Rounds)
        {
            var weights = round.Enemies.Values.Sum();
            // The average health by weight, times the count. With 10 enemies, weight 3 at 10
            // health and weight 1 at 50, that is 10 x 80 / 4 = 200. The cast keeps the fraction of
            // the division.
            total += n * round.Enemies.Sum(kind => kind.Value * health[kind.Key]) / (float)weights;
            // Must grow the count just as LeastDamage does, or the two measures would describe
            // different levels.
            n = (int)(factor * n);
        }
        return total;
    }
}
