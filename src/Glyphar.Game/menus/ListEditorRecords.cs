using Glyphar.Game.Content;

namespace Glyphar.Game.Menus;

/// <summary>
/// The list editor's, the list viewer's and the load-by-code screen's texts in the content documents,
/// in the player's language, each with the shipped French value as its default so they read the same
/// offline; and the smallest number of words a list may have, a tuning value the content team sets.
/// </summary>
public static class ListEditorRecords
{
    /// <summary>The fewest words a list can be saved or played with.</summary>
    public static TextLoadData ListMinWords() => new("items/id:wordLists/data/minWords/iv", "5", ContentRecords.TuningDocument);

    /// <summary>Placed before the number in the warning about a list too short.</summary>
    public static TextLoadData MinWordsWarningStart() => Text("minWordsWarningStart", "Ta liste doit avoir au moins");

    /// <summary>Placed after the number in the warning about a list too short.</summary>
    public static TextLoadData MinWordsWarningEnd() => Text("minWordsWarningEnd", "mots.");

    /// <summary>The name of a list whose title was left empty, shown in the empty title field.</summary>
    public static TextLoadData DefaultTitle() => Text("defaultTitle", "Ma liste de mots");

    /// <summary>After the name of a list someone else made.</summary>
    public static TextLoadData ImportedListSuffix() => Text("importedListSuffix", " (liste importée)");

    public static TextLoadData SaveButton() => Text("saveButton", "Enregistrer");

    public static TextLoadData PlayButton() => Text("playButton", "Jouer");

    public static TextLoadData DeleteButton() => Text("deleteButton", "Supprimer");

    public static TextLoadData CloseButton() => Text("closeButton", "Fermer");

    public static TextLoadData CancelButton() => Text("cancelButton", "Annuler");

    /// <summary>Above the words of the list being edited.</summary>
    public static TextLoadData WordsTitle() => Text("wordsTitle", "Les mots de la liste");

    /// <summary>In the empty word field: where to type the start of a word.</summary>
    public static TextLoadData AddWordPlaceholder() => Text("addWordPlaceholder", "Écris le début d'un mot…");

    /// <summary>Shows the game's keyboard under the word field.</summary>
    public static TextLoadData KeyboardButton() => Text("keyboardButton", "Clavier");

    /// <summary>In the empty code field.</summary>
    public static TextLoadData CodePlaceholder() => Text("codePlaceholder", "Code de la liste");

    public static TextLoadData PasteButton() => Text("pasteButton", "Coller");

    public static TextLoadData LoadButton() => Text("loadButton", "Charger");

    /// <summary>Above the code field of the create-or-load screen.</summary>
    public static TextLoadData CodeTitle() => Text("codeTitle", "Tu as le code d'une liste ?");

    public static TextLoadData CodeError() => Text("codeError", "Aucune liste n'a ce code. Vérifie-le et essaie encore.");

    /// <summary>Said when the server did not answer for a code: the code may well be right.</summary>
    public static TextLoadData CodeUnreachable() => Text("codeUnreachable", "La liste n'a pas pu être chargée : le serveur ne répond pas. Réessaie plus tard.");

    public static TextLoadData EmptyListError() => Text("emptyListError", "Cette liste n'a aucun mot.");

    /// <summary>Said once a list has joined the player's lists.</summary>
    public static TextLoadData ListAdded() => Text("listAdded", "La liste est ajoutée à tes listes !");

    /// <summary>Asks to confirm the deletion of a list.</summary>
    public static TextLoadData DeleteQuestion() => Text("deleteQuestion", "Supprimer cette liste ?");

    public static TextLoadData DeleteYes() => Text("deleteYes", "Oui, supprimer");

    public static TextLoadData DeleteNo() => Text("deleteNo", "Non");

    /// <summary>Where the suggestions show, while nothing is typed.</summary>
    public static TextLoadData SuggestionsHint() => Text("suggestionsHint", "Écris le début d'un mot, puis touche le mot à ajouter à ta liste.");

    /// <summary>Where the suggestions go, when no word to add begins like what is typed.</summary>
    public static TextLoadData NoWordFound() => Text("noWordFound", "Aucun mot à ajouter ne commence comme ça.");

    public static IEnumerable<TextLoadData> All() =>
    [
        MinWordsWarningStart(), MinWordsWarningEnd(), DefaultTitle(), ImportedListSuffix(),
        SaveButton(), PlayButton(), DeleteButton(), CloseButton(), CancelButton(), WordsTitle(), AddWordPlaceholder(),
        KeyboardButton(), CodePlaceholder(), PasteButton(), LoadButton(), CodeTitle(), CodeError(), CodeUnreachable(), EmptyListError(),
        ListAdded(), DeleteQuestion(), DeleteYes(), DeleteNo(), SuggestionsHint(), NoWordFound(),
    ];

    private static TextLoadData Text(string field, string french) => ContentRecords.ScreenText("listEditor", field, french);
}
