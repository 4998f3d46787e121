using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Backend;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.Session;

namespace Glyphar.Game.Backend.SignIn;

/// <summary>
/// The sign-in screen's controller, from the scene's first frame to the main menu: it fetches the
/// configuration, starts the backend driver (which may restore the last session), loads the content,
/// lets the player sign in, carry on with the remembered session or play without connection, loads the
/// player's online preferences and then opens the main menu. Whatever the server does, the loading
/// screen never stays up longer than <see cref="forceShowMenuAfter"/>: past it the screen turns to its
/// offline look, where playing without connection is always possible.
/// </summary>
public sealed partial class BrevaneLogin : Component
{
    public const string Channel = LoggerChannels.ACCOUNT;
    public const string RecoverSessionName = "recover_session_name";
    public const string RecoverSessionToken = "recover_session_token";

    // Designer-set parts and values.
    public SignInForm? form;
    public RecoverSessionPopup? recoverSessionPopup;
    public PlayingOfflinePopup? playingOfflinePopup;
    public CarryProgressPopup? carryProgressPopup;
    // Long enough for the popup's press to be seen, short enough that the menu follows the press at once.
    public float delayBeforeLoadingMainMenu = 0.1f;
    public float forceShowMenuAfter = 60f;
    public bool ShouldAutoInitialize = true;
    public BrevaneData? brevaneData;

    // Scene events.
    public event Action? onLoginSuccess;
    public event Action? onError;
    public event Action? onLoadStart;
    public event Action? onLoadFinished;

    // State.
    private bool shouldLoadMainMenu;
    private bool shouldUpdateError;
    private string errorMessage = "";
    private string errorType = LoginErrors.None;
    private bool isAwaken;
    private bool isIntialized;
    private bool loadingStarted;
    private int loadingCounter;
    private bool hasShownUserRecover;
    private UserInfo? userInfo;
    private bool transitionStarted;
    private bool offlineLook;
    private double waitingSince = -1;
    private FirebaseDriver? subscribedDriver;
    private OnlinePlayerPrefs? subscribedPrefs;

    /// <summary>Which error label shows a message now: "none", "general", "user" or "password".</summary>
    public string ErrorType => errorType;

    /// <summary>The message of the current error, as shown.</summary>
    public string ErrorMessage => errorMessage;

    /// <summary>Whether the screen shows its offline look (the server could not be reached).</summary>
    public bool IsOfflineLook => offlineLook;

    /// <summary>Whether the start-up has begun (the configuration is asked for and the form is filled in).</summary>
    public bool IsStarted => isAwaken && isIntialized;

    /// <summary>Whether the way to the main menu has begun; nothing the player does on this screen counts after that.</summary>
    public bool TransitionStarted => transitionStarted;

    private Global Global => Global.Of(World);

    private SessionServices Session => SessionServices.Of(World);

    private LoadingUi Loading => LoadingUi.Of(World);

    protected override void Awake()
    {
        Global.InitialScreenOrientation = World.Screen.IsLandscape ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;
        Global.InitLogger();
    }

    protected override void Start()
    {
        if (form != null)
        {
            Bind(form);
        }
        if (ShouldAutoInitialize)
        {
            InitializeLoadingScreen();
            Initialize();
            PostInitialize();
        }
    }

    protected override void OnDestroy()
    {
        Subscribe(null);
        SubscribePrefs(null);
    }

    /// <summary>Makes the loading screen unless one exists from an earlier visit, which then speaks the language now chosen.</summary>
    public void InitializeLoadingScreen()
    {
        if (Loading.LoadingScreen is { } existing)
        {
            existing.SpeakChosenLanguage();
        }
        else
        {
            LoadingScreen.Create(World);
        }
    }

    /// <summary>Fetches the configuration; the rest of the start-up follows its answer.</summary>
    public void Initialize()
    {
        Loading.ToggleLoading(true);
        ConfigFetcher.Of(World).Fetch(OnConfiguration);
        isAwaken = true;
    }

