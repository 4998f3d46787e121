/*
 * Holds the signed-in user, the id token and the initialized flag for a backend driver, and turns
 * JSON results into changes of that state and events. A derived driver such as FirebaseDriver
 * overrides the request operations, sends the request and later passes the answer's text to a
 * route, which parses it, updates the state where needed and raises the event. Operations that are
 * not overridden only write a log line. Callers therefore subscribe before they start a request,
 * since results come back through the events and not as return values.
 */
using Glyphar.Game.Core;

namespace Glyphar.Game.Backend;

/// <summary>
/// What every backend driver offers: results as callbacks that every listener receives (each filters
/// by location), and routes that take a result as JSON text, read it and raise the matching callback.
/// The routes take text so that any source of results can feed them the same way.
/// </summary>
public abstract class FirebaseDriverBase
{
    /// <summary>
    /// Null means nobody is signed in; IsLoggedIn rests on this field alone, not on the token.
    /// </summary>
    protected UserInfo? _user;
    /// <summary>
    /// FirebaseDriver reads its id token from here for each request and takes null as an empty
    /// token.
    /// </summary>
    protected TokenInfo? _token;
    /// <summary>
    /// Set by Initialized and not reset by sign-out; FirebaseDriver's token timer skips its refresh
    /// until it is true.
    /// </summary>
    protected bool _isInitialized;

    public event Action? OnDriverInitialized;
    public event Action<UserInfo?>? OnUserInfo;
    public event Action<UserInfo?>? OnSignInSuccess;
    public event Action<ErrorInfo?>? OnSignInFailure;
    public event Action? OnSignOutSuccess;
    public event Action<ErrorInfo?>? OnSignOutFailure;
    public event Action<TokenInfo?>? OnTokenSuccess;
    public event Action<ErrorInfo?>? OnTokenFailure;
    public event Action<DataInfo?>? OnRealtimeDataLoadSuccess;
    public event Action<DataInfo?>? OnRealtimeDataSaveSuccess;
    public event Action<DataInfo?>? OnFirestoreDataLoadSuccess;
    public event Action<DataInfo?>? OnFirestoreDataSaveSuccess;
    public event Action<ErrorInfo?>? OnRealtimeDataLoadFailure;
    public event Action<ErrorInfo?>? OnRealtimeDataSaveFailure;
    public event Action<ErrorInfo?>? OnFirestoreDataLoadFailure;
    public event Action<ErrorInfo?>? OnFirestoreDataSaveFailure;
    public event Action? OnAuthStateChanged;

    public virtual void Initialize() => Initialized();

    /// <summary>
    /// Tells that initialization has finished, not that the server can be reached or that a session
    /// was restored: FirebaseDriver also finishes it when no refresh token is stored or the refresh
    /// fails.
    /// </summary>
    public virtual bool IsConnected() => _isInitialized;

    public virtual bool IsLoggedIn() => _user != null;

    public virtual UserInfo? GetUserInfo() => _user;

    /// <summary>
    /// Raises no event, so listeners learn of the change only when a route such as
    /// OnSignOutSuccessRoute follows.
    /// </summary>
    public virtual void FlushUserInfo() => _user = null;

    public virtual TokenInfo? GetTokenInfo() => _token;

    public virtual void FlushTokenInfo() => _token = null;

    /// <summary>
    /// Replaces the held user only with a parsed profile that passes IsReal. Otherwise the earlier
    /// user stays, and OnUserInfo is still raised with it, so a listener may receive the previous
    /// profile or null.
    /// </summary>
    public virtual void SetUserInfoRoute(string userInfo)
    {
        Logger.Info(LoggerChannels.ACCOUNT, "User Info " + userInfo);
        var parsed = UserInfo.FromJson(userInfo);
        if (parsed == null)
        {
            Logger.Info(LoggerChannels.ACCOUNT, "User is NULL");
        }
        else if (parsed.IsReal())
        {
            _user = parsed;
        }
        OnUserInfo?.Invoke(_user);
    }

    /// <summary>
    /// Stores the user before raising OnSignInSuccess, so a handler already sees the new state, and
    /// without the IsReal check. SetUserInfoRoute then parses the same text again, so OnUserInfo
    /// follows OnSignInSuccess.
    /// </summary>
    public virtual void OnSignInSuccessRoute(string userInfo)
    {
        Logger.Info(LoggerChannels.ACCOUNT, "Sign In " + userInfo);
        _user = UserInfo.FromJson(userInfo);
        OnSignInSuccess?.Invoke(_user);
        SetUserInfoRoute(userInfo);
    }

    /// <summary>
    /// Leaves the user and token as they are. In FirebaseDriver a failed profile request ends here
    /// after the new token was already stored and OnTokenSuccess raised.
    /// </summary>
    public virtual void OnSignInFailureRoute(string errorInfo)
    {
        OnSignInFailure?.Invoke(ErrorInfo.FromJson(errorInfo));
        Logger.Info(LoggerChannels.ACCOUNT, "Sign In " + errorInfo);
    }

    /// <summary>
    /// FirebaseDriver's idToken setter comes through here, so sign-ins and refreshes both raise
    /// OnTokenSuccess, at sign-in before the profile is requested. The log line leaves the token
    /// text out.
    /// </summary>
    public virtual void OnTokenInfoRoute(string tokenInfo)
    {
        _token = TokenInfo.FromJson(tokenInfo);
        OnTokenSuccess?.Invoke(_token);
        Logger.Info(LoggerChannels.ACCOUNT, "Token Success");
    }

