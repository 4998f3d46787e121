using Glyphar.Services.Lists;

namespace Glyphar.Services;

/// <summary>
/// Every address the services answer at, as the game and the account pages ask for them. A group's
/// base ends with "/" and the addresses mapped in it are relative to it, so no address is put together
/// anywhere else.
/// </summary>
public static class Routes
{
    public const string Login = "/login";
    public const string Refresh = "/refresh";
    public const string UserInfo = "/userinfo";
    public const string ReadDocument = "/fsread";
    public const string WriteDocument = "/fswrite";
    public const string SendEvent = "/sendevent";

    /// <summary>The word lists' group.</summary>
    public const string Lists = "/apiFunctionsApp/exercisers/";
    public const string ListByCode = "scenario/" + WordList.AppId + "/{code}";
    public const string ListsByTag = "list_scenarios/";
    public const string PlayerCollection = "list_user_scenarios/" + WordList.AppId;
    public const string ListSettings = "settings/";
    /// <summary>Saving (POST) and removing (DELETE) a player's own list.</summary>
    public const string PlayerList = "scenario/";

    /// <summary>The voices' group: a form posted to the base makes a voice, whose file is then under <see cref="VoiceFiles"/>.</summary>
    public const string Voices = "/textToSpeechProxy/";
    public const string VoiceFile = "audio/{name}";
    public const string VoiceFiles = Voices + "audio/";

    /// <summary>The file storage's group, where the word catalogue is one object.</summary>
    public const string Storage = "/storage/o/";
    public const string StoredObject = "{name}";
    /// <summary>The catalogue's object name; in an address its "/" are written "%2F".</summary>
    public const string CatalogueObject = "exercisers/" + WordList.AppId + "/words.json";
    /// <summary>The catalogue's path and query, as the game asks for it.</summary>
    public static readonly string Catalogue = Storage + Uri.EscapeDataString(CatalogueObject) + "?alt=media";

    /// <summary>The configurations' group, one per environment.</summary>
    public const string Configurations = "/config/";
    public const string Configuration = "{environment}/config.json";

    public const string ContentToken = "/identity-server/connect/token";
    /// <summary>The content store's group: its documents and pictures, for a content token only.</summary>
    public const string ContentStore = "/cms/";
    public const string ContentDocument = "api/content/{app}/{name}";
    public const string ContentPicture = "api/assets/{app}/{id}";

    public const string PageStyleSheet = "/auth/glyphar.css";
    public const string FrenchSignUp = "/fr/auth/inscription";
    public const string FrenchReset = "/fr/auth/mot-de-passe-oublie";
    public const string EnglishSignUp = "/en/auth/sign-up";
    public const string EnglishReset = "/en/auth/forgot-password";
}
