/*
 * Holds the wording of the teacher's pages as one record type with two ready instances, French and
 * English, so code given either one reads its labels without testing the language again. Each text
 * is required, so a property added to the record stops the build until both instances set it. The
 * instances are static and their properties init-only, so all requests can share them. Nothing is
 * computed here except Kind, which turns a mistake's enum value into its name by position. Several
 * texts state rules or limits in words, and these must be kept in step by hand with the behaviour
 * they describe.
 */
using Glyphar.Services.Classes;

namespace Glyphar.Services.Teaching;

/// <summary>Every text of the teacher's pages, in French and in English: plain words for a busy teacher on a tablet.</summary>
public sealed record TeacherTexts
{
    /// <summary>
    /// Names the language to change to, written in that language: the French instance holds
    /// "English" and the English one "Français", so a reader lost in the wrong language can still
    /// recognise it.
    /// </summary>
    public required string SwitchLanguage { get; init; }
    public required string SignInTitle { get; init; }
    public required string SignInIntro { get; init; }
    public required string Email { get; init; }
    public required string Password { get; init; }
    public required string SignInButton { get; init; }
    /// <summary>
    /// Says only that the pair does not match, without telling whether the address or the password
    /// was wrong; keep that in both languages.
    /// </summary>
    public required string BadCredentials { get; init; }
    /// <summary>
    /// The quarter of an hour is plain wording, not a value filled in, so it must be edited in both
    /// languages if the waiting time changes.
    /// </summary>
    public required string TooManyTries { get; init; }
    public required string NotATeacher { get; init; }
    public required string SignOut { get; init; }
    public required string ClassesTitle { get; init; }
    public required string NoClasses { get; init; }
    public required string NewClass { get; init; }
    public required string ClassName { get; init; }
    public required string Level { get; init; }
    public required string CreateClass { get; init; }
    public required string ClassCode { get; init; }
    /// <summary>
    /// One text covers both a class that does not exist and one that belongs to another teacher, so
    /// the reader cannot tell which it was.
    /// </summary>
    public required string ClassNotFound { get; init; }
    /// <summary>
    /// Ends with its own colon, as an introduction to what follows, so Colon must not be added
    /// after it.
    /// </summary>
    public required string BadInput { get; init; }
    public required string Pupil { get; init; }
    /// <summary>
    /// The label names UTC, so the time shown beside it has to be given in UTC, not in the reader's
    /// local time.
    /// </summary>
    public required string LastPlayed { get; init; }
    public required string Never { get; init; }
    public required string AnswerCount { get; init; }
    /// <summary>
    /// The unit is in the label, here and in Progress, so the value beside it needs no percent sign
    /// of its own.
    /// </summary>
    public required string Accuracy { get; init; }
    public required string MasteredThisWeek { get; init; }
    public required string CommonestMistake { get; init; }
    public required string NeedsHelp { get; init; }
    public required string Yes { get; init; }
    public required string No { get; init; }
    /// <summary>
    /// The thresholds are written out as words, not read from the code that applies them, so a
    /// changed threshold means editing both languages. As worded, 11 right of the last 20 (55%)
    /// needs help and 12 (exactly 60%) does not; with only 9 answers a pupil is not marked, however
    /// many are wrong.
    /// </summary>
    public required string Rules { get; init; }
    public required string AddPupil { get; init; }
    public required string FirstName { get; init; }
    public required string Initial { get; init; }
    public required string AddButton { get; init; }
    public required string HardestWords { get; init; }
    public required string Word { get; init; }
    public required string Wrong { get; init; }
    public required string CommonestMisspelling { get; init; }
    public required string NoHardWords { get; init; }
    public required string GiveList { get; init; }
    /// <summary>
    /// Both languages quote the pupils' label in French, "La liste de ta classe", because it must
    /// match what pupils see on their own screen; do not translate it in the English text.
    /// </summary>
    public required string GiveListIntro { get; init; }
    public required string ListCode { get; init; }
    public required string GiveListButton { get; init; }
    /// <summary>
    /// Carries its own colon, like BadInput, so the list's name follows it directly, without Colon.
    /// </summary>
    public required string CurrentList { get; init; }
    public required string NoSuchList { get; init; }
    public required string Export { get; init; }
    public required string PrintCards { get; init; }
    public required string CardsTitle { get; init; }
    /// <summary>
    /// Tells pupils how to sign in: class code, first name, then three pictures in order. A change
    /// to the number of pictures or to their order must be made here in both languages.
    /// </summary>
    public required string CardsIntro { get; init; }
    public required string Pictures { get; init; }
    public required string NewPictures { get; init; }
    /// <summary>
    /// Promises two effects, new pictures and forgotten missed tries, and asks for a new card since
    /// the printed one shows the old pictures.
    /// </summary>
    public required string NewPicturesDone { get; init; }
    public required string DeletePupil { get; init; }
    /// <summary>
    /// The consent a teacher gives before deleting: it names the account, the progress and the
    /// answers, and says the loss is final, so it must list whatever the deletion erases.
    /// </summary>
    public required string DeleteUnderstood { get; init; }
    public required string DeleteButton { get; init; }
    public required string Words { get; init; }
    public required string Asked { get; init; }
    public required string Right { get; init; }
    public required string Mastered { get; init; }
    public required string Misspellings { get; init; }
    public required string Progress { get; init; }
    /// <summary>
    /// A .NET date format, not a text to show: 5 March gives "05/03" in French and "03/05" in
    /// English. Capital MM is the month, as mm would mean minutes, and the slash becomes the date
    /// separator of the culture used for formatting.
    /// </summary>
    public required string WeekFormat { get; init; }
    public required string BackToClass { get; init; }
    public required string BackToClasses { get; init; }
    /// <summary>What stands between a label and its value: French puts a space before the colon.</summary>
    public required string Colon { get; init; }
    /// <summary>
    /// Names in the order of MistakeKind's numeric values, so reordering or inserting a kind there
    /// means the same change in both lists. The compiler checks that a list is set, not that its
    /// length or order is right.
    /// </summary>
    public required IReadOnlyList<string> KindNames { get; init; }

