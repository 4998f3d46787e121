/*
 * Builds the records that tie a place in the content documents to a default held in two private
 * tables, one for spells and one for bonus cards. The methods that take an id check it against
 * these tables first, so an unknown id throws instead of giving a record that points nowhere. Card
 * texts go through ContentRecords.ScreenText, while numbers get a path in the tuning document.
 * SpellCatalogueLoader attaches the spell records to each spell while loading, and their values
 * are read later, as Spell.GetLevelUpPrice does.
 */
using Glyphar.Game.Content;

namespace Glyphar.Game.Spells;

/// <summary>
/// Where the spells' and bonuses' content-backed values live in the content documents (content/cms), with
/// their defaults: the shipped French texts and the shipped numbers, so cards read the same offline.
/// Each call makes a new record, because a record caches for its owner only.
/// </summary>
public static class SpellContentRecords
{
    /// <summary>The French card texts and the unlock price of each spell, by spell id.</summary>
    private static readonly Dictionary<string, SpellTextDefaults> SpellDefaults = new(StringComparer.Ordinal)
    {
        ["fireball"] = new("Boule de feu", "Une boule de feu file vers le monstre le plus proche.",
            "La boule de feu traverse un monstre de plus.",
            "Une deuxième boule de feu part dans l'autre sens.",
            "La boule de feu traverse deux monstres et brûle plus fort.",
            "0"),
        ["circle"] = new("Cercle d'étincelles", "Des étincelles jaillissent tout autour de la tour.",
            "Six étincelles, qui éclaboussent les monstres voisins.",
            "Huit étincelles aux éclaboussures plus fortes.",
            "Dix étincelles partent en même temps.",
            "150"),
        ["rocks"] = new("Pluie de rochers", "Des rochers tombent du ciel au hasard sur le champ de bataille.",
            "Quatre rochers tombent du ciel.",
            "Cinq rochers, et parfois un énorme.",
            "Six rochers, et plus souvent des géants.",
            "200"),
        ["freeze"] = new("Éclat de glace", "Un éclat de glace gèle le monstre qu'il touche.",
            "Le monstre reste gelé plus longtemps.",
            "Un piège de glace gèle aussi deux autres monstres.",
            "Le piège de glace gèle encore plus longtemps.",
            "200"),
        ["laser"] = new("Rayon magique", "Un rayon part de la tour et brûle les monstres sur sa ligne.",
            "Le rayon est plus large.",
            "Le rayon est encore plus large et plus fort.",
            "Le rayon le plus large et le plus puissant.",
            "300"),
        ["meteor"] = new("Météore", "Un météore tombe sur le monstre le plus proche et écrase ses voisins.",
            "La zone d'impact grandit.",
            "Un impact plus large et plus fort.",
            "L'impact le plus large, qui écrase tout.",
            "300"),
        ["poison"] = new("Nuage de poison", "Une bande de poison traverse le champ de bataille et blesse les monstres qui y entrent.",
            "La bande de poison est plus haute et dure plus longtemps.",
            "La bande de poison grandit encore et blesse plus fort.",
            "La plus grande bande de poison, qui dure longtemps.",
            "250"),
        ["shockwave"] = new("Onde de choc", "Une onde part de la tour et frappe les monstres qu'elle rencontre.",
            "L'onde va plus loin.",
            "L'onde va encore plus loin et frappe plus fort.",
            "L'onde la plus grande et la plus forte.",
            "250"),
        ["slow"] = new("Bulle de lenteur", "Une bulle se pose sur le terrain et ralentit les monstres qui la traversent.",
            "Les monstres sont encore plus lents.",
            "La bulle blesse aussi les monstres.",
            "Une bulle plus grande qui blesse davantage.",
            "150"),
        ["throwback"] = new("Bourrasque", "Un coup de vent repousse le monstre le plus proche.",
            "Le vent repousse aussi les monstres voisins.",
            "Le vent souffle plus fort et plus large.",
            "La plus forte des bourrasques.",
            "150"),
        ["thunder"] = new("Éclair", "La foudre paralyse le monstre le plus proche, puis le frappe.",
            "Le monstre reste paralysé plus longtemps.",
            "L'éclair frappe aussi les monstres autour.",
            "L'éclair frappe plus loin et plus fort.",
            "350"),
        ["shield"] = new("Bouclier", "Un bouclier entoure la tour, blesse et repousse les monstres qui s'approchent.",
            "Le bouclier soigne aussi la tour.",
            "Le bouclier dure plus longtemps et soigne davantage.",
            "Le bouclier le plus solide.",
            "350"),
    };

    /// <summary>The French title and description of each bonus card, by bonus id (spell bonuses excepted).</summary>
    private static readonly Dictionary<string, (string Title, string Description)> BonusDefaults = new(StringComparer.Ordinal)
    {
        ["experience"] = ("Plus d'expérience", "Chaque boule d'expérience rapporte un peu plus."),
        ["gold"] = ("Trésor", "Un petit tas de pièces d'or pour la boutique de sorts."),
        ["heal"] = ("Soin", "Répare un peu la tour."),
        ["fullHeal"] = ("Grand soin", "Répare complètement la tour."),
        ["wipe"] = ("Grand ménage", "Tous les monstres visibles disparaissent d'un coup."),
    };

    /// <summary>The spell ids that have texts and prices, in the shop's order.</summary>
    public static IReadOnlyCollection<string> SpellIds => SpellDefaults.Keys;

    /// <summary>The ids of the bonuses that carry their own texts, in the designers' order.</summary>
    public static IReadOnlyCollection<string> BonusIds => BonusDefaults.Keys;

