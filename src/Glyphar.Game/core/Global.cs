using Glyphar.Engine;
using Glyphar.Engine.Http;
using Glyphar.Game.Analytics;
using Glyphar.Game.Backend;
using Glyphar.Game.Content;

namespace Glyphar.Game.Core;

/// <summary>
/// The registry of one game's session services: the backend driver, analytics, the content-store
/// client, the online preferences, the core worker, the one-instance checker and the quit listener,
/// each made on first use; the session state every screen reads; and the operations that end a
/// session. One per world (<see cref="Of"/>), so two games in one process never share a session.
/// </summary>
public sealed class Global
{
    public const string MissingConfigMessage =
        "[Assets]/Resources/BrevaneGlobalConfig please create it, found at: 'Assets>Create>Brevane>BrevaneGlobalConfig'";

    private FirebaseDriver? firebaseDriver;
    private Analytics.Analytics? analytics;
    private CDN? cdn;
    private OnlinePlayerPrefs? oPP;
    private BrevaneCoreWorker? coreWorker;
    private OneInstanceChecker? oneInstanceChecker;
    private GameStopListener? gameStopListener;
    private GlobalConfig? _config;
    private bool orientationSet;
    private ScreenOrientation initialOrientation;

    private Global(World world) => World = world;

    public World World { get; }

    public bool FIREBASE_INITIALIZED { get; private set; }

    public bool OPENED_APP { get; private set; }

    public Utils.ConnectionStatus connectionStatus = Utils.ConnectionStatus.Connected;
    public Utils.UserStatus userStatus = Utils.UserStatus.LoggedOut;
    public UserInfo? USER;
    public BVNetworkEnvironment NetworkEnvironment = BVNetworkEnvironment.prod;
    public bool UseDebugLocalConfig = true;

    /// <summary>The registry of <paramref name="world"/>'s game, made on first use.</summary>
    // A default of its own: the registry is made from the world alone and makes its services itself.
    public static Global Of(World world) => world.Services.GetOrAdd(() => new Global(world));

    /// <summary>Gives <paramref name="world"/>'s game what it ships for the signed-in client.</summary>
    public static void Install(World world, ClientResources resources) => world.Services.Set(resources);

    public ClientResources? Resources => World.Services.Find<ClientResources>();

    public GlobalConfig config
    {
        get
        {
            SetupConfig();
            return _config!;
        }
    }

    /// <summary>
    /// Makes the working copy of the designers' configuration once. Without one the problem is logged
    /// and an empty configuration stands in, so that the game still plays offline.
    /// </summary>
    public void SetupConfig()
    {
        if (_config != null)
        {
            return;
        }
        var asset = Resources?.GlobalConfigAsset;
        if (asset == null)
        {
            Logger.Error(LoggerChannels.BOOT, MissingConfigMessage);
            asset = new GlobalConfig();
        }
        _config = asset.WorkingCopy(World.Platform.Preferences);
        NetworkEnvironment = asset.networkEnvironment;
        UseDebugLocalConfig = asset.useDebugLocalConfig;
    }

    public bool HasFirebaseDriverInstance => firebaseDriver != null;

    public FirebaseDriver FirebaseDriver
    {
        get
        {
            if (firebaseDriver == null)
            {
                Logger.Warning(LoggerChannels.BOOT, "NEW FIREBASE DRIVER INSTANCE");
                firebaseDriver = new FirebaseDriver(this);
            }
            EnsureWorkerAndListener();
            return firebaseDriver;
        }
    }

    public Analytics.Analytics Analytics
    {
        get
        {
            analytics ??= new Analytics.Analytics(this);
            EnsureWorkerAndListener();
            return analytics;
        }
    }

    public CDN CDN
    {
        get
        {
            SetupConfig();
            cdn ??= new CDN(World);
            EnsureWorkerAndListener();
            return cdn;
        }
    }

    public OnlinePlayerPrefs OnlinePlayerPrefs
    {
        get
        {
            if (oPP == null)
            {
                oPP = new OnlinePlayerPrefs(this);
                oPP.OnPlayerDisconnected += Disconnect;
            }
            EnsureWorkerAndListener();
            return oPP;
        }
    }

    public BrevaneCoreWorker CoreWorker => coreWorker ??= Persistent<BrevaneCoreWorker>(BrevaneCoreWorker.ObjectName);

    public GameStopListener GameStopListener => gameStopListener ??= Persistent<GameStopListener>(GameStopListener.ObjectName);

    /// <summary>Only a signed-in game has one; otherwise none, and nothing is made.</summary>
    public OneInstanceChecker? OneInstanceChecker =>
        userStatus != Utils.UserStatus.LoggedIn ? oneInstanceChecker : oneInstanceChecker ??= Persistent<OneInstanceChecker>(OneInstanceChecker.ObjectName);

    /// <summary>Whether an HTTP exchange counts as a success: anything but a connection or protocol error.</summary>
    public static bool IsSuccess(HttpResult result) => result == HttpResult.Success;

    public bool IsLoggedOut() => userStatus == Utils.UserStatus.LoggedOut;

