/*
 * Each method pairs a field name of the "login" item with its French and English wording and hands
 * them to ContentRecords.ScreenText through Text. The result is a TextLoadData, which the caller
 * turns into words with GetText for its world. All gathers the same texts into one sequence.
 */
using Glyphar.Game.Content;

namespace Glyphar.Game.Backend.SignIn;

/// <summary>
/// The texts of a pupil's sign-in (class code, name, pictures), in French and in English, kept with
/// the sign-in screen's in the "login" item of content/cms/textes.json.
/// </summary>
public static class ClassSignInTexts
{
    public static TextLoadData OpenButton() => Text("classButton", "Je suis dans une classe", "I'm in a class");

    public static TextLoadData CodeTitle() => Text("classCodeTitle", "Le code de ta classe", "Your class code");

    public static TextLoadData CodeHint() => Text("classCodeHint",
        "Écris le code de ta classe : il est sur ta carte.", "Type your class code: it is on your card.");

    public static TextLoadData NextButton() => Text("classNext", "Continuer", "Next");

    public static TextLoadData BackButton() => Text("classBack", "Retour", "Back");

    public static TextLoadData NameHint() => Text("classNameHint", "Touche ton prénom.", "Tap your name.");

    public static TextLoadData MoreNames() => Text("classMoreNames", "Autres prénoms", "More names");

    /// <summary>"{{NAME}}" is replaced by the pupil's name.</summary>
    public static TextLoadData PicturesHint() => Text("classPicturesHint",
        "{{NAME}}, touche tes trois images dans l'ordre de ta carte.", "{{NAME}}, tap your three pictures in the order of your card.");

    /// <summary>
    /// Label of the button that the pictures step shows in the bottom row, beside Back.
    /// </summary>
    public static TextLoadData StartAgain() => Text("classStartAgain", "Recommencer", "Start again");

    /// <summary>
    /// The 6 is written out in both sentences, while the code field's limit comes from
    /// ClassCode.Length; a change of length has to be made in both places.
    /// </summary>
    public static TextLoadData ErrorCodeShort() => Text("classErrorCodeShort",
        "Un code de classe a 6 lettres ou chiffres.", "A class code has 6 letters or digits.");

    public static TextLoadData ErrorUnknownClass() => Text("classErrorUnknown",
        "Aucune classe n'a ce code. Vérifie ta carte.", "No class has this code. Check your card.");

    public static TextLoadData ErrorWrongPictures() => Text("classErrorWrongPictures",
        "Ce ne sont pas tes images. Essaie encore !", "These are not your pictures. Try again!");

    public static TextLoadData ErrorTooManyTries() => Text("classErrorTooManyTries",
        "Trop d'essais : demande à ton enseignant·e ou attends un peu.", "Too many tries: ask your teacher or wait a little.");

    /// <summary>
    /// The list is kept by hand: a text added above has to be added here too, or whoever goes
    /// through All will miss it.
    /// </summary>
    public static IEnumerable<TextLoadData> All() =>
    [
        OpenButton(), CodeTitle(), CodeHint(), NextButton(), BackButton(), NameHint(), MoreNames(), PicturesHint(), StartAgain(),
        ErrorCodeShort(), ErrorUnknownClass(), ErrorWrongPictures(), ErrorTooManyTries(),
    ];

    /// <summary>
    /// The field name is the key within "login", which the sign-in screen's own texts share, so it
    /// must differ from theirs as well; hence the "class" prefix.
    /// </summary>
    private static TextLoadData Text(string field, string french, string english) =>
        ContentRecords.ScreenText("login", field, french, english);
}
