/*
 * Gives each text of the sign-in screen as a record that ties a field of the content's "login"
 * item to built-in French and English. Each text method goes through Text, which hands the field
 * and both wordings to ContentRecords.ScreenText; callers then get the string to show with
 * GetText. No record is kept here: each call asks for it anew. The field names are keys into the
 * content document, so renaming one here means renaming it there. A new text must also be added to
 * All by hand.
 */
using Glyphar.Game.Content;

namespace Glyphar.Game.Backend.SignIn;

/// <summary>
/// Every text of the sign-in screen and of the connection popups, in French and in English: where each
/// lives in the content documents (the "login" item of content/cms/textes.json) and the shipped value
/// language, so the screen reads the same before the content store answers. Each is read in the game's
/// chosen language like every other screen text, so the screen follows the language switch.
/// </summary>
public static class SignInTexts
{
    /// <summary>
    /// French comes before English here and below; both are strings, so swapping them would compile
    /// and show the wrong language.
    /// </summary>
    public static TextLoadData Title() => Text("title", "Connexion", "Sign in");

    public static TextLoadData Description() => Text("description",
        "Connecte-toi pour retrouver ta progression et tes listes de mots.", "Sign in to find your progress and your word lists.");

    public static TextLoadData EmailLabel() => Text("emailLabel", "Adresse e-mail", "E-mail address");

    public static TextLoadData PasswordLabel() => Text("passwordLabel", "Mot de passe", "Password");

    public static TextLoadData RememberMe() => Text("rememberMe", "Se souvenir de moi", "Remember me");

    public static TextLoadData SignInButton() => Text("signInButton", "Se connecter", "Sign in");

    public static TextLoadData PlayOfflineButton() => Text("playOfflineButton", "Jouer sans connexion", "Play offline");

    public static TextLoadData SignUpLink() => Text("signUpLink", "Créer un compte", "Create an account");

    public static TextLoadData ForgotPasswordLink() =>
        Text("forgotPasswordLink", "Mot de passe oublié ?", "Forgot your password?");

    public static TextLoadData LocalAccountButton() =>
        Text("localAccountButton", "Créer un compte sur cet ordinateur", "Create an account on this computer");

    public static TextLoadData LocalAccountDone() =>
        Text("localAccountDone", "Le compte est créé sur cet ordinateur.", "The account was created on this computer.");

    /// <summary>
    /// Shown when the sign-up request ends in a protocol error. LocalAccount.Create checks only the
    /// e-mail before sending, so the 6 characters are told here but not tested on this side; the
    /// number has to agree with the server's rule.
    /// </summary>
    public static TextLoadData LocalAccountRefused() => Text("localAccountRefused",
        "Ce compte n'a pas pu être créé : vérifie l'adresse et choisis un mot de passe d'au moins 6 caractères.",
        "This account could not be created: check the address and choose a password of at least 6 characters.");

    /// <summary>
    /// Fills the notice that replaces the description in the offline look. Its text area is 560 -
    /// 48 = 512 wide and 200 - 24 = 176 high, and a longer wording has to fit there in both
    /// languages.
    /// </summary>
    public static TextLoadData OfflineNotice() => Text("offlineNotice",
        "Le serveur du jeu ne répond pas. Tu peux jouer sans connexion : ta progression reste sur cet appareil.",
        "The game's server does not answer. You can play offline: your progress stays on this device.");

    /// <summary>
    /// LoginErrors picks this when the failure text says requests from the device are blocked, and
    /// files it as general, since neither field is at fault.
    /// </summary>
    public static TextLoadData ErrorTooMuchSpam() => Text("errorTooMuchSpam",
        "Trop d'essais : attends un peu avant de réessayer.", "Too many attempts: wait a little before trying again.");

    /// <summary>
    /// The server's phrase behind this one also covers a user who has no password, so the message
    /// can appear in that case too.
    /// </summary>
    public static TextLoadData ErrorPasswordIncorrect() =>
        Text("errorPasswordIncorrect", "Ce mot de passe n'est pas le bon.", "This password is not the right one.");

    /// <summary>
    /// Told apart from a wrong password by the server's words "A password must be provided"; both
    /// are shown under the password.
    /// </summary>
    public static TextLoadData ErrorPasswordEmpty() =>
        Text("errorPasswordEmpty", "Écris ton mot de passe.", "Type your password.");

    public static TextLoadData ErrorUserIncorrect() =>
        Text("errorUserIncorrect", "Cette adresse e-mail n'est pas valide.", "This e-mail address is not valid.");

    public static TextLoadData ErrorUserDoesntExist() =>
        Text("errorUserDoesntExist", "Aucun compte n'existe avec cette adresse.", "There is no account with this address.");