    /// <summary>
    /// Uses the enum's number as an index: value 2 gives "lettre muette finale" or "silent final
    /// letter". A value beyond the six names throws rather than falling back to "other".
    /// </summary>
    public string Kind(MistakeKind kind) => KindNames[(int)kind];

    /// <summary>
    /// French typography is part of the texts: a space before colons and percent signs, guillemets
    /// for quotes, and a middle dot in inclusive forms such as "enseignant·e".
    /// </summary>
    public static readonly TeacherTexts French = new()
    {
        SwitchLanguage = "English",
        SignInTitle = "Espace enseignant·e",
        SignInIntro = "Connectez-vous avec le compte d'enseignant·e de l'école (case « Je suis enseignant·e » à l'inscription).",
        Email = "Adresse e-mail",
        Password = "Mot de passe",
        SignInButton = "Se connecter",
        BadCredentials = "Cette adresse et ce mot de passe ne vont pas ensemble.",
        TooManyTries = "Trop d'essais : réessayez dans un quart d'heure.",
        NotATeacher = "Ce compte n'est pas un compte d'enseignant·e.",
        SignOut = "Se déconnecter",
        ClassesTitle = "Mes classes",
        NoClasses = "Pas encore de classe : créez la première ci-dessous.",
        NewClass = "Nouvelle classe",
        ClassName = "Nom de la classe",
        Level = "Niveau",
        CreateClass = "Créer la classe",
        ClassCode = "Code de la classe",
        ClassNotFound = "Cette classe n'existe pas, ou ce n'est pas la vôtre.",
        BadInput = "Ce qui a été saisi ne convient pas :",
        Pupil = "Élève",
        LastPlayed = "Dernière partie (UTC)",
        Never = "jamais",
        AnswerCount = "Réponses",
        Accuracy = "Réussite (%)",
        MasteredThisWeek = "Mots maîtrisés cette semaine",
        CommonestMistake = "Erreur la plus fréquente",
        NeedsHelp = "À aider",
        Yes = "oui",
        No = "non",
        Rules = "Un mot est maîtrisé quand il est réussi 3 fois de suite ; « cette semaine » commence le lundi à 0 h (UTC). "
            + "Un·e élève est à aider quand, avec au moins 10 réponses, moins de 60 % de ses 20 dernières sont justes.",
        AddPupil = "Ajouter un·e élève",
        FirstName = "Prénom",
        Initial = "Initiale du nom",
        AddButton = "Ajouter",
        HardestWords = "Les mots les plus difficiles de la classe",
        Word = "Mot",
        Wrong = "Erreurs",
        CommonestMisspelling = "Faute la plus fréquente",
        NoHardWords = "Aucune erreur pour l'instant.",
        GiveList = "Donner une liste à la classe",
        GiveListIntro = "Les élèves trouveront « La liste de ta classe » en premier dans le choix des listes.",
        ListCode = "Code de la liste",
        GiveListButton = "Donner la liste",
        CurrentList = "Liste donnée à la classe :",
        NoSuchList = "Aucune liste n'a ce code.",
        Export = "Exporter la classe (CSV)",
        PrintCards = "Imprimer les cartes des élèves",
        CardsTitle = "Cartes des élèves",
        CardsIntro = "Chaque élève se connecte avec le code de la classe, son prénom, puis ses trois images, dans l'ordre.",
        Pictures = "Images",
        NewPictures = "Tirer de nouvelles images",
        NewPicturesDone = "Nouvelles images tirées ; les essais manqués sont oubliés. Imprimez une nouvelle carte.",
        DeletePupil = "Supprimer cet·te élève",
        DeleteUnderstood = "Je comprends que son compte, sa progression et ses réponses seront effacés pour toujours.",
        DeleteButton = "Supprimer",
        Words = "Ses mots",
        Asked = "Demandé",
        Right = "Réussi",
        Mastered = "Maîtrisé",
        Misspellings = "Ce qui a été écrit",
        Progress = "Réussite par semaine (%)",
        WeekFormat = "dd/MM",
        BackToClass = "Retour à la classe",
        BackToClasses = "Mes classes",
        Colon = " : ",
        KindNames = ["accent", "consonne double ou simple", "lettre muette finale", "terminaison homophone (é/er/ez/ait/ais)", "majuscule", "autre"],
    };

