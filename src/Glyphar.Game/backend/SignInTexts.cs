/*
 * Pairs each sign-in and connection text with its path in the content document and its shipped
 * wording. Each method passes its field name and both wordings to Text, which picks one language
 * and builds the TextLoadData; callers such as PlayingOfflinePopup then ask that record for the
 * string. Nothing is kept between calls, so a language change shows only when a text is asked for
 * again. All lists the methods by hand, so a new text has to be added there too or its characters
 * and its check are missed.
 */
using Glyphar.Game.GameFlow;

namespace Glyphar.Game.Backend;

/// <summary>
/// Every text of the sign-in screen and of the connection popups, in French and in English: where each
/// lives in the content documents (the "login" item of content/cms/textes.json) and the shipped value
/// of that language, so the screen reads the same before the content store answers. A language code
/// other than "en" reads French, the game's first language.
/// </summary>
public static class SignInTexts
{
    /// <summary>
    /// Both codes serve twice, as the value a caller passes and as the last segment of the content
    /// path, so changing one also changes where the texts are looked up.
    /// </summary>
    public const string French = "fr";
    public const string English = "en";

    /// <summary>
    /// The field name is the key in the content document and is not derived from the method's name:
    /// renaming the method is harmless, while changing "title" makes the path point elsewhere.
    /// </summary>
    public static TextLoadData Title(string language) => Text(language, "title", "Connexion", "Sign in");

    /// <summary>
    /// The French wording speaks to the player as "tu" throughout these texts; a new one should
    /// keep to it.
    /// </summary>
    public static TextLoadData Description(string language) => Text(language, "description",
        "Connecte-toi pour retrouver ta progression et tes listes de mots.", "Sign in to find your progress and your word lists.");

    public static TextLoadData EmailLabel(string language) => Text(language, "emailLabel", "Adresse e-mail", "E-mail address");

    public static TextLoadData PasswordLabel(string language) => Text(language, "passwordLabel", "Mot de passe", "Password");

    public static TextLoadData RememberMe(string language) => Text(language, "rememberMe", "Se souvenir de moi", "Remember me");

    /// <summary>
    /// Reads the same as the title in English but not in French ("Se connecter" against
    /// "Connexion"), so the two need separate fields.
    /// </summary>
    public static TextLoadData SignInButton(string language) => Text(language, "signInButton", "Se connecter", "Sign in");

    /// <summary>
    /// Leads to play without an account, whose limits OfflinePopupText then spells out.
    /// </summary>
    public static TextLoadData PlayOfflineButton(string language) => Text(language, "playOfflineButton", "Jouer sans connexion", "Play offline");

    public static TextLoadData SignUpLink(string language) => Text(language, "signUpLink", "Créer un compte", "Create an account");

    public static TextLoadData ForgotPasswordLink(string language) =>
        Text(language, "forgotPasswordLink", "Mot de passe oublié ?", "Forgot your password?");

    /// <summary>
    /// Names this computer in the label, unlike SignUpLink, so that the player can tell the two
    /// ways of making an account apart.
    /// </summary>
    public static TextLoadData LocalAccountButton(string language) =>
        Text(language, "localAccountButton", "Créer un compte sur cet ordinateur", "Create an account on this computer");

    public static TextLoadData LocalAccountDone(string language) =>
        Text(language, "localAccountDone", "Le compte est créé sur cet ordinateur.", "The account was created on this computer.");

    /// <summary>
    /// One message covers both a bad address and a short password. The minimum of 6 is written into
    /// the wording, not read from a setting, so another limit means changing both languages here
    /// and the content document.
    /// </summary>
    public static TextLoadData LocalAccountRefused(string language) => Text(language, "localAccountRefused",
        "Ce compte n'a pas pu être créé : vérifie l'adresse et choisis un mot de passe d'au moins 6 caractères.",
        "This account could not be created: check the address and choose a password of at least 6 characters.");

    /// <summary>
    /// Agrees with OnlinePlayerPrefs, which without a connection writes to the device's "offline_"
    /// keys and sends nothing to the backend.
    /// </summary>
    public static TextLoadData OfflineNotice(string language) => Text(language, "offlineNotice",
        "Le serveur du jeu ne répond pas. Tu peux jouer sans connexion : ta progression reste sur cet appareil.",
        "The game's server does not answer. You can play offline: your progress stays on this device.");

    public static TextLoadData ErrorTooMuchSpam(string language) => Text(language, "errorTooMuchSpam",
        "Trop d'essais : attends un peu avant de réessayer.", "Too many attempts: wait a little before trying again.");

    /// <summary>
    /// For a password that was typed but refused; an empty field has its own text below.
    /// </summary>
    public static TextLoadData ErrorPasswordIncorrect(string language) =>
        Text(language, "errorPasswordIncorrect", "Ce mot de passe n'est pas le bon.", "This password is not the right one.");

    public static TextLoadData ErrorPasswordEmpty(string language) =>
        Text(language, "errorPasswordEmpty", "Écris ton mot de passe.", "Type your password.");

    /// <summary>
    /// Speaks of an address that is not valid in itself. A valid address without an account is the
    /// case of ErrorUserDoesntExist, and swapping the two would send the player to correct the
    /// wrong thing.
    /// </summary>
    public static TextLoadData ErrorUserIncorrect(string language) =>
        Text(language, "errorUserIncorrect", "Cette adresse e-mail n'est pas valide.", "This e-mail address is not valid.");