    public bool IsOffline() => connectionStatus == Utils.ConnectionStatus.NotConnected;

    /// <summary>The orientation the screen had when the sign-in screen first opened; later values are ignored.</summary>
    public ScreenOrientation InitialScreenOrientation
    {
        get => initialOrientation;
        set
        {
            if (!orientationSet)
            {
                orientationSet = true;
                initialOrientation = value;
            }
        }
    }

    /// <summary>Gets the driver, lets <paramref name="beforeInitialization"/> subscribe to it, then restores the session.</summary>
    public FirebaseDriver Initialize(Action<FirebaseDriver>? beforeInitialization = null)
    {
        var driver = FirebaseDriver;
        driver.OnDriverInitialized -= DriverInitialized;
        driver.OnDriverInitialized += DriverInitialized;
        beforeInitialization?.Invoke(driver);
        driver.Initialize();
        return driver;
    }

    /// <summary>Points the content-store client at the configured store with the configured credentials.</summary>
    public void InitCDN()
    {
        var settings = config;
        var client = CDN;
        client.BaseURL = settings.CMSBase;
        if (settings.CmsApps.Count == 0)
        {
            client.SetAuth(settings.CMSBase, new CDNAuthentication(settings.ClientID, settings.ClientSecret, settings.AppName, settings.CMSIdentLocation));
        }
        else
        {
            foreach (var app in settings.CmsApps)
            {
                client.AddAuth(new CDNAuthentication(app.client_id, app.client_secret, app.app_name, settings.CMSIdentLocation));
            }
        }
        var kept = KeptContentDocuments.Of(World);
        client.OnDocumentStored = kept.Keep;
        ContentStore.Use(World, new DownloadedOrShippedDocuments(client, kept, Resources?.ShippedDocuments));
    }

    /// <summary>Sends "ouverture_app" once per run, as soon as analytics can send.</summary>
    public void OnAppOpened()
    {
        if (OPENED_APP || !Analytics.IsConnected())
        {
            return;
        }
        OPENED_APP = true;
        AnalyticsSendEvent(new AnalyticsData("ouverture_app"));
    }

    /// <summary>Adds the language ("lang") and hands the event to analytics.</summary>
    public void AnalyticsSendEvent(AnalyticsData data)
    {
        data.AddParameter("lang", LocaleKey.CodeOf(config.appLanguage));
        Analytics.Send(data);
    }

    /// <summary>Ends the session: says so, signs the driver out, drops the session services and returns to sign-in.</summary>
    public void Disconnect()
    {
        AnalyticsSendEvent(new AnalyticsData("deconnexion"));
        FirebaseDriver.LogOut();
        FlushWithoutCDN();
        USER = null;
        userStatus = Utils.UserStatus.LoggedOut;
        World.Scenes.Load(config.connectionScene);
    }

    /// <summary>Stores a new language and reloads the sign-in scene so every text is read again; Invariant changes nothing.</summary>
    public void LanguageChange(LocaleKey.Language lang)
    {
        if (lang == LocaleKey.Language.Invariant)
        {
            return;
        }
        config.appLanguage = lang;
        AnalyticsSendEvent(new AnalyticsData("changement_langue", new AnalyticsParameter("new_language", lang.ToString())));
        World.Scenes.Load(config.connectionScene);
    }

    /// <summary>Drops the one-instance checker, analytics and the online preferences; the next use makes fresh ones.</summary>
    public void FlushWithoutCDN()
    {
        oneInstanceChecker?.PrepareForDestroy();
        oneInstanceChecker = null;
        analytics?.PrepareForDestroy();
        analytics = null;
        if (oPP != null)
        {
            oPP.OnPlayerDisconnected -= Disconnect;
            oPP.PrepareForDestroy();
        }
        oPP = null;
    }

    /// <summary><see cref="FlushWithoutCDN"/>, and the content-store client too.</summary>
    public void Flush()
    {
        FlushWithoutCDN();
        cdn?.PrepareForDestroy();
        cdn = null;
    }

    /// <summary>Whether a backend result comes from the given place, as the configured store names places.</summary>
    public bool DataIsFrom(DataInfo data, string? locationJSON, string? location = null, string? key = null) => config.DatabaseType switch
    {
        Utils.DatabaseType.RealtimeDatabase => data.Is(location ?? "", key ?? ""),
        Utils.DatabaseType.Firestore => data.Is(locationJSON ?? ""),
        _ => false,
    };

    public void InitLogger() => LoggerSetup.InitChannels();

    public void CleanupLogger() => LoggerSetup.CleanupChannels();

    // Events held while the driver was not ready go out as soon as it is.
    private void DriverInitialized()
    {
        FIREBASE_INITIALIZED = true;
        analytics?.EmptyBuffer();
    }

    private void EnsureWorkerAndListener()
    {
        _ = CoreWorker;
        _ = GameStopListener;
    }

    private T Persistent<T>(string name) where T : Component, new()
    {
        var holder = World.CreateObject(name);
        World.KeepAcrossScenes(holder);
        return holder.AddComponent<T>();
    }
}
