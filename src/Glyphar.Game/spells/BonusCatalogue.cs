using Glyphar.Engine;

namespace Glyphar.Game.Spells;

/// <summary>
/// The bonuses of one game, read from content/designer/bonuses.json: every bonus the menus can offer with
/// its weight, and the weight of the bonus chosen last.
/// </summary>
public sealed class BonusCatalogue(IReadOnlyList<BonusSpawn> bonusSpawnList, int lastSelectionSpawnChance)
{
    public const string RelativePath = "designer/bonuses.json";

    /// <summary>Every bonus with its weight, in the designers' order.</summary>
    public IReadOnlyList<BonusSpawn> BonusSpawnList { get; } = bonusSpawnList;

    public int LastSelectionSpawnChance { get; } = lastSelectionSpawnChance;

    /// <summary>The catalogue of <paramref name="world"/>'s game, or null before one is given.</summary>
    public static BonusCatalogue? In(World world) => world.Services.Find<BonusCatalogue>();

    /// <summary>Loads the catalogue of a content folder, its spell bonuses bound to the game's spells, unless the game has one.</summary>
    /// <exception cref="ContentException">The file is missing, unreadable or wrong.</exception>
    // A default of its own: the designers' bonuses file, loaded once per game.
    public static BonusCatalogue LoadInto(World world, string contentDirectory, SpellCatalogue spells) =>
        world.Services.GetOrAdd(() => BonusCatalogueLoader.LoadFrom(contentDirectory, spells));

    /// <summary>The bonus with this id.</summary>
    /// <exception cref="KeyNotFoundException">No bonus has it.</exception>
    public Bonus Get(string bonusId) =>
        BonusSpawnList.FirstOrDefault(s => s.bonus.id == bonusId)?.bonus
        ?? throw new KeyNotFoundException($"No bonus has the id \"{bonusId}\".");
}
