using Glyphar.Engine;

namespace Glyphar.Game.Spells;

/// <summary>
/// The twelve spell assets of one game, read from content/designer/spells.json, with the spell every level
/// starts with. The shop, the save and the levels all work on these same objects for the whole run.
/// </summary>
public sealed class SpellCatalogue
{
    public const string RelativePath = "designer/spells.json";

    private readonly Dictionary<string, Spell> byId;

    internal SpellCatalogue(IReadOnlyList<Spell> spells, string initSpellId, float timeBetweenSpells)
    {
        Spells = spells;
        byId = spells.ToDictionary(s => s.id, StringComparer.Ordinal);
        InitSpell = byId[initSpellId];
        InitSpell.Unlock();
        TimeBetweenSpells = timeBetweenSpells;
    }

    /// <summary>Every spell, in the designers' order.</summary>
    public IReadOnlyList<Spell> Spells { get; }

    /// <summary>The spell the turret holds when a level starts; it is owned from the first game on.</summary>
    public Spell InitSpell { get; }

    /// <summary>Seconds of game time between two spells of a volley.</summary>
    public float TimeBetweenSpells { get; }

    /// <summary>The catalogue of <paramref name="world"/>'s game, or null before one is given.</summary>
    public static SpellCatalogue? In(World world) => world.Services.Find<SpellCatalogue>();

    /// <summary>Loads the catalogue of a content folder and gives it to the game, unless it has one.</summary>
    /// <exception cref="ContentException">The file is missing, unreadable or wrong.</exception>
    // A default of its own: the designers' spells file, loaded once per game.
    public static SpellCatalogue LoadInto(World world, string contentDirectory) =>
        world.Services.GetOrAdd(() => SpellCatalogueLoader.LoadFrom(contentDirectory));

    /// <summary>The spell with this id.</summary>
    /// <exception cref="KeyNotFoundException">No spell has it.</exception>
    public Spell Get(string spellId) =>
        byId.TryGetValue(spellId, out var spell) ? spell : throw new KeyNotFoundException($"No spell has the id \"{spellId}\".");

    public bool TryGet(string spellId, out Spell spell) => byId.TryGetValue(spellId, out spell!);
}
