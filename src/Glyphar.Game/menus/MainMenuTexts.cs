using Glyphar.Game.Backend.SignIn;
using Glyphar.Game.Content;

namespace Glyphar.Game.Menus;

/// <summary>
/// The main menu's and the comic's screen texts in the content documents, in the player's language,
/// each with the shipped French value as its default so the menu reads the same offline.
/// </summary>
public static class MainMenuTexts
{
    public static TextLoadData Title() => Text("title", "Glyphar");

    public static TextLoadData Subtitle() => Text("subtitle", "La tour des mots magiques");

    public static TextLoadData Play() => Text("play", "Jouer");

    public static TextLoadData NewGame() => Text("newGame", "Nouvelle partie");

    public static TextLoadData Settings() => Text("settings", "Réglages");

    public static TextLoadData Connect() => Text("connect", "Se connecter");

    public static TextLoadData Disconnect() => Text("disconnect", "Se déconnecter");

    /// <summary>Before the application's version, in the corner of the menu.</summary>
    public static TextLoadData BuildVersion() => Text("buildVersion", "Version de développement");

    public static TextLoadData Quit() => Text("quit", "Quitter");

    /// <summary>Whose game it is; {0} is the account's e-mail.</summary>
    public static TextLoadData SignedInAs() => Text("signedInAs", "Compte : {0}");

    /// <summary>In place of the account when the child plays without one.</summary>
    public static TextLoadData Offline() => Text("offline", "Sans connexion");

    public static TextLoadData ConfirmTitle() => Text("confirmTitle", "Recommencer à zéro ?");

    public static TextLoadData ConfirmText() => Text("confirmText",
        "Tes étoiles, ton or, tes sorts et tes mots appris seront effacés pour toujours. Demande à un adulte avant de continuer.");

    public static TextLoadData ConfirmKeep() => Text("confirmKeep", "Garder ma partie");

    public static TextLoadData ConfirmErase() => Text("confirmErase", "Tout effacer");

    public static TextLoadData ComicPrevious() => Text("comicPrevious", "Retour");

    public static TextLoadData ComicNext() => Text("comicNext", "Suite");

    public static TextLoadData ComicPlay() => Text("comicPlay", "À l'aventure !");

    /// <summary>The text of box <paramref name="box"/> (from 1) of the comic's page <paramref name="page"/> (from 1).</summary>
    public static TextLoadData ComicBox(int page, int box, string french) => ComicText($"page{page}box{box}", french);

    public static IEnumerable<TextLoadData> All() =>
    [
        Title(), Subtitle(), Play(), NewGame(), Settings(), Connect(), Disconnect(), BuildVersion(), Quit(), SignedInAs(), Offline(),
        ConfirmTitle(), ConfirmText(), ConfirmKeep(), ConfirmErase(), ComicPrevious(), ComicNext(), ComicPlay(),
    ];

    private static TextLoadData Text(string field, string french) => ContentRecords.ScreenText("mainMenu", field, french);

    private static TextLoadData ComicText(string field, string french) => ContentRecords.ScreenText("comic", field, french);
}
