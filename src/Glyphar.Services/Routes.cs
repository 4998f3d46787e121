using Glyphar.Common;

namespace Glyphar.Services;

/// <summary>
/// Every address the services answer at. The ones the game asks for are made of its wire paths
/// (<see cref="WirePaths"/>), so that each is written once for both sides; only the ones the game is
/// handed in its configuration, or never asks for, are written here. A group's base ends with "/" and
/// the addresses mapped in it are relative to it, so no address is put together anywhere else.
/// </summary>
public static class Routes
{
    public const string Login = WirePaths.Login;
    public const string Refresh = WirePaths.Refresh;
    public const string UserInfo = WirePaths.UserInfo;
    public const string ReadDocument = WirePaths.ReadDocument;
    public const string WriteDocument = WirePaths.WriteDocument;
    public const string SendEvent = WirePaths.SendEvent;
    public const string ClassPupils = WirePaths.ClassPupils;
    public const string ClassSignIn = WirePaths.ClassSignIn;
    public const string Answers = WirePaths.Answers;
    public const string ClassList = WirePaths.ClassList;

    /// <summary>The word lists' group.</summary>
    public const string Lists = WirePaths.ListFunctions;
    public const string ListByCode = WirePaths.ListByCode + "{code}";
    public const string ListsByTag = WirePaths.ListsByTag;
    public const string PlayerCollection = WirePaths.PlayerLists;
    public const string ListSettings = WirePaths.ListSettings;
    /// <summary>Saving (POST) and removing (DELETE) a player's own list.</summary>
    public const string PlayerList = WirePaths.List;

    /// <summary>The voices' group: a form posted to the base makes a voice, whose file is then under <see cref="VoiceFiles"/>.</summary>
    public const string Voices = WirePaths.Voice;
    public const string VoiceFile = WirePaths.VoiceAudio + "{name}";
    public const string VoiceFiles = Voices + WirePaths.VoiceAudio;

    /// <summary>The file storage's group, where the word catalogue is one object.</summary>
    public const string Storage = WirePaths.Storage;
    public const string StoredObject = "{name}";
    /// <summary>The catalogue's object name; in an address its "/" are written "%2F".</summary>
    public const string CatalogueObject = WirePaths.WordCatalogueObject;
    /// <summary>The catalogue's path and query, as the game asks for it.</summary>
    public static readonly string Catalogue = WirePaths.WordCatalogue;

    /// <summary>The configurations' group, one per environment.</summary>
    public const string Configurations = WirePaths.Configuration;
    public const string Configuration = "{environment}" + WirePaths.ConfigurationFile;

    // The content store's addresses reach the game in its configuration, all but its documents' folder.
    public const string ContentToken = "/identity-server/connect/token";
    /// <summary>The content store's group: its documents and pictures, for a content token only.</summary>
    public const string ContentStore = "/cms/";
    public const string ContentDocument = WirePaths.ContentDocuments + "{app}/{name}";
    public const string ContentPicture = "api/assets/{app}/{id}";

    /// <summary>
    /// 200 "Healthy" while the services and their database answer, 503 otherwise; the
    /// "Glyphar-Version" header names the build that answers.
    /// </summary>
    public const string Health = "/healthz";

    public const string PageStyleSheet = "/auth/glyphar.css";
    public const string FrenchSignUp = WirePaths.FrenchSignUpPage;
    public const string FrenchReset = WirePaths.FrenchForgotPasswordPage;
    public const string EnglishSignUp = "/en/auth/sign-up";
    public const string EnglishReset = "/en/auth/forgot-password";
    public const string FrenchSignOut = "/fr/auth/deconnexion-partout";
    public const string EnglishSignOut = "/en/auth/sign-out-everywhere";
    public const string FrenchDelete = "/fr/auth/supprimer-mon-compte";
    public const string EnglishDelete = "/en/auth/delete-my-account";
    public const string FrenchExport = "/fr/auth/telecharger-mes-donnees";
    public const string EnglishExport = "/en/auth/download-my-data";
}
