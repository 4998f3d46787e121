using Glyphar.Engine;
using Glyphar.Game.Content;

namespace Glyphar.Game.Spells;

/// <summary>
/// Reads content/designer/bonuses.json, checked at load: known kinds with their values, weights of 0 or
/// more, spell bonuses naming a spell of the game, card texts for every bonus that has its own card.
/// </summary>
public static class BonusCatalogueLoader
{
    /// <exception cref="ContentException">The file is missing, unreadable or wrong.</exception>
    public static BonusCatalogue LoadFrom(string contentDirectory, SpellCatalogue spells) =>
        DesignerNode.ReadFile(Path.Combine(contentDirectory, BonusCatalogue.RelativePath), root => Read(root, spells));

    /// <summary>Reads a bonuses file; <paramref name="source"/> names it in error messages.</summary>
    /// <exception cref="ContentException">The text is not JSON or does not describe usable bonuses.</exception>
    public static BonusCatalogue Parse(string json, string source, SpellCatalogue spells) =>
        DesignerNode.Parse(json, source, root => Read(root, spells));

    /// <summary>Reads a bonuses file and notes every fault; null when it is not JSON.</summary>
    internal static BonusCatalogue? Check(string json, string source, SpellCatalogue spells, ContentProblemList problems) =>
        DesignerNode.Check(json, source, root => Read(root, spells), problems);

    private static BonusCatalogue Read(DesignerNode root, SpellCatalogue spells)
    {
        var list = new List<BonusSpawn>();
        foreach (var node in root.Items("bonuses"))
        {
            var bonus = ReadBonus(node, spells);
            var spawnChance = node.Int("spawnChance", min: 0);
            if (bonus == null)
            {
                continue;
            }
            if (list.Any(s => s.bonus.id == bonus.id))
            {
                node.Note("id", $"\"{bonus.id}\" is given twice");
                continue;
            }
            list.Add(new BonusSpawn(bonus, spawnChance));
        }
        return new BonusCatalogue(list, root.Int("lastSelectionSpawnChance", min: 0));
    }

    // Null when the bonus cannot be made; its fault is noted.
    private static Bonus? ReadBonus(DesignerNode node, SpellCatalogue spells)
    {
        var id = node.Text("id");
        var kind = node.Text("kind");
        if (kind == "spell")
        {
            var spellId = node.Text("spell");
            if (spells.TryGet(spellId, out var spell))
            {
                return new BonusSpell { id = id, spell = spell };
            }
            if (spellId.Length > 0)
            {
                node.Note("spell", $"is \"{spellId}\", which is not a spell");
            }
            return null;
        }
        CardBonus? bonus = kind switch
        {
            "experience" => new BonusExperience { multiplierIncreaseAmount = node.Number("multiplierIncreaseAmount", 0f), maxMultiplier = node.Number("maxMultiplier", 1f) },
            "gold" => new BonusGold { goldAmount = node.Int("goldAmount", min: 0) },
            "heal" => new BonusHeal { maxHeal = node.Bool("maxHeal"), healAmount = node.Int("healAmount", min: 0) },
            "wipeEnemies" => new BonusWipeEnemies
            {
                onlyEnemiesOnScreen = node.Bool("onlyEnemiesOnScreen"),
                feedbackPrefab = WipeFeedback(EffectLook.Read(node.Child("feedback"))),
                feedbackDestroyTimer = node.Number("feedbackDestroyTimer", 0f),
            },
            _ => null,
        };
        if (bonus == null)
        {
            if (kind.Length > 0)
            {
                node.Note("kind", $"is \"{kind}\"; the kinds are experience, gold, heal, spell and wipeEnemies");
            }
            node.Abandon();
            return null;
        }
        bonus.id = id;
        bonus.littleCard = node.Text("littleCard");
        bonus.bigCard = node.Text("bigCard");
        bonus.activateBonusAudio = node.Text("sound");
        if (!SpellContentRecords.BonusIds.Contains(id))
        {
            if (id.Length > 0)
            {
                node.Note("id", $"is \"{id}\", which has no card texts; the bonuses with texts are {string.Join(", ", SpellContentRecords.BonusIds)}");
            }
            return null;
        }
        bonus.title = SpellContentRecords.BonusTitle(id);
        bonus.description = SpellContentRecords.BonusDescription(id);
        return bonus;
    }

    private static Template WipeFeedback(EffectLook look) => new("Wipe Flash", root => EffectParts.Picture(root, look));
}
