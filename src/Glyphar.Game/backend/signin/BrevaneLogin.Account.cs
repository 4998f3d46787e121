using Glyphar.Engine;
using Glyphar.Engine.Device;
using Glyphar.Engine.UI;
using Glyphar.Game.Backend;
using Glyphar.Game.Core;
using Glyphar.Game.GameFlow;

namespace Glyphar.Game.Backend.SignIn;

public sealed partial class BrevaneLogin
{
    /// <summary>Whether a press on the form may start something: not behind the loading screen or a popup, not on the way out.</summary>
    private bool Accepting => !transitionStarted && !Loading.IsLoading() && playingOfflinePopup?.SceneObject.ActiveSelf != true
        && carryProgressPopup?.SceneObject.ActiveSelf != true;

    /// <summary>Signs in with the e-mail and password typed in the form.</summary>
    public void SignIn()
    {
        if (!Accepting || offlineLook || form == null || subscribedDriver == null)
        {
            return;
        }
        Logger.Info(Channel, "signing in");
        hasShownUserRecover = true;
        recoverSessionPopup?.Hide();
        errorType = LoginErrors.None;
        shouldUpdateError = true;
        subscribedDriver.LogIn(form.Username.Text.Trim(), form.Password.Text);
        Loading.ToggleLoading(true);
    }

    /// <summary>Carries on with the session the driver restored.</summary>
    public void RecoverSession()
    {
        if (transitionStarted || subscribedDriver == null)
        {
            return;
        }
        Logger.Info(Channel, "recovering session");
        subscribedDriver.GetToken();
        Global.USER = subscribedDriver.GetUserInfo();
        Global.userStatus = Utils.UserStatus.LoggedIn;
        recoverSessionPopup?.Hide();
        LoadPreferences();
        Loading.ToggleLoading(true);
    }

    /// <summary>Forgets the remembered session ("use another account"): the form is there to fill in.</summary>
    public void ForgetSession()
    {
        subscribedDriver?.LogOut();
        userInfo = null;
    }

    /// <summary>Asks the player to confirm playing without an account.</summary>
    public void PlayOffline()
    {
        if (!Accepting)
        {
            return;
        }
        if (playingOfflinePopup != null)
        {
            playingOfflinePopup.Setup(this);
        }
        else
        {
            PlayWithoutConnection();
        }
    }

    /// <summary>Plays signed out: the progress is kept on this device only.</summary>
    public void PlayWithoutConnection()
    {
        if (transitionStarted)
        {
            return;
        }
        Logger.Info(Channel, "playing without connection");
        Global.userStatus = Utils.UserStatus.LoggedOut;
        Loading.ToggleLoading(true);
        var preferences = World.Platform.Preferences;
        if (form?.RememberUser.IsOn != true)
        {
            preferences.DeleteKey(RecoverSessionName);
        }
        preferences.DeleteKey(RecoverSessionToken);
        preferences.Save();
        StartTransition(withLoginEvent: false);
    }

    public void SignUp() => OpenLink(Global.config.signupLocation);

    public void ForgotPassword() => OpenLink(Global.config.forgotPasswordLocation);

    public void TogglePasswordViewMode()
    {
        if (form == null)
        {
            return;
        }
        form.Password.ContentType = form.Password.IsMasked ? InputContentType.Standard : InputContentType.Password;
    }

    /// <summary>Checks the e-mail as it is typed, so a mistake shows before the server is asked.</summary>
    public void OnEmailValueChanged(string text)
    {
        if (EmailAddress.IsValid(text.Trim()))
        {
            errorType = LoginErrors.None;
        }
        else
        {
            errorMessage = SignInTexts.ErrorUserIncorrect().GetText(World);
            errorType = LoginErrors.User;
        }
        shouldUpdateError = true;
    }

    /// <summary>Offers the remembered session once the driver has restored it and nothing else is going on.</summary>
    public void ShowSessionRecover()
    {
        if (hasShownUserRecover || Loading.IsLoading() || recoverSessionPopup == null || transitionStarted || userInfo == null)
        {
            return;
        }
        hasShownUserRecover = true;
        // A pupil has no e-mail: their name says whose session it is.
        recoverSessionPopup.Show(this, userInfo.email.Length > 0 ? userInfo.email : userInfo.displayName);
    }

    /// <summary>The driver's word on who is signed in; only a real account is offered back.</summary>
    public void OnUserUpdated(UserInfo? user) => userInfo = user is { } known && known.IsReal() ? known : null;

