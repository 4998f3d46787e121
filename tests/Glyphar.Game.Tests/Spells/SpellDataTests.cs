/*
 * Loads the shipped spell and bonus JSON through the game's loaders and checks it against the id
 * lists, the content records, the art folder and the sound constants. Spells are parsed before
 * bonuses, because the bonus loader takes the spell catalogue as an argument. For the refusal
 * cases, Edit changes one place in a copy of the text held in memory, so the shipped files stay
 * untouched, and the test compares the start of the error message. The picture and sound checks
 * bypass the loaders: Values walks the raw JSON and collects strings by member name.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json.Nodes;
using Glyphar.Engine.Hosting;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.Sounds;
using Glyphar.Game.Spells;
using Glyphar.Game.Tests.GameFlow;

namespace Glyphar.Game.Tests.Spells;

/// <summary>The shipped spell and bonus files load, agree with the content documents, and a broken file says where it is broken.</summary>
public sealed class SpellDataTests
{
    private static string SpellsPath => Path.Combine(Battlefield.ContentDirectory, SpellCatalogue.RelativePath);

    private static string BonusesPath => Path.Combine(Battlefield.ContentDirectory, BonusCatalogue.RelativePath);

    [Fact]
    public void The_shipped_files_hold_the_twelve_spells_and_the_bonuses()
    {
        var spells = SpellCatalogueLoader.LoadFrom(Battlefield.ContentDirectory);
        var bonuses = BonusCatalogueLoader.LoadFrom(Battlefield.ContentDirectory, spells);

        Assert.Equal(SpellCatalogueLoader.SpellIds.Order(), spells.Spells.Select(s => s.id).Order());
        // Neither side is sorted here, so the loader and the content records must list the ids in
        // the same order; the check above sorts both sides and ignores order.
        Assert.Equal(SpellCatalogueLoader.SpellIds, SpellContentRecords.SpellIds);
        Assert.Equal("fireball", spells.InitSpell.id);
        Assert.True(spells.InitSpell.Unlocked);
        Assert.Equal(0.15f, spells.TimeBetweenSpells);
        // Each spell needs at least one BonusSpell entry that carries it, so a spell added to the
        // file without a matching bonus fails here.
        Assert.All(spells.Spells, s => Assert.Contains(bonuses.BonusSpawnList, b => b.bonus is BonusSpell bs && bs.Spell == s));
        Assert.Equal(
            ["BonusExperience", "BonusGold", "BonusHeal", "BonusSpell", "BonusWipeEnemies"],
            bonuses.BonusSpawnList.Select(b => b.bonus.GetType().Name).Distinct().Order());
    }

    /// <summary>
    /// Each row holds the file to break, the JSON path the error must name, and the change for
    /// Edit. The path can be deeper than the change: the laser row replaces the whole array, but
    /// the error must point at element [2], the one that is not a number.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles() => new()
    {
        { "spells", "$.spells.fireball.bulletDamagesPerLevel", "spells.fireball.bulletDamagesPerLevel=[20, 25, 30]" },
        { "spells", "$.spells.laser.sizePerLevel[2]", "spells.laser.sizePerLevel=[1, 1.2, \"big\", 1.6]" },
        { "spells", "$.spells.meteor", "spells.meteor=" },
        { "spells", "$.spells.comet", "spells.comet={}" },
        { "spells", "$.spells.circle.bullet.art", "spells.circle.bullet.art=\"\"" },
        { "spells", "$.spells.rocks.biomeTints[1]", "spells.rocks.biomeTints=[\"#b08a5a\", \"brown\", \"#d9b77a\", \"#6f7d5a\", \"#dfe8f2\"]" },
        { "spells", "$.initSpell", "initSpell=\"comet\"" },
        { "spells", "$.spells.fireball.bulletSped", "spells.fireball.bulletSped=18" },
        { "spells", "$.spells.fireball.bullet.impact.sizes", "spells.fireball.bullet.impact.sizes=[1, 1]" },
        { "bonuses", "$.bonuses[1].goldAmount", "bonuses[1].goldAmount=-5" },
        { "bonuses", "$.bonuses[0].kind", "bonuses[0].kind=\"luck\"" },
        { "bonuses", "$.bonuses[5].spell", "bonuses[5].spell=\"comet\"" },
        { "bonuses", "$.bonuses[2].id", "bonuses[2].id=\"gold\"" },
        { "bonuses", "$.bonuses[0].goldAmount", "bonuses[0].goldAmount=10" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_refused_with_its_name_and_the_faulty_place(string file, string place, string change)
    {
        var spellsJson = File.ReadAllText(SpellsPath);
        var bonusesJson = File.ReadAllText(BonusesPath);
        if (file == "spells")
        {
            spellsJson = Edit(spellsJson, change);
        }
        else
        {
            bonusesJson = Edit(bonusesJson, change);
        }

        // Both parses share one lambda, so either may throw. When the bonuses are the broken file,
        // the spells must still parse; an error from them would start with "good/spells.json" and
        // fail the check on the message.
        var error = Assert.Throws<ContentException>(() =>
        {
            var spells = SpellCatalogueLoader.Parse(spellsJson, file == "spells" ? "broken/spells.json" : "good/spells.json");
            BonusCatalogueLoader.Parse(bonusesJson, "broken/bonuses.json", spells);
        });

        // The space after the place ends the path, so "$.spells.meteor" is not satisfied by an
        // error at "$.spells.meteor.art".
        Assert.StartsWith($"broken/{file}.json: {place} ", error.Message);
    }

    [Fact]
    public void A_missing_file_and_text_that_is_not_json_are_refused_with_the_file_name()
    {
        using var host = new HeadlessHost();
        var missing = Assert.Throws<ContentException>(() => SpellCatalogueLoader.LoadFrom(host.DataDirectory));
        Assert.Contains(Path.Combine(host.DataDirectory, SpellCatalogue.RelativePath), missing.Message);

        var garbled = Assert.Throws<ContentException>(() => SpellCatalogueLoader.Parse("{ \"spells\": ", "garbled.json"));
        Assert.StartsWith("garbled.json: not valid JSON", garbled.Message);
    }

    public static TheoryData<string, string> Records()
    {
        var data = new TheoryData<string, string>();
        foreach (var record in SpellContentRecords.All())
        {
            data.Add(record.dataLocation, record.textLocation);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_default_is_the_shipped_value_with_an_english_twin_or_a_number(string dataLocation, string textLocation)
    {
        using var content = ContentScope.Shipped();
        // The theory passes just the two locations and finds the record again by them. Single
        // throws on a second match, so the pair of locations must be unique among the records.
        var record = SpellContentRecords.All().Single(r => r.dataLocation == dataLocation && r.textLocation == textLocation);

        Assert.Equal(record.defaultText, record.GetText(content.World, true));
        if (textLocation.EndsWith("/fr", StringComparison.Ordinal))
        {
            // Cutting the last two characters turns a location ending in "/fr" into the same one
            // ending in "/en", which is then looked up in the same document.
            var english = JsonDataUtils.SearchIn(textLocation[..^2] + "en", content.Documents.GetData(dataLocation));
            Assert.False(string.IsNullOrWhiteSpace(english?.StringValue), textLocation + " has no English text");
            Assert.NotEqual("", record.defaultText);
        }
        else
        {
            // The invariant culture makes "0.15" parse alike on a machine that writes decimals
            // with a comma.
            Assert.True(float.TryParse(record.defaultText, NumberStyles.Float, CultureInfo.InvariantCulture, out var number));
            Assert.True(number >= 0f, textLocation + " must not be below 0");
        }
    }

    [Fact]
    public void Every_picture_named_by_the_spells_and_bonuses_is_in_the_art_folder()
    {
        // GetFiles without a search option stays in the top folder, so a picture in a subfolder
        // does not count. The set compares names with case, whatever the file system does.
        var art = Directory.GetFiles(Path.Combine(Battlefield.ContentDirectory, "art"), "*.svg")
            .Select(Path.GetFileNameWithoutExtension).ToHashSet();
        var named = Values(SpellsPath, "art", "littleCard", "bigCard").Concat(Values(BonusesPath, "art", "littleCard", "bigCard")).ToArray();

        // Assert.All passes on an empty list, so without this line a renamed JSON member would
        // make the test check nothing.
        Assert.NotEmpty(named);
        Assert.All(named, name => Assert.Contains(name, art));
    }

    [Fact]
    public void Every_sound_named_by_the_spells_and_bonuses_is_a_known_sound()
    {
        // IsLiteral keeps the const fields and drops static readonly ones; a sound name must be a
        // const string to be known here.
        var known = typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToHashSet();
        var named = Values(SpellsPath, "sound", "hitSound", "landingSound", "trapSound").Concat(Values(BonusesPath, "sound")).ToArray();

        Assert.NotEmpty(named);
        Assert.All(named, name => Assert.Contains(name, known));
    }

    // Applies "path.to.member=json" to the file; an empty value removes the member.
    private static string Edit(string json, string change)
    {
        // JsonNode.Parse rejects comments by default, so they are skipped here for files that
        // contain them.
        var root = JsonNode.Parse(json, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        // The split is at the first "=", so the value may hold further ones. "spells.meteor="
        // gives the path "spells.meteor" and an empty value.
        var (path, value) = (change[..change.IndexOf('=')], change[(change.IndexOf('=') + 1)..]);
        // Putting a dot before each bracket makes an index a step of its own:
        // "bonuses[1].goldAmount" becomes "bonuses", "[1]", "goldAmount".
        var steps = path.Replace("[", ".[").Split('.');
        var node = root;
        foreach (var step in steps[..^1])
        {
            // Every step before the last must already exist in the file; just the last one may be
            // new.
            node = step.StartsWith('[') ? node[int.Parse(step[1..^1], CultureInfo.InvariantCulture)]! : node[step]!;
        }
        var last = steps[^1];
        if (last.StartsWith('['))
        {
            // Indexes are handled before the empty value, so removal works for named members and
            // not for array elements.
            node[int.Parse(last[1..^1], CultureInfo.InvariantCulture)] = JsonNode.Parse(value);
        }
        else if (value.Length == 0)
        {
            node.AsObject().Remove(last);
        }
        else
        {
            // Assigning a name that is absent adds it, which is how the rows for "comet" and
            // "bulletSped" put unknown members into the file.
            node[last] = JsonNode.Parse(value);
        }
        return root.ToJsonString();
    }

    private static IEnumerable<string> Values(string path, params string[] names)
    {
        var root = JsonNode.Parse(File.ReadAllText(path), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        return Walk(root).Where(p => names.Contains(p.Name)).Select(p => p.Value);
    }

    /// <summary>
    /// Goes depth first and pairs each string with the member that directly holds it.
    /// {"bullet":{"art":"x","sizes":[1,1]}} yields ("art", "x") alone. Strings that sit straight in
    /// an array have no member name and are not returned, and a JSON null matches no case and ends
    /// the branch.
    /// </summary>
    private static IEnumerable<(string Name, string Value)> Walk(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (name, child) in o)
                {
                    if (child is JsonValue v && v.TryGetValue<string>(out var text))
                    {
                        yield return (name, text);
                    }
                    foreach (var found in Walk(child))
                    {
                        yield return found;
                    }
                }
                break;
            case JsonArray a:
                foreach (var item in a)
                {
                    foreach (var found in Walk(item))
                    {
                        yield return found;
                    }
                }
                break;
        }
    }
}
