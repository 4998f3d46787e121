using Glyphar.Game.Content;

namespace Glyphar.Game.Level;

/// <summary>
/// The texts of the first level's tutorial bubbles, one per <see cref="LevelTutoStep"/> in its order,
/// and their button. They live in the "levelTutorial" item of the texts document, French and English;
/// the defaults are the shipped French values. Each call makes new records.
/// </summary>
public static class LevelTutorialTexts
{
    public static TextLoadData[] Bubbles() =>
    [
        Tuto("start", "Bienvenue sur l'île ! Des monstres veulent attaquer ta tour magique. Écris bien les mots pour lancer tes sorts."),
        Tuto("difficulty", "Choisis ta difficulté : plus c'est facile, plus les monstres marchent lentement."),
        Tuto("startWave", "Les monstres arrivent ! Ils avancent pendant que tu écris : écoute bien le mot et écris-le."),
        Tuto("answer", "Bravo ! Chaque mot bien écrit lance tous les sorts de ta tour sur les monstres."),
        Tuto("kill", "Un trésor est tombé ! Touche-le ou appuie sur Entrée pour le ramasser."),
        Tuto("levelUp", "Ta tour gagne un niveau ! Choisis une carte pour la rendre plus forte."),
        Tuto("end1", "Voici tes résultats : les étoiles montrent la vie qui reste à ta tour."),
        Tuto("end2", "Chaque mot a ses marques : écris-le juste deux fois et il est maîtrisé."),
        Tuto("endMobile", "Voici tes résultats ! Un mot écrit juste deux fois est maîtrisé et rapporte de l'or."),
        Tuto("end3", "Touche les pièces des mots maîtrisés ou appuie sur Entrée, puis continue !"),
    ];

    public static TextLoadData OkButton() => Tuto("okButton", "D'accord");

    /// <summary>Every record above, for checks against the shipped documents.</summary>
    public static IEnumerable<TextLoadData> All() => [.. Bubbles(), OkButton()];

    private static TextLoadData Tuto(string field, string french) =>
        ContentRecords.ScreenText("levelTutorial", field, french);
}
