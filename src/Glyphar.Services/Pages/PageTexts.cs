/*
 * Keeps the wording of the account pages as two ready-made instances, one per language, whose
 * properties cannot be set again once built. Of picks the instance for a page's language, and the
 * caller reads plain strings from it. PasswordHelp and BadPasswordLength carry numbered gaps and
 * have to go through WithPasswordLengths, which fills them from AccountService's limits. Each text
 * is a required property, so a new one does not compile until both languages have it. SignUpLimit
 * shows the path: it takes the language from the endpoint, calls Of and puts TooManySignUps among
 * the page's errors.
 */
using System.Globalization;
using Glyphar.Services.Accounts;

namespace Glyphar.Services.Pages;

/// <summary>
/// Every text of the account pages, in French and in English. Written for a child reading with a
/// parent or a teacher beside them: short sentences, one thing to do at a time.
/// </summary>
public sealed record PageTexts
{
    /// <summary>
    /// Names the language the link leads to, in that language's own words: the French texts hold
    /// "English" and the English ones "Français".
    /// </summary>
    public required string SwitchLanguage { get; init; }
    public required string SignUpTitle { get; init; }
    public required string SignUpIntro { get; init; }
    public required string Email { get; init; }
    public required string EmailHelp { get; init; }
    public required string Password { get; init; }
    /// <summary>
    /// Holds {0} for the shortest password allowed. Without WithPasswordLengths the reader would
    /// see the characters "{0}" themselves; the longest length, passed along too, is simply ignored
    /// by string.Format.
    /// </summary>
    public required string PasswordHelp { get; init; }
    public required string PasswordAgain { get; init; }
    /// <summary>
    /// Label of the tick box that AdultMissing refers to, so the two have to keep speaking of the
    /// same box.
    /// </summary>
    public required string AdultHelps { get; init; }
    public required string IAmATeacher { get; init; }
    public required string CreateAccount { get; init; }
    /// <summary>
    /// Words both outcomes in one text, account created or address already taken, so the answer
    /// alone does not tell which of them happened. It also quotes the link text of GoToReset, not
    /// ResetTitle: change that link and the quotation here has to follow, in both languages.
    /// </summary>
    public required string SignUpDone { get; init; }
    /// <summary>
    /// SignUpLimit shows this with status 429. "Today" and "tomorrow" fit its window of one day,
    /// and no number is given, so the allowed count can change in the options without touching the
    /// text.
    /// </summary>
    public required string TooManySignUps { get; init; }
    public required string ResetTitle { get; init; }
    public required string ResetIntro { get; init; }
    public required string ResetCode { get; init; }
    public required string ResetCodeHelp { get; init; }
    public required string NewPassword { get; init; }
    public required string ChangePassword { get; init; }
    public required string PasswordChanged { get; init; }
    public required string GoToSignUp { get; init; }
    public required string GoToReset { get; init; }
    public required string ErrorTitle { get; init; }
    public required string BadEmail { get; init; }
    /// <summary>
    /// Holds {0} for the shortest and {1} for the longest length. With limits of, say, 10 and 50,
    /// WithPasswordLengths would give "The password must have 10 to 50 characters."
    /// </summary>
    public required string BadPasswordLength { get; init; }
    public required string PasswordsDiffer { get; init; }
    public required string AdultMissing { get; init; }
    /// <summary>
    /// One sentence for a code that does not match the address and for one already used, so the
    /// page need not say which it was.
    /// </summary>
    public required string BadResetCode { get; init; }
    public required string SignOutTitle { get; init; }
    public required string SignOutIntro { get; init; }
    public required string SignOutButton { get; init; }
    public required string SignedOut { get; init; }
    public required string DeleteTitle { get; init; }
    /// <summary>
    /// A promise about what AccountRemoval does: it deletes the documents, events and answers, but
    /// first releases the authorship of lists that other players keep. Change what is removed there
    /// and this text has to change in both languages.
    /// </summary>
    public required string DeleteIntro { get; init; }
    public required string DeleteUnderstood { get; init; }
    public required string DeleteButton { get; init; }
    public required string Deleted { get; init; }
    public required string ExportTitle { get; init; }
    /// <summary>
    /// Describes in short what AccountExport writes, a single JSON document, and should stay true
    /// when sections are added or dropped there.
    /// </summary>
    public required string ExportIntro { get; init; }
    public required string ExportButton { get; init; }
    /// <summary>
    /// A file name rather than a sentence: both values keep to unaccented letters and hyphens,
    /// without spaces, and end in .json to match the format of the export.
    /// </summary>
    public required string ExportFileName { get; init; }
    public required string GoToSignOut { get; init; }
    public required string GoToDelete { get; init; }
    public required string GoToExport { get; init; }
    /// <summary>
    /// Blames the pair, not the address or the password, so the reader is not told which of the two
    /// was wrong.
    /// </summary>
    public required string BadCredentials { get; init; }
    /// <summary>
    /// The quarter of an hour is written out in words, not filled in from a setting, so a different
    /// waiting time means editing both languages by hand.
    /// </summary>
    public required string TooManyTries { get; init; }
    /// <summary>
    /// Goes with the box labelled DeleteUnderstood, as AdultMissing goes with AdultHelps.
    /// </summary>
    public required string UnderstoodMissing { get; init; }