    /// <summary>
    /// The field name is both the end of the content key and the partner of the selector, so the
    /// two must name the same text: "slow" gives the key "slowTitle" with the default "Bulle de
    /// lenteur".
    /// </summary>
    public static TextLoadData SpellTitle(string spellId) => SpellText(spellId, "Title", d => d.Title);

    /// <summary>
    /// Describes the spell at level 0, which has no text of its own in SpellLevelText.
    /// </summary>
    public static TextLoadData SpellDescription(string spellId) => SpellText(spellId, "Description", d => d.Description);

    /// <summary>What level <paramref name="level"/> + 1 (1 to 3) adds, as shown on the card.</summary>
    public static TextLoadData SpellLevelText(string spellId, int level) =>
        SpellText(spellId, $"Level{level}", d => level switch
        {
            1 => d.Level1,
            2 => d.Level2,
            3 => d.Level3,
            _ => throw new ArgumentOutOfRangeException(nameof(level), level, "Levels 2 to 4 have texts 1 to 3."),
        });

    /// <summary>The factor of every damage roll of the spell: the content team's balance knob.</summary>
    public static TextLoadData SpellDamagesMultiplier(string spellId) =>
        Tuning(spellId, "DamagesMultiplier", "1");

    /// <summary>The spell's price in gold in the shop.</summary>
    public static TextLoadData SpellUnlockPrice(string spellId) =>
        Tuning(spellId, "UnlockPrice", Defaults(spellId).UnlockPrice);

    /// <summary>
    /// The id is put in front of the field as it stands: "fullHeal" gives the key "fullHealTitle"
    /// with the default "Grand soin". A spell id such as "slow" throws, since only the bonus table
    /// is searched.
    /// </summary>
    public static TextLoadData BonusTitle(string bonusId) =>
        ContentRecords.ScreenText("bonuses", bonusId + "Title", BonusDefault(bonusId).Title);

    /// <summary>
    /// Title and description come from the same table entry, so an id that BonusTitle accepts is
    /// accepted here too.
    /// </summary>
    public static TextLoadData BonusDescription(string bonusId) =>
        ContentRecords.ScreenText("bonuses", bonusId + "Description", BonusDefault(bonusId).Description);

    /// <summary>Title of the level-up menu, followed by the experience level reached.</summary>
    public static TextLoadData LevelUpTitle() =>
        ContentRecords.ScreenText("bonuses", "levelUpTitle", "Niveau");

    /// <summary>Every record above, for checks against the shipped documents.</summary>
    public static IEnumerable<TextLoadData> All()
    {
        // This is an iterator: nothing is made until the caller enumerates, and enumerating again
        // makes new records. With twelve spells of seven records, five bonuses of two and the menu
        // title, a full pass gives 84 + 10 + 1 = 95.
        foreach (var id in SpellIds)
        {
            yield return SpellTitle(id);
            yield return SpellDescription(id);
            // Starts at 1 because level 0 is covered by the description, and gives 1, 2 and 3 with
            // a LevelCount of 4. Raising LevelCount needs a new case in SpellLevelText as well, or
            // this loop throws at level 4.
            for (var level = 1; level < Spell.LevelCount; level++)
            {
                yield return SpellLevelText(id, level);
            }
            // The two tuning records belong to the same pass as the texts, so a check that walks
            // this list covers numbers as well as words.
            yield return SpellDamagesMultiplier(id);
            yield return SpellUnlockPrice(id);
        }
        // Both loops follow the keys of the default tables, so a new entry there is included
        // without a change here; a record made outside the tables has to be added by hand, like
        // the menu title below.
        foreach (var id in BonusIds)
        {
            yield return BonusTitle(id);
            yield return BonusDescription(id);
        }
        yield return LevelUpTitle();
    }

    /// <summary>
    /// The default is picked at once, not when the record is read. An unknown id therefore throws
    /// first, in Defaults, and a level outside 1 to 3 throws next, in the selector, both before any
    /// record exists.
    /// </summary>
    private static TextLoadData SpellText(string spellId, string field, Func<SpellTextDefaults, string> french) =>
        ContentRecords.ScreenText("spells", spellId + field, french(Defaults(spellId)));

    /// <summary>
    /// Takes the default number as text, such as "150" for the price of "circle"; the reader
    /// chooses the type, as Spell.GetLevelUpPrice does with GetFloat and a cast to int.
    /// </summary>
    private static TextLoadData Tuning(string spellId, string field, string value)
    {
        // The result is not used; the call is here for its exception. SpellDamagesMultiplier
        // passes a fixed "1" without looking in the table, so without this line a misspelt id
        // would give a record for a path that belongs to no spell.
        Defaults(spellId);
        // For "circle" and "UnlockPrice" the path is items/id:spells/data/circleUnlockPrice/iv, so
        // renaming an id or a field here also moves the place where its value is looked for.
        return new($"items/id:spells/data/{spellId}{field}/iv", value, ContentRecords.TuningDocument);
    }

    /// <summary>
    /// Keys are compared ordinally: "fireball" is found and "Fireball" throws. A spell needs its
    /// entry here under the same id as in SpellCatalogueLoader, or loading it fails when its title
    /// record is made.
    /// </summary>
    private static SpellTextDefaults Defaults(string spellId) =>
        SpellDefaults.TryGetValue(spellId, out var defaults)
            ? defaults
            : throw new KeyNotFoundException($"No spell has the id \"{spellId}\".");

    /// <summary>
    /// Same rule as for spells, with a message of its own so that the error tells which table lacks
    /// the id.
    /// </summary>
    private static (string Title, string Description) BonusDefault(string bonusId) =>
        BonusDefaults.TryGetValue(bonusId, out var defaults)
            ? defaults
            : throw new KeyNotFoundException($"No bonus card has the id \"{bonusId}\".");
}
