using Glyphar.Game.Content;

namespace Glyphar.Game.Menus;

/// <summary>
/// The world map's and the spell shop's screen texts in the content documents, in the player's
/// language, each with the shipped French value as its default so the map reads the same offline.
/// </summary>
public static class WorldMapRecords
{
    public static TextLoadData MapTab() => Text("mapTab", "Carte");

    public static TextLoadData ShopTab() => Text("shopTab", "Sorts");

    public static TextLoadData BestScore() => Text("bestScore", "Meilleur score :");

    public static TextLoadData EndlessButton() => Text("endlessButton", "Défi sans fin");

    /// <summary>Between a spell's name and its level in the purchase panel's title.</summary>
    public static TextLoadData TitleLevelWord() => Text("titleLevelWord", "- NIVEAU");

    /// <summary>
    /// Before what each level adds on the back of a spell's card; {0} is the level number. The colon is
    /// part of the text, since French puts a space before it and English does not.
    /// </summary>
    public static TextLoadData BackLevelWord() => Text("backLevelWord", "Niveau {0} :");

    public static TextLoadData UpgradeButton() => Text("upgradeButton", "Améliorer");

    public static TextLoadData UnlockButton() => Text("unlockButton", "Débloquer");

    /// <summary>Says why the buy button cannot be pressed.</summary>
    public static TextLoadData NotEnoughGold() => Text("notEnoughGold", "Il te manque de l'or : gagne des îles pour en récolter !");

    /// <summary>In the purchase panel: a level begins with the first spell only, the others come on bonus cards.</summary>
    public static TextLoadData BattleNote() =>
        Text("battleNote", "Chaque niveau commence avec ton premier sort. Les sorts débloqués te sont proposés sur les cartes bonus pendant la bataille.");

    public static TextLoadData CloseButton() => Text("closeButton", "Fermer");

    /// <summary>On a spell that has reached its last level and can no longer be bought.</summary>
    public static TextLoadData MaxLevel() => Text("maxLevel", "Niveau maximum");

    /// <summary>The advice shown the first time the map opens.</summary>
    public static TextLoadData WelcomeTuto() =>
        Text("welcomeTuto", "Voici la carte des mondes ! Touche une île pour défendre ta tour. Chaque île gagnée ouvre la suivante.");

    /// <summary>The advice shown the first time the shop opens.</summary>
    public static TextLoadData SpellTuto() =>
        Text("spellTuto", "Voici tes sorts ! Avec l'or gagné dans les îles, débloque de nouveaux sorts et rends-les plus forts.");

    public static TextLoadData TutoOk() => Text("tutoOk", "D'accord");

    public static TextLoadData TutoSkip() => Text("tutoSkip", "Passer les conseils");

    public static IEnumerable<TextLoadData> All() =>
    [
        MapTab(), ShopTab(), BestScore(), EndlessButton(), TitleLevelWord(), BackLevelWord(),
        UpgradeButton(), UnlockButton(), NotEnoughGold(), BattleNote(), CloseButton(), MaxLevel(), WelcomeTuto(), SpellTuto(), TutoOk(), TutoSkip(),
    ];

    private static TextLoadData Text(string field, string french) => ContentRecords.ScreenText("worldMap", field, french);
}