    public static TextLoadData ErrorUserDoesntExist(string language) =>
        Text(language, "errorUserDoesntExist", "Aucun compte n'existe avec cette adresse.", "There is no account with this address.");

    /// <summary>
    /// Names no cause, so it suits a failure that none of the more precise messages describes.
    /// </summary>
    public static TextLoadData ErrorUnknown(string language) => Text(language, "errorUnknown",
        "La connexion n'a pas marché. Réessaie plus tard.", "Signing in did not work. Try again later.");

    /// <summary>"{{NAME}}" is replaced by the remembered account's e-mail.</summary>
    public static TextLoadData RecoverText(string language) => Text(language, "recoverText",
        "Content de te revoir ! Continuer avec le compte {{NAME}} ?", "Welcome back! Carry on with the account {{NAME}}?");

    public static TextLoadData RecoverConfirm(string language) => Text(language, "recoverConfirm", "Continuer", "Carry on");

    /// <summary>
    /// Worded as a change of account rather than a plain "cancel", because it answers the question
    /// asked by RecoverText.
    /// </summary>
    public static TextLoadData RecoverCancel(string language) => Text(language, "recoverCancel", "Changer de compte", "Use another account");

    /// <summary>
    /// PlayingOfflinePopup reads this once, when it is created, so an existing popup keeps the
    /// language it was built with.
    /// </summary>
    public static TextLoadData OfflinePopupText(string language) => Text(language, "offlinePopupText",
        "Sans connexion, ta progression reste sur cet appareil et n'est pas retrouvée ailleurs.",
        "Offline, your progress stays on this device and is not found elsewhere.");

    /// <summary>
    /// Label of the button that PlayingOfflinePopup ties to Confirm, which starts the game.
    /// </summary>
    public static TextLoadData OfflinePopupOk(string language) => Text(language, "offlinePopupOk", "Jouer", "Play");

    public static TextLoadData OfflinePopupBack(string language) => Text(language, "offlinePopupBack", "Retour", "Back");

    /// <summary>
    /// Tells the player to go back to the sign-in screen, so the button under it has only to
    /// acknowledge.
    /// </summary>
    public static TextLoadData ConnectionLostText(string language) => Text(language, "connectionLostText",
        "La connexion au serveur est perdue. Reviens à l'écran de connexion pour continuer.",
        "The connection to the server is lost. Go back to the sign-in screen to carry on.");

    public static TextLoadData ConnectionLostOk(string language) => Text(language, "connectionLostOk", "D'accord", "OK");

    /// <summary>
    /// Asks a question, so its two buttons are worded as answers: sign in again, or stay offline.
    /// </summary>
    public static TextLoadData ConnectionRegainedText(string language) => Text(language, "connectionRegainedText",
        "La connexion est revenue ! Veux-tu te reconnecter ?", "The connection is back! Do you want to sign in again?");

    public static TextLoadData ConnectionRegainedOk(string language) =>
        Text(language, "connectionRegainedOk", "Me reconnecter", "Sign in again");

    public static TextLoadData ConnectionRegainedCancel(string language) =>
        Text(language, "connectionRegainedCancel", "Rester hors ligne", "Stay offline");

    /// <summary>
    /// Ends with the single character "…", not three dots; the font gets it because All includes
    /// this text.
    /// </summary>
    public static TextLoadData Loading(string language) => Text(language, "loading", "Chargement…", "Loading…");

    /// <summary>Every record above in both languages, for the font's characters and checks against the shipped document.</summary>
    public static IEnumerable<TextLoadData> All() =>
        new[] { French, English }.SelectMany(language => new[]
        {
            Title(language), Description(language), EmailLabel(language), PasswordLabel(language), RememberMe(language),
            SignInButton(language), PlayOfflineButton(language), SignUpLink(language), ForgotPasswordLink(language),
            LocalAccountButton(language), LocalAccountDone(language), LocalAccountRefused(language), OfflineNotice(language),
            ErrorTooMuchSpam(language), ErrorPasswordIncorrect(language), ErrorPasswordEmpty(language),
            ErrorUserIncorrect(language), ErrorUserDoesntExist(language), ErrorUnknown(language),
            RecoverText(language), RecoverConfirm(language), RecoverCancel(language), OfflinePopupText(language),
            OfflinePopupOk(language), OfflinePopupBack(language), ConnectionLostText(language), ConnectionLostOk(language),
            ConnectionRegainedText(language), ConnectionRegainedOk(language), ConnectionRegainedCancel(language),
            Loading(language),
        });

    /// <summary>
    /// The test is exact and case-sensitive: "en" gives English, while "EN" or "en-US" falls to
    /// French. For "title" and "en" the path is "items/id:login/data/title/en" with "Sign in" as
    /// the shipped value. The French wording comes before the English one in the parameters; both
    /// are plain strings, so the compiler would not notice a swap.
    /// </summary>
    private static TextLoadData Text(string language, string field, string french, string english) => language == English
        ? new TextLoadData($"items/id:login/data/{field}/{English}", english, ContentRecords.TextsDocument)
        : new TextLoadData($"items/id:login/data/{field}/{French}", french, ContentRecords.TextsDocument);
}