    /// <summary>Clears the errors, and puts the remembered e-mail back in its field.</summary>
    public void PostInitialize()
    {
        errorType = LoginErrors.None;
        shouldUpdateError = true;
        isIntialized = true;
        var remembered = World.Platform.Preferences.GetString(RecoverSessionName, "") ?? "";
        if (form != null && remembered.Length > 0)
        {
            form.Username.SetTextWithoutNotify(remembered);
            form.RememberUser.IsOn = true;
        }
        form?.LocalAccount.SceneObject.SetActive(LocalAccount.IsOffered(this, remembered));
    }

    private void OnConfiguration(DataInfo? data, ErrorInfo? error)
    {
        if (!SceneObject.Exists)
        {
            return;
        }
        // After a failed fetch earlier in the run, a new fetch answers with nothing: still no server to talk to.
        if (error != null || Global.config.FirebaseAPI.Length == 0)
        {
            Logger.Warning(Channel, "The configuration could not be fetched: " + (error?.errorCode ?? "none was ever received"));
            DisableOnlineMode();
            return;
        }
        if (Session.HasFirebaseDriverInstance)
        {
            Session.Flush();
            Subscribe(Session.FirebaseDriver);
        }
        else
        {
            Session.Initialize(Subscribe);
        }
        Session.CoreWorker.Watch();
        Session.InitCDN();
        // The configuration comes from the same server as everything else: when the game had to use the
        // one it ships, that server was out of reach. Unless it has answered the worker since, only
        // playing offline is left; if it has, signing in works, but the shipped configuration opens no
        // content store (it carries no secret), so the shipped documents are read instead of waiting.
        if (ConfigFetcher.Of(World).fetchedData == null)
        {
            if (Session.CoreWorker.ServerAnswered)
            {
                Logger.Info(Channel, "signing in with the shipped configuration; the shipped texts are read");
                FinishLoading();
                return;
            }
            Logger.Warning(Channel, "The game's server does not answer: only playing offline is offered.");
            DisableOnlineMode();
            return;
        }
        LoadData();
    }

    /// <summary>Asks the content store for every data set the game reads at start.</summary>
    public void LoadData()
    {
        if (Global.IsOffline())
        {
            loadingCounter = 0;
            return;
        }
        if (brevaneData == null)
        {
            Logger.Error(Channel, Global.MissingConfigMessage);
            return;
        }
        var client = Session.CDN;
        client.timeout = 120;
        loadingStarted = true;
        loadingCounter = brevaneData.locations.Count;
        Logger.Info(Channel, "loading data");
        Loading.ToggleLoading(true);
        onLoadStart?.Invoke();
        var config = Global.config;
        foreach (var entry in brevaneData.locations)
        {
            // An entry that names no content app is asked for under the configured one.
            var appName = entry.appName.Length > 0 ? entry.appName : config.AppName;
            var clientId = entry.clientId.Length > 0 ? entry.clientId : config.ClientID;
            var location = entry.location.Replace(ClientSetup.AppPlaceholder, appName, StringComparison.Ordinal);
            if (entry.isExternalData)
            {
                client.LoadDataExternal(entry.targetName, location, (_, _) => loadingCounter--, clientId, appName);
            }
            else
            {
                client.LoadData(entry.targetName, location, (_, _) => loadingCounter--, clientId, appName);
            }
        }
    }

    protected override void Update()
    {
        if (!isAwaken || !isIntialized)
        {
            return;
        }
        Session.OnAppOpened();
        // Offline, nothing is waited for: the overlay goes (checked first, so it is not hidden every frame).
        if ((loadingStarted && loadingCounter <= 0) || (Global.IsOffline() && (loadingStarted || Loading.IsLoading())))
        {
            FinishLoading();
        }
        ShowSessionRecover();
        WatchLoading();
        if (shouldLoadMainMenu)
        {
            shouldLoadMainMenu = false;
            RememberCredentials();
            if (!Global.IsOffline())
            {
                _ = Session.OneInstanceChecker;
            }
            StartTransition(withLoginEvent: true);
        }
        if (shouldUpdateError)
        {
            RefreshErrors();
        }
    }