    /// <summary>
    /// Speaks to the child as "tu" throughout, and new texts should do the same. The instance is
    /// shared by all requests; being init-only, its texts cannot be altered by one of them.
    /// </summary>
    public static readonly PageTexts French = new()
    {
        SwitchLanguage = "English",
        SignUpTitle = "Créer ton compte Glyphar",
        SignUpIntro = "Avec un compte, ta progression et tes listes de mots te suivent sur tous tes appareils. Demande à un adulte (un parent ou ton enseignant) de t'aider à remplir ce formulaire.",
        Email = "Adresse e-mail",
        EmailHelp = "L'adresse d'un parent ou celle que ton école t'a donnée.",
        Password = "Mot de passe",
        PasswordHelp = "Au moins {0} caractères. Choisis-en un que tu retiendras, et ne le donne à personne.",
        PasswordAgain = "Écris encore une fois le mot de passe",
        AdultHelps = "Un adulte m'aide à créer ce compte.",
        IAmATeacher = "Je suis enseignant·e",
        CreateAccount = "Créer mon compte",
        SignUpDone = "C'est noté ! Si cette adresse n'avait pas encore de compte, le voici prêt : dans le jeu, connecte-toi avec elle et ce mot de passe. Si elle en avait déjà un, il n'a pas changé : connecte-toi avec son mot de passe, ou choisis-en un nouveau sur la page « Mot de passe oublié ? ».",
        TooManySignUps = "Beaucoup de comptes ont déjà été créés depuis ce réseau aujourd'hui. Réessaie demain, ou demande à la personne qui s'occupe du serveur du jeu de créer le compte.",
        ResetTitle = "Choisir un nouveau mot de passe",
        ResetIntro = "Tu as oublié ton mot de passe ? Demande à la personne qui s'occupe du serveur du jeu (ton enseignant, par exemple) un code de réinitialisation, puis remplis ce formulaire avec un adulte.",
        ResetCode = "Code de réinitialisation",
        ResetCodeHelp = "Le code que l'adulte t'a donné. Il ne sert qu'une fois.",
        NewPassword = "Nouveau mot de passe",
        ChangePassword = "Changer mon mot de passe",
        PasswordChanged = "C'est fait ! Dans le jeu, connecte-toi avec ton nouveau mot de passe.",
        GoToSignUp = "Pas encore de compte ? Crée-le ici.",
        GoToReset = "Mot de passe oublié ?",
        ErrorTitle = "Il faut corriger ceci :",
        BadEmail = "Cette adresse e-mail ne semble pas juste. Vérifie-la lettre par lettre.",
        BadPasswordLength = "Le mot de passe doit avoir de {0} à {1} caractères.",
        PasswordsDiffer = "Les deux mots de passe ne sont pas pareils.",
        AdultMissing = "Coche la case qui dit qu'un adulte t'aide.",
        BadResetCode = "Ce code ne va pas avec cette adresse, ou il a déjà servi. Demande un nouveau code.",
        SignOutTitle = "Me déconnecter partout",
        SignOutIntro = "Un appareil perdu, ou quelqu'un d'autre connaît ton mot de passe ? Ce formulaire déconnecte ton compte de tous les appareils à la fois. Ensuite, reconnecte-toi dans le jeu avec ton mot de passe (ou changes-en d'abord).",
        SignOutButton = "Me déconnecter partout",
        SignedOut = "C'est fait : ton compte n'est plus connecté nulle part. Dans le jeu, reconnecte-toi avec ton mot de passe.",
        DeleteTitle = "Supprimer mon compte",
        DeleteIntro = "Avec un adulte, tu peux supprimer ton compte. Ta progression, tes réglages, tes listes de mots et ce que le jeu a noté de tes parties seront effacés. Les listes que d'autres joueurs ont gardées restent dans leur jeu, mais ne sont plus à ton nom. On ne peut pas revenir en arrière.",
        DeleteUnderstood = "J'ai compris : mon compte et mes données seront effacés pour toujours.",
        DeleteButton = "Supprimer mon compte",
        Deleted = "Ton compte et ses données sont effacés. Au revoir, et merci d'avoir joué !",
        ExportTitle = "Télécharger mes données",
        ExportIntro = "Tout ce que le serveur du jeu garde sur ton compte, dans un seul fichier (au format JSON) : ton adresse, ta progression, tes listes de mots et ce que le jeu a noté de tes parties.",
        ExportButton = "Télécharger mes données",
        ExportFileName = "glyphar-mes-donnees.json",
        GoToSignOut = "Me déconnecter de tous les appareils",
        GoToDelete = "Supprimer mon compte",
        GoToExport = "Télécharger mes données",
        BadCredentials = "Cette adresse et ce mot de passe ne vont pas ensemble. Vérifie-les lettre par lettre.",
        TooManyTries = "Il y a eu trop d'essais avec ce compte. Attends un quart d'heure, puis recommence.",
        UnderstoodMissing = "Coche la case qui dit que tu as compris.",
    };

