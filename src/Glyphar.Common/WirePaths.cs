namespace Glyphar.Common;

/// <summary>
/// The paths, under the server's address, at which the services answer and the game asks. They are
/// the game's wire: both sides name them here, so neither can move one without the other.
/// </summary>
public static class WirePaths
{
    // Accounts: JSON bodies, answered with tokens.
    public const string Login = "/login";
    public const string Refresh = "/refresh";
    public const string UserInfo = "/userinfo";

    // The players' documents (their saves).
    public const string ReadDocument = "/fsread";
    public const string WriteDocument = "/fswrite";

    // Analytics events.
    public const string SendEvent = "/sendevent";

    // Classes: a pupil signs in with the class code, their name and three pictures.
    public const string ClassPupils = "/class/pupils";
    public const string ClassSignIn = "/class/signin";
    public const string Answers = "/answers";

    /// <summary>The code of the list a pupil's teacher gave their class, for a pupil's id token.</summary>
    public const string ClassList = "/class/list";

    /// <summary>The configurations: <c>{Configuration}{environment}{ConfigurationFile}</c>.</summary>
    public const string Configuration = "/config/";
    public const string ConfigurationFile = "/config.json";

    /// <summary>The application the word lists belong to, a segment of some list paths.</summary>
    public const string ListApp = "bvexerciservocabulary";

    /// <summary>Every word-list path is under this one.</summary>
    public const string ListFunctions = "/apiFunctionsApp/exercisers/";

    /// <summary>
    /// Under <see cref="ListFunctions"/>: one list, by <c>{ListByCode}{code}</c> (GET), and the same path
    /// without a code to store (POST) or remove (DELETE) one of the player's lists.
    /// </summary>
    public const string List = "scenario/";
    public const string ListByCode = List + ListApp + "/";

    /// <summary>Under <see cref="ListFunctions"/>: the publisher's lists with a tag (POST form).</summary>
    public const string ListsByTag = "list_scenarios/";

    /// <summary>Under <see cref="ListFunctions"/>: the codes of the player's own collection (GET).</summary>
    public const string PlayerLists = "list_user_scenarios/" + ListApp;

    /// <summary>Under <see cref="ListFunctions"/>: the player's list settings (POST).</summary>
    public const string ListSettings = "settings/";

    /// <summary>
    /// A voice for a text (POST form), answered with the address of its MPEG file: under this one,
    /// <c>{VoiceAudio}{name}</c>.
    /// </summary>
    public const string Voice = "/textToSpeechProxy/";
    public const string VoiceAudio = "audio/";

    /// <summary>Stored objects, one path segment each with its "/" written "%2F".</summary>
    public const string Storage = "/storage/o/";

    /// <summary>The word catalogue's name among the stored objects.</summary>
    public const string WordCatalogueObject = "exercisers/" + ListApp + "/words.json";

    /// <summary>The word catalogue's path and query: its object read with "alt=media".</summary>
    public static readonly string WordCatalogue = Storage + Uri.EscapeDataString(WordCatalogueObject) + "?alt=media";

    /// <summary>Under the content store's base: <c>{ContentDocuments}{app}/{name}</c>.</summary>
    public const string ContentDocuments = "api/content/";

    /// <summary>The account pages in French, the game's fallback links for making an account and a new password.</summary>
    public const string FrenchSignUpPage = "/fr/auth/inscription";
    public const string FrenchForgotPasswordPage = "/fr/auth/mot-de-passe-oublie";
}
