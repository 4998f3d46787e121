using Glyphar.Common;
using Glyphar.Engine;
using Glyphar.Engine.Prefs;

namespace Glyphar.Game.Core;

/// <summary>
/// The game's configuration: the designers' values (read from content/designer/global-config.json)
/// and, over them, what the configuration downloaded before signing in says (<see cref="Write"/>). The
/// session works on a copy, so nothing here changes the designers' values.
/// </summary>
public sealed class GlobalConfig
{
    /// <summary>The device preference that holds the chosen language.</summary>
    public const string LanguagePreference = "BV_GlobalLanguage";

    public const string DefaultSignupPath = WirePaths.FrenchSignUpPage;
    public const string DefaultForgotPasswordPath = WirePaths.FrenchForgotPasswordPage;

    /// <summary>
    /// Global.SetupConfig copies this and useDebugLocalConfig into its own fields once; changing
    /// them on the working copy afterwards does not reach those fields.
    /// </summary>
    public BVNetworkEnvironment networkEnvironment = BVNetworkEnvironment.prod;
    public bool useDebugLocalConfig = true;
    /// <summary>
    /// The language used while the device preferences hold no choice; setting appLanguage leaves it
    /// untouched.
    /// </summary>
    public LocaleKey.Language internalAppLanguage = LocaleKey.Language.French;
    public int mainMenuScene = 1;
    /// <summary>
    /// The scene that Global.Disconnect and Global.LanguageChange load; 0 unless set.
    /// </summary>
    public int connectionScene;
    public Template? connectionLost;
    public Template? connectionRegained;
    public string signupLocationURL = "";
    public string forgotPasswordLocationURL = "";
    public List<LocaleLink> localizedSignupLocationURL = [];
    public List<LocaleLink> localizedForgotPasswordLocationURL = [];
    public string CMSConfigName = "";
    public string ConfigUrlBaseProd = "";
    public string ConfigUrlBaseStaging = "";
    public string ConfigProductionName = "";
    public string ConfigStagingName = "";
    public string ConfigDevName = "";
    public string defaultFirestoreAppName = "";
    public List<LocaleId> localizedFirestoreAppName = [];
    public Utils.DatabaseType DatabaseType = Utils.DatabaseType.Firestore;
    public bool disableOnlinePlayerPrefsWhenOfflineWebgl;
    public bool disableOnlinePlayerPrefsWhenOfflineMobile;

    /// <summary>The site whose pages are the built-in sign-up and forgot-password links: the game's server.</summary>
    public string publisherSite = "";

    /// <summary>
    /// Kept apart from the designers' lists because the two layers are searched in a different
    /// order for links than for the app name. Write only ever appends to these three lists.
    /// </summary>
    private List<LocaleLink> tempLocalizedSignupLocationURL = [];
    private List<LocaleLink> tempLocalizedForgotPasswordLocationURL = [];
    private List<LocaleId> tempLocalizedFirebaseAppName = [];
    private string cms_base = "";
    private string cms_identity_location = "";
    private string client_id = "";
    private string client_secret = "";
    private string app_name = "";
    private string assets_location = "";
    private string firebase_api = "";
    /// <summary>
    /// While this is empty, Global.InitCDN signs in with client_id, client_secret and app_name;
    /// with entries here it registers one authentication per app and leaves those three unused.
    /// cms_base and cms_identity_location serve both cases.
    /// </summary>
    private List<CmsApp> cms_apps = [];

    // The working copy reads and writes the chosen language in the device preferences.
    private PreferenceStore? devicePreferences;

    public LocaleKey.Language appLanguage
    {
        // Without a preference store the comparison is null == true, which is false, so the
        // designers' own object answers with internalAppLanguage.
        get => devicePreferences?.HasKey(LanguagePreference) == true
            ? LocaleKey.stringToLanguage(devicePreferences.GetString(LanguagePreference))
            : internalAppLanguage;
        set
        {
            // Saved at once, so the choice is not left waiting for another save. On an object that
            // did not come from WorkingCopy both calls are skipped and the value is dropped.
            devicePreferences?.SetString(LanguagePreference, LocaleKey.LanguageToString(value));
            devicePreferences?.Save();
        }
    }

    /// <summary>
    /// The downloaded name wins here, the reverse of Link; an empty result falls through to the
    /// designers' list and then to defaultFirestoreAppName.
    /// </summary>
    public string FirestoreAppName => Utils.GetIdWithLocale(appLanguage, tempLocalizedFirebaseAppName, "", true) is { Length: > 0 } downloaded
        ? downloaded
        : Utils.GetIdWithLocale(appLanguage, localizedFirestoreAppName, defaultFirestoreAppName, true);

    public string FirebaseAPI => firebase_api;
    public string CMSBase => cms_base;
    public string CMSIdentLocation => cms_identity_location;
    public string ClientID => client_id;
    public string ClientSecret => client_secret;
    public string AppName => app_name;
    public string assetsLocation => assets_location;
    public IReadOnlyList<CmsApp> CmsApps => cms_apps;

    public string signupLocation => Link(localizedSignupLocationURL, tempLocalizedSignupLocationURL, signupLocationURL, DefaultSignupPath);