    /// <summary>
    /// Says the same as the French texts, property by property. The gaps keep their numbers
    /// whatever the word order: {0} is the shortest length and {1} the longest in both languages.
    /// </summary>
    public static readonly PageTexts English = new()
    {
        SwitchLanguage = "Français",
        SignUpTitle = "Create your Glyphar account",
        SignUpIntro = "With an account, your progress and your word lists follow you on all your devices. Ask a grown-up (a parent or your teacher) to help you fill in this form.",
        Email = "E-mail address",
        EmailHelp = "A parent's address, or the one your school gave you.",
        Password = "Password",
        PasswordHelp = "At least {0} characters. Choose one you will remember, and never tell it to anyone.",
        PasswordAgain = "Type the password once more",
        AdultHelps = "A grown-up is helping me create this account.",
        IAmATeacher = "I am a teacher",
        CreateAccount = "Create my account",
        SignUpDone = "Done! If this address had no account yet, it has one now: in the game, sign in with it and this password. If it already had one, nothing has changed: sign in with its own password, or choose a new one on the “Forgot your password?” page.",
        TooManySignUps = "Many accounts have been made from this network today already. Try again tomorrow, or ask the person who looks after the game's server to make the account.",
        ResetTitle = "Choose a new password",
        ResetIntro = "Forgot your password? Ask the person who looks after the game's server (your teacher, for example) for a reset code, then fill in this form with a grown-up.",
        ResetCode = "Reset code",
        ResetCodeHelp = "The code the grown-up gave you. It works only once.",
        NewPassword = "New password",
        ChangePassword = "Change my password",
        PasswordChanged = "Done! In the game, sign in with your new password.",
        GoToSignUp = "No account yet? Create one here.",
        GoToReset = "Forgot your password?",
        ErrorTitle = "Please fix this:",
        BadEmail = "This e-mail address does not look right. Check it letter by letter.",
        BadPasswordLength = "The password must have {0} to {1} characters.",
        PasswordsDiffer = "The two passwords are not the same.",
        AdultMissing = "Tick the box that says a grown-up is helping you.",
        BadResetCode = "This code does not go with this address, or it has been used already. Ask for a new code.",
        SignOutTitle = "Sign out everywhere",
        SignOutIntro = "Lost a device, or does someone else know your password? This form signs your account out of every device at once. Then sign in again in the game with your password (or change it first).",
        SignOutButton = "Sign me out everywhere",
        SignedOut = "Done: your account is no longer signed in anywhere. In the game, sign in again with your password.",
        DeleteTitle = "Delete my account",
        DeleteIntro = "With a grown-up, you can delete your account. Your progress, your settings, your word lists and what the game noted about your games will be erased. Lists that other players kept stay in their game, but no longer in your name. This cannot be undone.",
        DeleteUnderstood = "I understand: my account and my data will be erased for ever.",
        DeleteButton = "Delete my account",
        Deleted = "Your account and its data are erased. Goodbye, and thank you for playing!",
        ExportTitle = "Download my data",
        ExportIntro = "Everything the game's server keeps about your account, in one file (in JSON): your address, your progress, your word lists and what the game noted about your games.",
        ExportButton = "Download my data",
        ExportFileName = "glyphar-my-data.json",
        GoToSignOut = "Sign out of every device",
        GoToDelete = "Delete my account",
        GoToExport = "Download my data",
        BadCredentials = "This address and this password do not go together. Check them letter by letter.",
        TooManyTries = "There were too many tries with this account. Wait a quarter of an hour, then try again.",
        UnderstoodMissing = "Tick the box that says you understand.",
    };

    /// <summary>A text with the shortest and the longest password allowed put in place of {0} and {1}.</summary>
    public static string WithPasswordLengths(string text) =>
        string.Format(CultureInfo.InvariantCulture, text, AccountService.MinPasswordLength, AccountService.MaxPasswordLength);

    /// <summary>
    /// Records compare by value, so a PageLanguage equal to French in its code and all its paths
    /// gets the French texts even if it is another instance. Anything else, null included, falls
    /// through to English; a third language would need its own case here.
    /// </summary>
    public static PageTexts Of(PageLanguage language) => language == PageLanguage.French ? French : English;
}
