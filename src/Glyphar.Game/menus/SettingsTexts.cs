/*
 * Pairs each text of the settings panel with its field name and French default, through the
 * private Text helper at the end. Callers get a record, not a string: SettingsMenu and
 * SettingsMenuTemplate call GetText with their world to obtain the words to show. The class keeps
 * no state, so its methods can be called in any order. A new text needs its own method and also an
 * entry in All, which is written by hand.
 */
using Glyphar.Game.Content;
using Glyphar.Game.Core;

namespace Glyphar.Game.Menus;

/// <summary>
/// The settings panel's screen texts in the "settings" item of the texts document, French and English;
/// the defaults are the shipped French values. In the help pages and the privacy text, "/n" marks a
/// blank line. Each call makes a new record, because a record caches for its owner only.
/// </summary>
public static class SettingsTexts
{
    /// <summary>
    /// SettingsMenu starts with this as its parameters title; in a level the template puts the
    /// pause title in its place.
    /// </summary>
    public static TextLoadData Title() => Text("title", "Réglages");

    public static TextLoadData CloseButton() => Text("closeButton", "Fermer");

    public static TextLoadData Music() => Text("music", "Musique");

    public static TextLoadData Sounds() => Text("sounds", "Bruitages");

    public static TextLoadData Words() => Text("words", "Voix des mots");

    public static TextLoadData Difficulty() => Text("difficulty", "Difficulté");

    public static TextLoadData AutoLoot() => Text("autoLoot", "Ramassage automatique");

    public static TextLoadData LargeText() => Text("largeText", "Grandes lettres");

    public static TextLoadData HighContrast() => Text("highContrast", "Couleurs contrastées");

    public static TextLoadData Language() => Text("language", "Langue");

    /// <summary>Each language's name is written in that language, so a child who reads only one finds it.</summary>
    public static TextLoadData French() => Text("french", "Français");

    public static TextLoadData English() => Text("english", "English");

    /// <summary>
    /// Serves twice: as the label of the button in the parameters and as the card's title while
    /// help is shown.
    /// </summary>
    public static TextLoadData Help() => Text("help", "Aide");

    /// <summary>
    /// The long text itself, under the field "privacyText"; the button's label has its own field,
    /// "privacyButton".
    /// </summary>
    public static TextLoadData Privacy() => Text("privacyText", PrivacyFrench);

    /// <summary>
    /// Also the card's title while the privacy text is shown, so a longer wording must fit both the
    /// button and the title.
    /// </summary>
    public static TextLoadData PrivacyButton() => Text("privacyButton", "Confidentialité");

    public static TextLoadData HowToPlay() => Text("howToPlay", "Comment jouer");

    public static TextLoadData Comic() => Text("comic", "Revoir l'histoire");

    public static TextLoadData Back() => Text("back", "Retour");

    public static TextLoadData Next() => Text("next", "Suivant");

    public static TextLoadData Previous() => Text("previous", "Précédent");

    /// <summary>
    /// SettingsMenu.InitHelpTexts fills pages 2 and 3 and the privacy text, but not this page, so
    /// its "/n" has to be converted with WithBlankLines where the page's text is set.
    /// </summary>
    public static TextLoadData HelpPage1() => Text("helpPage1",
        "Des monstres marchent vers ta tour magique./nÉcoute le mot, écris-le, puis valide : chaque mot bien écrit " +
        "lance tous les sorts de ta tour.");

    public static TextLoadData HelpPage2() => Text("helpPage2",
        "Ramasse les trésors des monstres vaincus : touche-les ou appuie sur Entrée./nÀ chaque niveau gagné, choisis une carte " +
        "pour rendre ta tour plus forte.");

    public static TextLoadData HelpPage3() => Text("helpPage3",
        "Avec ton or, débloque et améliore tes sorts dans la boutique./nUn mot bien écrit deux fois est maîtrisé. " +
        "Si les monstres vont trop vite, choisis une difficulté plus facile dans les réglages.");

    /// <summary>Asks before the game restarts in English.</summary>
    public static TextLoadData ToEnglish() => Text("toEnglish", "Passer le jeu en anglais ? Le jeu va redémarrer.");

    /// <summary>Asks before the game restarts in French.</summary>
    public static TextLoadData ToFrench() => Text("toFrench", "Passer le jeu en français ? Le jeu va redémarrer.");

    public static TextLoadData Yes() => Text("yes", "Oui");

    public static TextLoadData No() => Text("no", "Non");

    /// <summary>
    /// Holds one record for each text method above. Nothing checks the list against the methods, so
    /// a text left out is simply missing for whoever goes through it. Each call builds the whole
    /// list anew, and changing a record from it does not touch those the panel holds.
    /// </summary>
    public static IEnumerable<TextLoadData> All() =>
    [
        Title(), CloseButton(), Music(), Sounds(), Words(), Difficulty(), AutoLoot(), LargeText(), HighContrast(),
        Language(), French(), English(), Help(), Privacy(), PrivacyButton(), HowToPlay(), Comic(), Back(),
        Next(), Previous(), HelpPage1(), HelpPage2(), HelpPage3(), ToEnglish(), ToFrench(), Yes(), No(),
    ];

    /// <summary>
    /// Headings and paragraphs alternate, separated only by "/n", which SettingsMenu.WithBlankLines
    /// turns into two line breaks. That replacement is a plain search: wording such as "oui/non"
    /// would be split after "oui", so a slash must not stand before an n elsewhere. The text tells
    /// players what is stored, where and for how long, including the limit of 5,000 answers, so a
    /// change in what the game or server keeps calls for a change here and in the texts document.
    /// </summary>
    private const string PrivacyFrench =
        "Ce que Glyphar garde/nGlyphar garde ta progression (les îles gagnées, tes étoiles, ton or et tes sorts), " +
        "tes réglages et les mots que tu as bien écrits, pour que tu les retrouves à la prochaine partie." +
        "/nOù c'est gardé/nSi tu joues sans connexion, tout reste sur cet appareil. Si tu es connecté, ta progression " +
        "est aussi gardée sur le serveur de ton école ou de ta famille, pour que tu la retrouves sur un autre appareil." +
        "/nCe qui est mesuré/nLe jeu note des événements de partie (une île commencée, un mot bien écrit) pour aider " +
        "à rendre le jeu meilleur. Ces notes ne contiennent ni ton mot de passe ni tes messages." +
        "/nTes listes de mots/nLes listes que tu crées sont gardées avec ton compte. Une liste partagée par son code " +
        "peut être ouverte par ceux qui connaissent ce code." +
        "/nEn classe/nSi ta maîtresse ou ton maître t'a ajouté à sa classe, le serveur de l'école garde ton prénom et " +
        "l'initiale de ton nom (jamais d'adresse e-mail, de nom de famille ni de photo), tes trois images et " +
        "tes réponses (le mot, ce que tu as écrit, juste ou non, le temps mis, le niveau, la date), au plus " +
        "les 5 000 dernières, pour qu'il ou elle voie ce qui t'aide. Tout est effacé quand il ou " +
        "elle te retire de la classe ou efface son compte. Rien de tout cela ne quitte le serveur de " +
        "l'école." +
        "/nTes droits/nUn adulte qui s'occupe de toi peut demander à voir ou à effacer tes données en écrivant à " +
        "l'école ou à la personne qui gère le serveur du jeu.";

    /// <summary>
    /// Fixes the item to "settings", so a method supplies only its field and default. The field has
    /// to be unique among these methods, or two texts would ask for the same entry.
    /// </summary>
    private static TextLoadData Text(string field, string french) => ContentRecords.ScreenText("settings", field, french);
}
