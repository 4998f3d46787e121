using Glyphar.Game.Content;

namespace Glyphar.Game.Scenes;

/// <summary>
/// The practice screen's notice when the words cannot be heard, from the content documents (item
/// "practice" of "textes") with the shipped French texts as defaults. The notice says what is wrong and
/// what to install or check; the child reads it with the parent, so it says "tu" as the whole game does.
/// </summary>
public static class PracticeTexts
{
    public static TextLoadData Title() => Text("title", "Dictée");

    public static TextLoadData Tip() => Text("tip", "Astuce : sur le clavier de l'ordinateur, tape e puis 2 pour écrire è.");

    public static TextLoadData NoWords() => Text("noWords", "Aucun mot à dicter : la liste n'a pas pu être lue.");

    /// <summary>{0} is the number of words learned, {1} the plural mark ("s" past one), {2} the number of words.</summary>
    public static TextLoadData Progress() => Text("progress", "{0} mot{1} appris sur {2}");

    public static TextLoadData PreparingVoices() => Text("preparingVoices", "Les voix des mots se préparent…");

    public static TextLoadData NoSoundDevice() => Text("noSoundDevice",
        "Aucune sortie son n'a été trouvée : les mots ne peuvent pas être entendus. Branche un casque ou des haut-parleurs, vérifie que le son n'est pas coupé, puis relance le jeu.");

    public static TextLoadData NoSynthesiser() => Text("noSynthesiser",
        "Les mots ne peuvent pas être lus à voix haute : la synthèse vocale espeak-ng n'est pas installée. Installe-la (sudo apt install espeak-ng), puis relance le jeu.");

    /// <summary>{0} is the folder the voices are kept in.</summary>
    public static TextLoadData VoicesNotSaved() => Text("voicesNotSaved",
        "Les voix des mots ne peuvent pas être enregistrées dans le dossier {0}. Vérifie qu'il est accessible en écriture et que le disque n'est pas plein, puis relance le jeu.");

    public static TextLoadData WordWithoutVoice() => Text("wordWithoutVoice", "Ce mot n'a pas pu être lu à voix haute.");

    /// <summary>The button that shows the word for a moment.</summary>
    public static TextLoadData ShowWord() => Text("showWord", "Voir le mot");

    /// <summary>{0} is the word.</summary>
    public static TextLoadData ShownWord() => Text("shownWord", "Regarde bien : « {0} »");

    /// <summary>Every record above, for checks against the shipped document and for the font's characters.</summary>
    public static IEnumerable<TextLoadData> All() =>
        [Title(), Tip(), NoWords(), Progress(), PreparingVoices(), NoSoundDevice(), NoSynthesiser(), VoicesNotSaved(), WordWithoutVoice(), ShowWord(), ShownWord()];

    private static TextLoadData Text(string field, string french) => ContentRecords.ScreenText("practice", field, french);
}