    /// <summary>
    /// The token held so far is kept after a failed refresh.
    /// </summary>
    public virtual void OnTokenErrorRoute(string errorInfo)
    {
        OnTokenFailure?.Invoke(ErrorInfo.FromJson(errorInfo));
        Logger.Info(LoggerChannels.ACCOUNT, "Token Failed " + errorInfo);
    }

    public virtual void OnRealtimeDataLoadErrorRoute(string errorInfo)
    {
        OnRealtimeDataLoadFailure?.Invoke(ErrorInfo.FromJson(errorInfo));
        Logger.Info(LoggerChannels.REQUEST, "Realtime Data Load " + errorInfo);
    }

    public virtual void OnRealtimeDataLoadRoute(string dataInfo)
    {
        OnRealtimeDataLoadSuccess?.Invoke(DataInfo.FromJson(dataInfo));
        Logger.Info(LoggerChannels.REQUEST, "Realtime Data Load " + dataInfo);
    }

    public virtual void OnRealtimeDataSaveRoute(string dataInfo)
    {
        OnRealtimeDataSaveSuccess?.Invoke(DataInfo.FromJson(dataInfo));
        Logger.Info(LoggerChannels.REQUEST, "Realtime Data Save Success");
    }

    public virtual void OnRealtimeDataSaveErrorRoute(string errorInfo)
    {
        OnRealtimeDataSaveFailure?.Invoke(ErrorInfo.FromJson(errorInfo));
        Logger.Info(LoggerChannels.REQUEST, "Realtime Data Save " + errorInfo);
    }

    public virtual void OnFirestoreDataSaveRoute(string dataInfo)
    {
        OnFirestoreDataSaveSuccess?.Invoke(DataInfo.FromJson(dataInfo));
        Logger.Info(LoggerChannels.REQUEST, "Firestore Data Save ");
    }

    public virtual void OnFirestoreDataSaveErrorRoute(string errorInfo)
    {
        OnFirestoreDataSaveFailure?.Invoke(ErrorInfo.FromJson(errorInfo));
        Logger.Info(LoggerChannels.REQUEST, "Firestore Data Save " + errorInfo);
    }

    public virtual void OnFirestoreDataLoadRoute(string dataInfo) => OnFirestoreDataLoadSuccess?.Invoke(DataInfo.FromJson(dataInfo));

    public virtual void OnFirestoreDataLoadErrorRoute(string errorInfo)
    {
        OnFirestoreDataLoadFailure?.Invoke(ErrorInfo.FromJson(errorInfo));
        Logger.Info(LoggerChannels.REQUEST, "Firestore Data Load " + errorInfo);
    }

    public virtual void OnSignOutFailureRoute(string errorInfo) => OnSignOutFailure?.Invoke(ErrorInfo.FromJson(errorInfo));

    /// <summary>
    /// Clears the user before the event, so handlers see IsLoggedIn as false. The token is not
    /// touched here; FirebaseDriver.LogOut flushes it beforehand.
    /// </summary>
    public virtual void OnSignOutSuccessRoute(string emptyString)
    {
        _user = null;
        OnSignOutSuccess?.Invoke();
    }

    public virtual void AuthStateChangedRoute(string emptyString) => OnAuthStateChanged?.Invoke();

    public virtual void LogIn(string email, string password) => NotImplemented("LogIn");

    public virtual void Recover(string token) => NotImplemented("LogIn");

    public virtual void LogOut() => NotImplemented("LogOut");

    /// <summary>
    /// False means no request went out and no token event will follow; in FirebaseDriver true means
    /// only that the refresh was sent.
    /// </summary>
    public virtual bool GetToken()
    {
        NotImplemented("GetToken");
        return false;
    }

    public virtual void GetUser() => NotImplemented("GetUser");

    public virtual bool RealtimeSaveData(string location, string key, string dataString)
    {
        NotImplemented("RealtimeSaveData");
        return false;
    }

    public virtual bool RealtimeLoadData(string location, string key)
    {
        NotImplemented("RealtimeLoadData");
        return false;
    }

    /// <summary>
    /// The result tells whether the save was started, not whether it succeeded: FirebaseDriver
    /// returns false for an unreadable location or data, and otherwise reports the outcome through
    /// the save routes.
    /// </summary>
    public virtual bool FirestoreSaveData(string locationJson, string dataString)
    {
        NotImplemented("FirestoreSaveData");
        return false;
    }

    public virtual bool FirestoreLoadData(string locationJson)
    {
        NotImplemented("FirestoreLoadData");
        return false;
    }

    /// <summary>Sends one analytics event; <paramref name="delivered"/>, when given, hears whether the collector took it.</summary>
    public virtual void AnalyticsLog(string name, IReadOnlyList<KeyValuePair<string, string>> parameters, Action<bool>? delivered = null) =>
        NotImplemented("AnalyticsLog");

    /// <summary>
    /// The flag is set before the event, so a handler that asks IsConnected gets true. Each call
    /// raises the event again.
    /// </summary>
    protected void Initialized()
    {
        Logger.Info(LoggerChannels.ACCOUNT, "Firebase Driver Base initialized");
        _isInitialized = true;
        OnDriverInitialized?.Invoke();
    }

    private static void NotImplemented(string operation) => Logger.Info(LoggerChannels.NOT_IMPLEMENTED, operation + " not implemented");
}