    private void OnSignInSuccess(UserInfo? user)
    {
        if (transitionStarted)
        {
            return;
        }
        subscribedDriver?.GetToken();
        Global.USER = user ?? subscribedDriver?.GetUserInfo();
        Global.userStatus = Utils.UserStatus.LoggedIn;
        LoadPreferences();
    }

    private void OnSignInFailure(ErrorInfo? error)
    {
        if (PupilRefused(error))
        {
            return;
        }
        var text = error?.Concatenated() ?? "";
        var (type, message) = LoginErrors.Classify(text);
        Logger.Warning(Channel, $"sign-in refused ({type})");
        ShowError(type, message().GetText(World));
    }

    private void LoadPreferences()
    {
        var store = Session.OnlinePlayerPrefs;
        SubscribePrefs(store);
        store.LoadState();
    }

    private void SubscribePrefs(OnlinePlayerPrefs? store)
    {
        if (subscribedPrefs != null)
        {
            subscribedPrefs.OnLoaded -= OnPlayerPrefsLoaded;
            subscribedPrefs.OnLoadFailed -= OnPlayerPrefsFailed;
        }
        subscribedPrefs = store;
        if (store != null)
        {
            store.OnLoaded += OnPlayerPrefsLoaded;
            store.OnLoadFailed += OnPlayerPrefsFailed;
        }
    }

    // An account with no progress yet is offered what the child played here without one, before the menu.
    public void OnPlayerPrefsLoaded(DataInfo data)
    {
        var account = Session.OnlinePlayerPrefs;
        if (transitionStarted || carryProgressPopup == null || carryProgressPopup.SceneObject.ActiveSelf
            || OfflineProgress.ToOffer(World, account) is not { } record)
        {
            shouldLoadMainMenu = true;
            return;
        }
        Logger.Info(Channel, "offering the progress played without an account");
        // The question sits under the loading screen, which goes while it is asked.
        Loading.ToggleLoading(false);
        carryProgressPopup.Show(carry =>
        {
            if (carry)
            {
                Logger.Info(Channel, "the progress played without an account goes into the account");
                OfflineProgress.CarryInto(account, record);
            }
            Loading.ToggleLoading(true);
            shouldLoadMainMenu = true;
        });
    }

    // The player's own document could not be read: the game goes on with what this device keeps.
    public void OnPlayerPrefsFailed(ErrorInfo? error)
    {
        if (error != null)
        {
            Logger.Error(Channel, "The player's preferences could not be loaded: " + error.errorCode);
        }
        PlayWithoutConnection();
    }

    private void RememberCredentials()
    {
        var preferences = World.Platform.Preferences;
        // A pupil says on the class panel; they have no e-mail to put back in the form.
        var pupil = classSignIn is { IsShowing: true };
        var remember = pupil ? classSignIn!.RememberPupil : form?.RememberUser.IsOn == true;
        // Not remembered, the session itself ends with this run too, or the next child at this computer
        // would be offered this one's account.
        Session.FirebaseDriver.KeepSessionOnDevice(remember);
        if (remember && !pupil && form != null)
        {
            preferences.SetString(RecoverSessionName, form.Username.Text.Trim().Length > 0 ? form.Username.Text.Trim() : Global.USER?.email ?? "");
            preferences.SetString(RecoverSessionToken, "");
        }
        else
        {
            preferences.DeleteKey(RecoverSessionName);
            preferences.DeleteKey(RecoverSessionToken);
        }
        preferences.Save();
    }

    private void StartTransition(bool withLoginEvent)
    {
        if (transitionStarted)
        {
            return;
        }
        transitionStarted = true;
        // From here the game's progress goes where the sign-in decided: the player's document or this device.
        SaveManager.Use(World, new OnlinePlayerPrefsStore(Session.OnlinePlayerPrefs));
        if (withLoginEvent)
        {
            onLoginSuccess?.Invoke();
        }
        StartRoutine(LoadMainMenu());
    }

    private IEnumerator<Wait?> LoadMainMenu()
    {
        yield return Wait.RealSeconds(delayBeforeLoadingMainMenu);
        Logger.Info(Channel, "Everything theoretically ok. Loading Main Menu");
        World.Scenes.Load(Global.config.mainMenuScene);
    }

    private void OpenLink(string url)
    {
        Logger.Info(Channel, "opening: " + url);
        World.Platform.Device.OpenUrl(url);
    }
}
