using Glyphar.Engine;
using Glyphar.Game.Analytics;
using Glyphar.Game.Backend;
using Glyphar.Game.Content;
using Glyphar.Game.Core;

namespace Glyphar.Game.Session;

/// <summary>
/// The services of one game's session, each made on first use: the backend driver, analytics, the
/// content-store client, the online preferences, the connection watcher, the one-instance checker and
/// the quit listener; and the operations that start and end a session. It sits above the backend,
/// analytics and the content client and hands each what it needs of the others, so none of them has
/// to know the rest; the session's state stays in <see cref="Global"/>, below them all.
/// </summary>
public sealed class SessionServices
{
    private readonly Global global;
    private FirebaseDriver? firebaseDriver;
    private AnalyticsCollector? analytics;
    private AnswerUploader? answers;
    private CDN? cdn;
    private OnlinePlayerPrefs? oPP;
    private BrevaneCoreWorker? coreWorker;
    private OneInstanceChecker? oneInstanceChecker;
    private GameStopListener? gameStopListener;

    private SessionServices(Global global) => this.global = global;

    /// <summary>The session services of <paramref name="world"/>'s game, made on first use.</summary>
    // A default of its own: a game has its session services from the first time anything asks.
    public static SessionServices Of(World world) => world.Services.GetOrAdd(() => new SessionServices(Global.Of(world)));

    public World World => global.World;

    public bool HasFirebaseDriverInstance => firebaseDriver != null;

    public FirebaseDriver FirebaseDriver
    {
        get
        {
            if (firebaseDriver == null)
            {
                Logger.Warning(LoggerChannels.BOOT, "NEW FIREBASE DRIVER INSTANCE");
                firebaseDriver = new FirebaseDriver(global);
                World.Services.Set<IPlayerToken>(firebaseDriver);
            }
            EnsureWorkerAndListener();
            return firebaseDriver;
        }
    }

    public AnalyticsCollector Analytics
    {
        get
        {
            analytics ??= new AnalyticsCollector(global, () => FirebaseDriver);
            EnsureWorkerAndListener();
            return analytics;
        }
    }

    /// <summary>The judged answers of the signed-in player, kept on the device until the services take them.</summary>
    public AnswerUploader Answers => answers ??= new AnswerUploader(global, () => FirebaseDriver);

    public CDN CDN
    {
        get
        {
            global.SetupConfig();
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
                oPP = new OnlinePlayerPrefs(global, () => FirebaseDriver);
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
        global.userStatus != Utils.UserStatus.LoggedIn ? oneInstanceChecker : oneInstanceChecker ??= MakeOneInstanceChecker();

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
        var settings = global.config;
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
        ContentStore.Use(World, new DownloadedOrShippedDocuments(client, kept, global.Resources?.ShippedDocuments));
    }

    /// <summary>Sends "ouverture_app" once per run, as soon as analytics can send.</summary>
    public void OnAppOpened()
    {
        if (global.OPENED_APP || !Analytics.IsConnected())
        {
            return;
        }
        global.OPENED_APP = true;
        AnalyticsSendEvent(new AnalyticsData("ouverture_app"));
    }

    /// <summary>Adds the language ("lang") and hands the event to analytics.</summary>
    public void AnalyticsSendEvent(AnalyticsData data)
    {
        data.AddParameter("lang", LocaleKey.CodeOf(global.config.appLanguage));
        Analytics.Send(data);
    }

    /// <summary>Ends the session: says so, signs the driver out, drops the session services and returns to sign-in.</summary>
    public void Disconnect()
    {
        AnalyticsSendEvent(new AnalyticsData("deconnexion"));
        FirebaseDriver.LogOut();
        FlushWithoutCDN();
        global.USER = null;
        global.userStatus = Utils.UserStatus.LoggedOut;
        World.Scenes.Load(global.config.connectionScene);
    }

    /// <summary>Stores a new language and reloads the sign-in scene so every text is read again; Invariant changes nothing.</summary>
    public void LanguageChange(LocaleKey.Language lang)
    {
        if (lang == LocaleKey.Language.Invariant)
        {
            return;
        }
        global.config.appLanguage = lang;
        AnalyticsSendEvent(new AnalyticsData("changement_langue", new AnalyticsParameter("new_language", lang.ToString())));
        World.Scenes.Load(global.config.connectionScene);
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

    // Events held while the driver was not ready go out as soon as it is.
    private void DriverInitialized()
    {
        global.FIREBASE_INITIALIZED = true;
        analytics?.EmptyBuffer();
    }

    private void EnsureWorkerAndListener()
    {
        _ = CoreWorker;
        _ = GameStopListener;
    }

    private OneInstanceChecker MakeOneInstanceChecker()
    {
        var checker = Persistent<OneInstanceChecker>(OneInstanceChecker.ObjectName);
        checker.Use(() => FirebaseDriver, Disconnect);
        return checker;
    }

    private T Persistent<T>(string name) where T : Component, new()
    {
        var holder = World.CreateObject(name);
        World.KeepAcrossScenes(holder);
        return holder.AddComponent<T>();
    }
}
