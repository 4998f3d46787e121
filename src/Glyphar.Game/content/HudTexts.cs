using Glyphar.Game.Content;

namespace Glyphar.Game.Content;

/// <summary>
/// The texts of the level's screen furniture: the HUD, the pause and sound panels, the bonus menus'
/// buttons, the spell list, the end panel and the difficulty panel. They live in the "hud" item of the
/// texts document, French and English; the defaults are the shipped French values. Each call makes a
/// new record, because a record caches for its owner only.
/// </summary>
public static class HudTexts
{
    public static TextLoadData StartWave() => Hud("startWave", "C'est parti !");

    public static TextLoadData PauseTitle() => Hud("pauseTitle", "Pause");

    public static TextLoadData Resume() => Hud("resume", "Reprendre");

    public static TextLoadData RestartLevel() => Hud("restartLevel", "Recommencer l'île");

    public static TextLoadData QuitLevel() => Hud("quitLevel", "Quitter l'île");

    public static TextLoadData AudioErrorTitle() => Hud("audioErrorTitle", "Le son s'est arrêté");

    public static TextLoadData AudioErrorText() => Hud("audioErrorText",
        "Les mots ne peuvent plus être lus. Vérifie le son de l'appareil, puis reprends la partie.");

    public static TextLoadData AudioErrorButton() => Hud("audioErrorButton", "Reprendre");

    /// <summary>Under the two cards of a level-up: how to choose without a mouse.</summary>
    public static TextLoadData ChooseCardHint() => Hud("chooseCardHint", "Choisis une carte : touche 1 ou 2, ou les flèches et Entrée");

    public static TextLoadData EnemyBonusTitle() => Hud("enemyBonusTitle", "Un cadeau !");

    public static TextLoadData EnemyBonusButton() => Hud("enemyBonusButton", "Je le prends");

    public static TextLoadData SpellListTitle() => Hud("spellListTitle", "Tes sorts");

    public static TextLoadData SpellListClose() => Hud("spellListClose", "Fermer");

    public static TextLoadData SpellCardBack() => Hud("spellCardBack", "Retour");

    public static TextLoadData VictoryTitle() => Hud("victoryTitle", "Victoire !");

    public static TextLoadData DefeatTitle() => Hud("defeatTitle", "La tour est tombée…");

    public static TextLoadData EndlessTitle() => Hud("endlessTitle", "Fin du défi");

    public static TextLoadData RestartTitle() => Hud("restartTitle", "On recommence l'île");

    public static TextLoadData QuitTitle() => Hud("quitTitle", "Tu quittes l'île");

    /// <summary>{0} is the number of words spelled right in the level.</summary>
    public static TextLoadData GoodAnswersLine() => Hud("goodAnswersLine", "Mots bien écrits : {0}");

    /// <summary>{0} is the number of monsters the spells beat.</summary>
    public static TextLoadData EnemiesKilledLine() => Hud("enemiesKilledLine", "Monstres vaincus : {0}");

    /// <summary>{0} is the gold gained in the level.</summary>
    public static TextLoadData GoldEarnedLine() => Hud("goldEarnedLine", "Or gagné : {0}");

    public static TextLoadData PlayAgainButton() => Hud("playAgainButton", "Rejouer");

    public static TextLoadData WorldMapButton() => Hud("worldMapButton", "Carte des mondes");

    public static TextLoadData DifficultyTitle() => Hud("difficultyTitle", "Veux-tu changer la difficulté ?");

    public static TextLoadData DifficultyConfirm() => Hud("difficultyConfirm", "Valider");

    public static TextLoadData DifficultyClose() => Hud("difficultyClose", "Non merci");

    /// <summary>The name of each difficulty, in <see cref="GameDifficulty"/> order.</summary>
    public static TextLoadData[] DifficultyNames() =>
    [
        Hud("difficultyPractice", "Entraînement"),
        Hud("difficultyEasy", "Facile"),
        Hud("difficultyMedium", "Moyen"),
        Hud("difficultyDifficult", "Difficile"),
    ];

    /// <summary>Every record above, for checks against the shipped documents.</summary>
    public static IEnumerable<TextLoadData> All() =>
    [
        StartWave(), PauseTitle(), Resume(), RestartLevel(), QuitLevel(),
        AudioErrorTitle(), AudioErrorText(), AudioErrorButton(),
        ChooseCardHint(), EnemyBonusTitle(), EnemyBonusButton(),
        SpellListTitle(), SpellListClose(), SpellCardBack(),
        VictoryTitle(), DefeatTitle(), EndlessTitle(), RestartTitle(), QuitTitle(),
        GoodAnswersLine(), EnemiesKilledLine(), GoldEarnedLine(), PlayAgainButton(), WorldMapButton(),
        DifficultyTitle(), DifficultyConfirm(), DifficultyClose(), .. DifficultyNames(),
    ];

    private static TextLoadData Hud(string field, string french) => ContentRecords.ScreenText("hud", field, french);
}