    /// <summary>
    /// The fallback in two places: LoginErrors.Classify, when the failure text holds no known
    /// phrase, and LocalAccount.Create, when the request failed in another way than a protocol
    /// error. The wording has to suit both.
    /// </summary>
    public static TextLoadData ErrorUnknown() => Text("errorUnknown",
        "La connexion n'a pas marché. Réessaie plus tard.", "Signing in did not work. Try again later.");

    /// <summary>"{{NAME}}" is replaced by the remembered account's e-mail.</summary>
    public static TextLoadData RecoverText() => Text("recoverText",
        "Content de te revoir ! Continuer avec le compte {{NAME}} ?", "Welcome back! Carry on with the account {{NAME}}?");

    public static TextLoadData RecoverConfirm() => Text("recoverConfirm", "Continuer", "Carry on");

    /// <summary>
    /// Pressing this also forgets the remembered session, through RecoverSessionPopup.Cancel, and
    /// leaves the player with the form.
    /// </summary>
    public static TextLoadData RecoverCancel() => Text("recoverCancel", "Changer de compte", "Use another account");

    public static TextLoadData OfflinePopupText() => Text("offlinePopupText",
        "Sans connexion, ta progression reste sur cet appareil et n'est pas retrouvée ailleurs.",
        "Offline, your progress stays on this device and is not found elsewhere.");

    public static TextLoadData OfflinePopupOk() => Text("offlinePopupOk", "Jouer", "Play");

    public static TextLoadData OfflinePopupBack() => Text("offlinePopupBack", "Retour", "Back");

    /// <summary>
    /// Suits only an account with no progress of its own: OfflineProgress.ToOffer gives null when
    /// the account already has some, so there is then nothing to ask about.
    /// </summary>
    public static TextLoadData CarryProgressText() => Text("carryProgressText",
        "Tu as déjà joué sur cet ordinateur sans compte. Veux-tu garder cette progression (ton or, tes étoiles et tes sorts) dans ton compte ?",
        "You have already played on this computer without an account. Do you want to keep that progress (your gold, stars and spells) in your account?");

    public static TextLoadData CarryProgressYes() => Text("carryProgressYes", "Garder ma progression", "Keep my progress");

    /// <summary>
    /// Concerns the account only: OfflineProgress has no step that removes the device's record.
    /// </summary>
    public static TextLoadData CarryProgressNo() => Text("carryProgressNo", "Repartir de zéro", "Start afresh");

    public static TextLoadData ConnectionLostText() => Text("connectionLostText",
        "La connexion au serveur est perdue. Reviens à l'écran de connexion pour continuer.",
        "The connection to the server is lost. Go back to the sign-in screen to carry on.");

    public static TextLoadData ConnectionLostOk() => Text("connectionLostOk", "D'accord", "OK");

    public static TextLoadData ConnectionRegainedText() => Text("connectionRegainedText",
        "La connexion est revenue ! Veux-tu te reconnecter ?", "The connection is back! Do you want to sign in again?");

    public static TextLoadData ConnectionRegainedOk() =>
        Text("connectionRegainedOk", "Me reconnecter", "Sign in again");

    public static TextLoadData ConnectionRegainedCancel() =>
        Text("connectionRegainedCancel", "Rester hors ligne", "Stay offline");

    /// <summary>
    /// The ellipsis is one character, not three dots, and it is among the font's characters through
    /// All.
    /// </summary>
    public static TextLoadData Loading() => Text("loading", "Chargement…", "Loading…");

    /// <summary>Every record above, for the font's characters and checks against the shipped document.</summary>
    public static IEnumerable<TextLoadData> All() =>
    [
        Title(), Description(), EmailLabel(), PasswordLabel(), RememberMe(),
        SignInButton(), PlayOfflineButton(), SignUpLink(), ForgotPasswordLink(),
        LocalAccountButton(), LocalAccountDone(), LocalAccountRefused(), OfflineNotice(),
        ErrorTooMuchSpam(), ErrorPasswordIncorrect(), ErrorPasswordEmpty(),
        ErrorUserIncorrect(), ErrorUserDoesntExist(), ErrorUnknown(),
        RecoverText(), RecoverConfirm(), RecoverCancel(), OfflinePopupText(),
        OfflinePopupOk(), OfflinePopupBack(), CarryProgressText(), CarryProgressYes(), CarryProgressNo(), ConnectionLostText(), ConnectionLostOk(),
        ConnectionRegainedText(), ConnectionRegainedOk(), ConnectionRegainedCancel(),
        Loading(),
        .. ClassSignInTexts.All(),
    ];

    // The English is built in too: this screen is the first a child sees, before any document arrived.
    private static TextLoadData Text(string field, string french, string english) =>
        ContentRecords.ScreenText("login", field, french, english);
}
