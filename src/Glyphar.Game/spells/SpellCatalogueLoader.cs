using Glyphar.Game.Content;

namespace Glyphar.Game.Spells;

/// <summary>
/// Reads content/designer/spells.json. Everything is checked at load: the twelve spells each with their
/// four-level tables, their looks and sounds, so a mistake names the file and the place at start.
/// </summary>
public static class SpellCatalogueLoader
{
    private static readonly Dictionary<string, Func<DesignedSpell>> Kinds = new(StringComparer.Ordinal)
    {
        ["fireball"] = () => new FireBallSpell(),
        ["circle"] = () => new CircleProjectilsSpell(),
        ["rocks"] = () => new FallingRocksSpell(),
        ["freeze"] = () => new FreezeSpell(),
        ["laser"] = () => new LaserBeamSpell(),
        ["meteor"] = () => new MeteorSpell(),
        ["poison"] = () => new PoisonAoeSpell(),
        ["shockwave"] = () => new ShockWaveSpell(),
        ["slow"] = () => new SlowAoeSpell(),
        ["throwback"] = () => new ThrowBackSpell(),
        ["thunder"] = () => new ThunderSpell(),
        ["shield"] = () => new TurretShieldSpell(),
    };

    /// <summary>The spell ids, one per kind.</summary>
    public static IReadOnlyCollection<string> SpellIds => Kinds.Keys;

    /// <exception cref="ContentException">The file is missing, unreadable or wrong.</exception>
    public static SpellCatalogue LoadFrom(string contentDirectory) =>
        DesignerNode.ReadFile(Path.Combine(contentDirectory, SpellCatalogue.RelativePath), Read);

    /// <summary>Reads a spells file; <paramref name="source"/> names it in error messages.</summary>
    /// <exception cref="ContentException">The text is not JSON or does not describe the twelve spells.</exception>
    public static SpellCatalogue Parse(string json, string source) => DesignerNode.Parse(json, source, Read);

    /// <summary>Reads a spells file and notes every fault; null when there is no catalogue to give.</summary>
    internal static SpellCatalogue? Check(string json, string source, ContentProblemList problems) =>
        DesignerNode.Check(json, source, Read, problems);

    private static SpellCatalogue? Read(DesignerNode root)
    {
        var spellsNode = root.Child("spells");
        var spells = new List<Spell>();
        foreach (var (id, node) in spellsNode.Members())
        {
            if (Kinds.TryGetValue(id, out var make))
            {
                spells.Add(ReadSpell(make(), id, node));
            }
            else
            {
                spellsNode.Note(id, $"is not a spell; the spells are {string.Join(", ", Kinds.Keys)}");
                node.Abandon();
            }
        }
        foreach (var id in Kinds.Keys.Where(id => spells.All(s => s.id != id)))
        {
            spellsNode.Note(id, "is missing: every spell needs its tables");
        }
        var initSpell = root.Text("initSpell");
        if (initSpell.Length > 0 && !Kinds.ContainsKey(initSpell))
        {
            root.Note("initSpell", $"is \"{initSpell}\", which is not a spell");
        }
        var timeBetweenSpells = root.Number("timeBetweenSpells", 0f);
        return spells.Any(s => s.id == initSpell) ? new SpellCatalogue(spells, initSpell, timeBetweenSpells) : null;
    }

    private static DesignedSpell ReadSpell(DesignedSpell spell, string id, DesignerNode node)
    {
        spell.id = id;
        spell.spellAudio = node.Text("sound");
        spell.littleCard = node.Text("littleCard");
        spell.bigCard = node.Text("bigCard");
        spell.levelUpPrice = node.Ints("levelUpPrice", Spell.LevelCount, min: 0);
        spell.damagesRandomRange = node.Int("damagesRandomRange", min: 0);
        spell.titleTextData = SpellContentRecords.SpellTitle(id);
        spell.descriptionTextData = SpellContentRecords.SpellDescription(id);
        spell.level1TextData = SpellContentRecords.SpellLevelText(id, 1);
        spell.level2TextData = SpellContentRecords.SpellLevelText(id, 2);
        spell.level3TextData = SpellContentRecords.SpellLevelText(id, 3);
        spell.damagesMultiplierData = SpellContentRecords.SpellDamagesMultiplier(id);
        spell.unlockPriceData = SpellContentRecords.SpellUnlockPrice(id);
        spell.ReadTables(node);
        return spell;
    }
}