    // The one limit of the loading screen: whatever it waits for (the configuration, the content, a
    // sign-in, the preferences), past the limit the screen turns offline and lets the player play.
    private void WatchLoading()
    {
        if (!Loading.IsLoading() || transitionStarted)
        {
            waitingSince = -1;
            return;
        }
        var now = World.Time.RealtimeSinceStartup;
        if (waitingSince < 0)
        {
            waitingSince = now;
        }
        if (now - waitingSince > forceShowMenuAfter)
        {
            Logger.Warning(Channel, $"Nothing came back within {forceShowMenuAfter} seconds: playing offline is offered.");
            DisableOnlineMode();
        }
    }

    private void FinishLoading()
    {
        Loading.ToggleLoading(false);
        loadingStarted = false;
        onLoadFinished?.Invoke();
    }

    /// <summary>The offline look: the form's online parts give way to the notice; only playing offline is left.</summary>
    public void DisableOnlineMode()
    {
        FinishLoading();
        offlineLook = true;
        if (form == null)
        {
            return;
        }
        foreach (var part in form.HiddenOffline)
        {
            part.SetActive(false);
        }
        foreach (var part in form.ShownOffline)
        {
            part.SetActive(true);
        }
    }

    private void RefreshErrors()
    {
        shouldUpdateError = false;
        if (form == null)
        {
            return;
        }
        form.GeneralError.Value = "";
        form.UserError.Value = "";
        form.PasswordError.Value = "";
        if (errorType == LoginErrors.None)
        {
            return;
        }
        var label = errorType switch
        {
            LoginErrors.User => form.UserError,
            LoginErrors.Password => form.PasswordError,
            _ => form.GeneralError,
        };
        label.Value = errorMessage;
        Loading.ToggleLoading(false);
        loadingStarted = false;
        onError?.Invoke();
    }

    /// <summary>Shows a message under the form, as for a refused sign-in.</summary>
    public void ShowAccountError(string message) => ShowError(LoginErrors.General, message);

    private void ShowError(string type, string message)
    {
        errorType = type;
        errorMessage = message;
        shouldUpdateError = true;
    }

    private void Subscribe(FirebaseDriver? driver)
    {
        if (subscribedDriver != null)
        {
            subscribedDriver.OnDriverInitialized -= OnDriverInitialized;
            subscribedDriver.OnSignInSuccess -= OnSignInSuccess;
            subscribedDriver.OnSignInFailure -= OnSignInFailure;
            subscribedDriver.OnUserInfo -= OnUserUpdated;
        }
        subscribedDriver = driver;
        if (driver != null)
        {
            driver.OnDriverInitialized += OnDriverInitialized;
            driver.OnSignInSuccess += OnSignInSuccess;
            driver.OnSignInFailure += OnSignInFailure;
            driver.OnUserInfo += OnUserUpdated;
        }
    }

    private void OnDriverInitialized() => Logger.Info(Channel, "backend driver ready");

    private void Bind(SignInForm parts)
    {
        parts.SignIn.OnClick.AddListener(SignIn);
        parts.PlayOffline.OnClick.AddListener(PlayOffline);
        parts.SignUp.OnClick.AddListener(SignUp);
        parts.ForgotPassword.OnClick.AddListener(ForgotPassword);
        parts.ShowPassword.OnClick.AddListener(TogglePasswordViewMode);
        parts.LocalAccount.OnClick.AddListener(() => LocalAccount.Create(this));
        parts.InClass.OnClick.AddListener(OpenClassSignIn);
        parts.Username.OnValueChanged.AddListener(OnEmailValueChanged);
    }
}