    /// <summary>
    /// Same meaning as the French text for text, so a rule, number or warning changed in one must
    /// be changed in the other.
    /// </summary>
    public static readonly TeacherTexts English = new()
    {
        SwitchLanguage = "Français",
        SignInTitle = "Teacher's space",
        SignInIntro = "Sign in with the school's teacher account (the box “I am a teacher” when signing up).",
        Email = "E-mail address",
        Password = "Password",
        SignInButton = "Sign in",
        BadCredentials = "This address and this password do not go together.",
        TooManyTries = "Too many tries: try again in a quarter of an hour.",
        NotATeacher = "This account is not a teacher's account.",
        SignOut = "Sign out",
        ClassesTitle = "My classes",
        NoClasses = "No class yet: make the first one below.",
        NewClass = "New class",
        ClassName = "Class name",
        Level = "Level",
        CreateClass = "Make the class",
        ClassCode = "Class code",
        ClassNotFound = "This class does not exist, or it is not yours.",
        BadInput = "What was typed will not do:",
        Pupil = "Pupil",
        LastPlayed = "Last played (UTC)",
        Never = "never",
        AnswerCount = "Answers",
        Accuracy = "Accuracy (%)",
        MasteredThisWeek = "Words mastered this week",
        CommonestMistake = "Commonest mistake",
        NeedsHelp = "Needs help",
        Yes = "yes",
        No = "no",
        Rules = "A word is mastered once it is right 3 times in a row; “this week” starts on Monday at 0:00 (UTC). "
            + "A pupil needs help when, with at least 10 answers, fewer than 60% of their last 20 are right.",
        AddPupil = "Add a pupil",
        FirstName = "First name",
        Initial = "Initial of the surname",
        AddButton = "Add",
        HardestWords = "The class's hardest words",
        Word = "Word",
        Wrong = "Wrong",
        CommonestMisspelling = "Commonest misspelling",
        NoHardWords = "No mistakes yet.",
        GiveList = "Give the class a list",
        GiveListIntro = "Pupils will find “La liste de ta classe” first in the list chooser.",
        ListCode = "List code",
        GiveListButton = "Give the list",
        CurrentList = "List given to the class:",
        NoSuchList = "No list has this code.",
        Export = "Export the class (CSV)",
        PrintCards = "Print the pupils' cards",
        CardsTitle = "Pupils' cards",
        CardsIntro = "Each pupil signs in with the class code, their name, then their three pictures, in order.",
        Pictures = "Pictures",
        NewPictures = "Draw new pictures",
        NewPicturesDone = "New pictures drawn; missed tries are forgotten. Print a new card.",
        DeletePupil = "Delete this pupil",
        DeleteUnderstood = "I understand that their account, their progress and their answers will be erased for ever.",
        DeleteButton = "Delete",
        Words = "Their words",
        Asked = "Asked",
        Right = "Right",
        Mastered = "Mastered",
        Misspellings = "What was typed",
        Progress = "Accuracy per week (%)",
        WeekFormat = "MM/dd",
        BackToClass = "Back to the class",
        BackToClasses = "My classes",
        Colon = ": ",
        KindNames = ["accent", "double or single consonant", "silent final letter", "homophone ending (é/er/ez/ait/ais)", "capital", "other"],
    };
}