    public string forgotPasswordLocation =>
        Link(localizedForgotPasswordLocationURL, tempLocalizedForgotPasswordLocationURL, forgotPasswordLocationURL, DefaultForgotPasswordPath);

    /// <summary>A working copy of these values that keeps the language in <paramref name="preferences"/>.</summary>
    public GlobalConfig WorkingCopy(PreferenceStore preferences)
    {
        // MemberwiseClone copies list references only, so each list is rebuilt below; otherwise
        // the Add calls in Write would also grow the designers' lists. A new list field needs the
        // same treatment.
        var copy = (GlobalConfig)MemberwiseClone();
        copy.localizedSignupLocationURL = [.. localizedSignupLocationURL];
        copy.localizedForgotPasswordLocationURL = [.. localizedForgotPasswordLocationURL];
        copy.localizedFirestoreAppName = [.. localizedFirestoreAppName];
        copy.tempLocalizedSignupLocationURL = [.. tempLocalizedSignupLocationURL];
        copy.tempLocalizedForgotPasswordLocationURL = [.. tempLocalizedForgotPasswordLocationURL];
        copy.tempLocalizedFirebaseAppName = [.. tempLocalizedFirebaseAppName];
        copy.cms_apps = [.. cms_apps];
        copy.devicePreferences = preferences;
        return copy;
    }

    /// <summary>
    /// Takes the members of a downloaded configuration that it has; the others keep their values. A
    /// member that is not a text is kept as empty. The per-language entries are added behind the
    /// earlier ones, and look-ups take the last, so the latest configuration wins.
    /// </summary>
    public void Write(DataInfo dataInfo)
    {
        DataDictionary configuration;
        try
        {
            // Parsing comes before any assignment, so text that is not JSON leaves every value as
            // it was. Null data is read as an empty object and changes nothing.
            configuration = JsonDataUtils.DictFromJson(dataInfo.data ?? "{}");
        }
        catch (JsonDataException e)
        {
            Logger.Error(LoggerChannels.BOOT, "GlobalConfig.Write: the configuration is not JSON: " + e.Message);
            return;
        }
        ReadText(configuration, "firebase_api", ref firebase_api);
        ReadText(configuration, "cms_base", ref cms_base);
        ReadText(configuration, "cms_identity_location", ref cms_identity_location);
        ReadText(configuration, "client_id", ref client_id);
        ReadText(configuration, "client_secret", ref client_secret);
        ReadText(configuration, "app_name", ref app_name);
        ReadText(configuration, "assets_location", ref assets_location);
        if (configuration.TryGetValue("cms_apps", out var apps))
        {
            // Replaces the whole list, unlike the per-language entries. Items that are not objects
            // are dropped, and a "cms_apps" that is not an object itself empties the list, which
            // brings back the single credentials.
            cms_apps = [.. (apps.DictionaryValue ?? new DataDictionary()).Values.Select(a => a.DictionaryValue).OfType<DataDictionary>()
                .Select(a => new CmsApp(TextOf(a, "client_id"), TextOf(a, "client_secret"), TextOf(a, "app_name")))];
        }
        if (configuration.TryGetValue("localized", out var localized) && localized.DictionaryValue is { } byLanguage)
        {
            foreach (var (code, value) in byLanguage)
            {
                var language = LocaleKey.FromCode(code);
                var entries = value.DictionaryValue ?? new DataDictionary();
                // Presence is tested, not content: {"signup_url": 5} under a language still adds
                // an entry, with an empty text.
                if (entries.ContainsKey("firebase_app_name"))
                {
                    tempLocalizedFirebaseAppName.Add(new LocaleId(language, TextOf(entries, "firebase_app_name")));
                }
                if (entries.ContainsKey("forgot_password_url"))
                {
                    tempLocalizedForgotPasswordLocationURL.Add(new LocaleLink(language, TextOf(entries, "forgot_password_url")));
                }
                if (entries.ContainsKey("signup_url"))
                {
                    tempLocalizedSignupLocationURL.Add(new LocaleLink(language, TextOf(entries, "signup_url")));
                }
            }
        }
    }

    /// <summary>
    /// Takes the first non-empty of the designers' entry, the downloaded entry, the single address
    /// and the built-in page. A downloaded link is therefore used only where the designers' list
    /// yields none. With publisherSite empty too, the result is the bare path, such as
    /// "/fr/auth/inscription".
    /// </summary>
    private string Link(List<LocaleLink> designers, List<LocaleLink> downloaded, string single, string defaultPath)
    {
        var found = Utils.GetLinkWithLocale(appLanguage, designers, "", true);
        if (found.Length == 0)
        {
            found = Utils.GetLinkWithLocale(appLanguage, downloaded, "", true);
        }
        if (found.Length == 0)
        {
            found = single;
        }
        return found.Length > 0 ? found : publisherSite.TrimEnd('/') + defaultPath;
    }

    private static void ReadText(DataDictionary configuration, string member, ref string field)
    {
        // TextOf gives "" for an absent member as well, so without this test a partial
        // configuration would wipe the fields it leaves out.
        if (configuration.ContainsKey(member))
        {
            field = TextOf(configuration, member);
        }
    }

    private static string TextOf(DataDictionary dict, string member) =>
        dict.TryGetValue(member, out var value) ? value.StringValue ?? "" : "";
}
