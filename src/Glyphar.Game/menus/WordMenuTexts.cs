/*
 * Names each text of the word tab and its list screens by a field of the "wordMenu" document,
 * paired with a French default. Each method passes its field and default to Text, which adds the
 * document name, and the caller resolves the result with GetText for its world. All gathers the
 * same entries, so a text has to be added in two places: its own method and All.
 */
using Glyphar.Game.Content;

namespace Glyphar.Game.Menus;

/// <summary>
/// The word tab's, the list chooser's and the published lists' screen texts in the content documents,
/// in the player's language, each with the shipped French value as its default.
/// </summary>
public static class WordMenuTexts
{
    public static TextLoadData WordsTab() => Text("wordsTab", "Mots");

    public static TextLoadData MainTitle() => Text("mainTitle", "Les mots à écrire");

    /// <summary>
    /// Serves both as the label of the main menu's button and as the title of the screen it opens,
    /// so a change of wording shows in both places.
    /// </summary>
    public static TextLoadData MyListsButton() => Text("myListsButton", "Mes listes");

    public static TextLoadData CreateListButton() => Text("createListButton", "Créer ou charger une liste");

    public static TextLoadData PublishedListsButton() => Text("publishedListsButton", "Listes par classe");

    public static TextLoadData MasteryButton() => Text("masteryButton", "Mots maîtrisés");

    /// <summary>
    /// The colon and the space before it belong to the text, so that a translation can follow its
    /// own spacing rule; the code that shows it adds neither. CodeLabel does the same.
    /// </summary>
    public static TextLoadData ChosenList() => Text("chosenList", "Liste choisie :");

    /// <summary>After a list's number of words.</summary>
    public static TextLoadData WordsCount() => Text("wordsCount", "mots");

    public static TextLoadData CodeLabel() => Text("codeLabel", "Code :");

    public static TextLoadData PlayButton() => Text("playButton", "Jouer");

    public static TextLoadData ChooseButton() => Text("chooseButton", "Choisir");

    public static TextLoadData OpenButton() => Text("openButton", "Ouvrir");

    public static TextLoadData CopyButton() => Text("copyButton", "Copier");

    public static TextLoadData DeleteButton() => Text("deleteButton", "Supprimer");

    /// <summary>
    /// WordMenuLook.Header puts this on the back button of each sub-menu it heads, where the button
    /// is 200 units wide and the font size 26, so a translation has to stay short.
    /// </summary>
    public static TextLoadData BackButton() => Text("backButton", "Retour");

    public static TextLoadData DeleteQuestion() => Text("deleteQuestion", "Supprimer cette liste ?");

    public static TextLoadData DeleteYes() => Text("deleteYes", "Oui, supprimer");

    public static TextLoadData DeleteNo() => Text("deleteNo", "Non, la garder");

    public static TextLoadData SignedOutWarning() =>
        Text("signedOutWarning", "Tu joues sans compte : tes listes restent sur cet appareil. Connecte-toi pour les retrouver partout et les partager.");

    public static TextLoadData ConnectButton() => Text("connectButton", "Se connecter");

    public static TextLoadData UploadOffer() => Text("uploadOffer", "Des listes faites sur cet appareil attendent d'être envoyées sur ton compte.");

    public static TextLoadData UploadButton() => Text("uploadButton", "Envoyer");

    public static TextLoadData Uploading() => Text("uploading", "Envoi de tes listes…");

    /// <summary>
    /// The title of the list chooser opened from the map, which is built by the same template as
    /// the child's own lists but with this title in place of MyListsButton's.
    /// </summary>
    public static TextLoadData ChooserTitle() => Text("chooserTitle", "Choisis tes mots pour jouer");

    public static TextLoadData ManageListsButton() => Text("manageListsButton", "Gérer mes listes");

    public static TextLoadData ShareTitle() => Text("shareTitle", "Code à partager");

    public static TextLoadData CodeCopied() => Text("codeCopied", "Code copié ! Tu peux aussi le lire à voix haute.");

    public static TextLoadData CloseButton() => Text("closeButton", "Fermer");

    public static TextLoadData NoPublishedLists() => Text("noPublishedLists", "Aucune liste pour le moment : vérifie ta connexion.");

    public static TextLoadData ListAdded() => Text("listAdded", "Liste ajoutée à tes listes !");

    /// <summary>After the name of a list published by the educational service.</summary>
    public static TextLoadData PublishedSuffix() => Text("publishedSuffix", "(liste de l'école)");

    public static TextLoadData ChooseThisList() => Text("chooseThisList", "Choisir cette liste");

    /// <summary>The advice shown the first time the word tab opens.</summary>
    public static TextLoadData ListTuto() =>
        Text("listTuto", "Ici, tu choisis les mots que les îles te dictent : une liste de ta classe, une liste à toi ou celle d'un ami avec son code.");

    /// <summary>The title of each class level's published lists, in the order of the class tags.</summary>
    public static TextLoadData[] ClassTitles() =>
    [
        Text("classCp", "CP · 6-7 ans"),
        Text("classCe1", "CE1 · 7-8 ans"),
        Text("classCe2", "CE2 · 8-9 ans"),
        Text("classCm1", "CM1 · 9-10 ans"),
        Text("classCm2", "CM2 · 10-11 ans"),
    ];

    /// <summary>
    /// Each text of this class once, with the five class titles spread in at the end, 38 entries in
    /// all. A text left out here still shows on its screen, but whatever walks this list will not
    /// see it.
    /// </summary>
    public static IEnumerable<TextLoadData> All() =>
    [
        WordsTab(), MainTitle(), MyListsButton(), CreateListButton(), PublishedListsButton(), MasteryButton(), ChosenList(),
        WordsCount(), CodeLabel(), PlayButton(), ChooseButton(), OpenButton(), CopyButton(), DeleteButton(), BackButton(),
        DeleteQuestion(), DeleteYes(), DeleteNo(), SignedOutWarning(), ConnectButton(), UploadOffer(), UploadButton(), Uploading(),
        ChooserTitle(), ManageListsButton(), ShareTitle(), CodeCopied(), CloseButton(), NoPublishedLists(), ListAdded(),
        PublishedSuffix(), ChooseThisList(), ListTuto(), .. ClassTitles(),
    ];

    /// <summary>
    /// The one place that names the document. The field is the key within it, so two texts must not
    /// share a field, and renaming one leaves a value stored under the old name unread.
    /// </summary>
    private static TextLoadData Text(string field, string french) => ContentRecords.ScreenText("wordMenu", field, french);
}
