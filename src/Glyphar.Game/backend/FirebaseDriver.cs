using System.Text.Json.Nodes;
using Glyphar.Common;
using Glyphar.Engine;
using Glyphar.Game.Core;

namespace Glyphar.Game.Backend;

/// <summary>
/// The game's client of the account and data backend: sign-in, a session kept alive from the stored
/// refresh token, the player's profile, per-player documents and analytics events. Token values live
/// in memory (the id token) and in the device's protected credential store (the refresh token), and
/// never reach a log line.
/// </summary>
public sealed partial class FirebaseDriver : FirebaseDriverBase, IPlayerToken
{
    public string? IdToken => GetTokenInfo()?.token;

    /// <summary>The credential store key of the refresh token.</summary>
    public const string RefreshTokenKey = "_fbdr_rtok_";

    /// <summary>Real seconds between two id-token refreshes; paused games keep counting.</summary>
    public const double TokenRefreshSeconds = 1800;

    private readonly Global global;
    private readonly BackendEnvelope envelope;
    private FirebaseDriverHelper? driverHelper;
    /// <summary>
    /// Set on the first start of the timer and not reset, so a repeated Initialize does not leave
    /// two refresh loops running.
    /// </summary>
    private bool tokenTimerStarted;

    public FirebaseDriver(Global global)
    {
        this.global = global;
        // The host object and the server address are passed as functions, so neither is needed
        // while the driver is being constructed.
        envelope = new BackendEnvelope(Host, () => global.config.FirebaseAPI);
    }

    /// <summary>The "localId" of the last sign-in answer.</summary>
    public string userId { get; private set; } = "";

    /// <summary>The profile, filled in place by every profile answer.</summary>
    public UserInfo userInfo { get; } = new();

    // Unset while the session may outlive this run; otherwise the refresh token held for this run only.
    private string? refreshTokenOfThisRun;

    /// <summary>
    /// Whether the session outlives the game on this device. Not kept (a child who did not ask to be
    /// remembered, maybe on a shared school computer), the refresh token stays in memory for this run
    /// and the device's copy goes, so the next start asks to sign in again.
    /// </summary>
    public void KeepSessionOnDevice(bool keep)
    {
        if (keep == (refreshTokenOfThisRun == null))
        {
            return;
        }
        var current = refreshToken;
        if (keep)
        {
            refreshTokenOfThisRun = null;
            refreshToken = current;
            return;
        }
        refreshToken = "";
        refreshTokenOfThisRun = current;
    }

    private string refreshToken
    {
        get => refreshTokenOfThisRun ?? global.World.Platform.Credentials.Read(RefreshTokenKey) ?? "";
        set
        {
            if (refreshTokenOfThisRun != null)
            {
                refreshTokenOfThisRun = value;
                return;
            }
            var stored = value.Length == 0
                ? global.World.Platform.Credentials.Delete(RefreshTokenKey)
                : global.World.Platform.Credentials.Write(RefreshTokenKey, value);
            if (!stored)
            {
                Logger.Warning(LoggerChannels.ACCOUNT, "The session could not be kept on this device; the next start will ask to sign in again.");
            }
        }
    }

    /// <summary>
    /// Reads as empty while there is no token. Setting it goes through the inherited token route as
    /// JSON, the same form a token message takes.
    /// </summary>
    private string idToken
    {
        get => _token?.token ?? "";
        set => OnTokenInfoRoute(TokenInfo.ToJson(new TokenInfo(value)));
    }

    /// <summary>Creates the host object when missing, then restores the session from the stored refresh token.</summary>
    public override void Initialize()
    {
        Host();
        var stored = refreshToken;
        if (stored.Length == 0)
        {
            FinishInitialization();
            return;
        }
        envelope.CallAPI(WirePaths.Refresh, new JsonObject { ["refreshToken"] = stored }, null, (data, error, _) =>
        {
            if (error != null || !ApplyTokens(data!, "id_token", "refresh_token"))
            {
                FinishInitialization();
                return;
            }
            RequestProfile((profile, _) =>
            {
                if (profile != null)
                {
                    SetUserInfoRoute(UserInfo.ToJson(userInfo));
                }
                FinishInitialization();
            });
        });
    }

    public override void LogIn(string email, string password) =>
        SignInAt(WirePaths.Login, new JsonObject { ["email"] = email, ["password"] = password });

    // Every way of signing in is answered alike: tokens, then the profile, then the sign-in's result.
    private void SignInAt(string path, JsonObject request)
    {
        envelope.CallAPI(path, request, null, (data, error, _) =>
        {
            if (error != null)
            {
                OnSignInFailureRoute(GetErrorAsString(error));
                return;
            }
            var answer = Answer(data!);
            if (!ApplyTokens(data!, "idToken", "refreshToken"))
            {
                OnSignInFailureRoute(GetErrorAsString(new ErrorInfo("bad-answer", "The sign-in answer carries no tokens.")));
                return;
            }
            userId = Text(answer, "localId") ?? "";
            RequestProfile((profile, profileError) =>
            {
                if (profileError != null)
                {
                    OnSignInFailureRoute(GetErrorAsString(profileError));
                    return;
                }
                OnSignInSuccessRoute(UserInfo.ToJson(userInfo));
            });
        });
    }

    public override void LogOut()
    {
        // Emptying this deletes the stored credential, so the next Initialize finds no session to
        // restore.
        refreshToken = "";
        FlushTokenInfo();
        FlushUserInfo();
        OnSignOutSuccessRoute("");
    }

    public override bool GetToken()
    {
        var stored = refreshToken;
        if (idToken.Length == 0 && stored.Length == 0)
        {
            return false;
        }
        envelope.CallAPI(WirePaths.Refresh, new JsonObject { ["refreshToken"] = stored }, null, (data, error, _) =>
        {
            if (error != null)
            {
                OnTokenErrorRoute(GetErrorAsString(error));
            }
            else if (!ApplyTokens(data!, "id_token", "refresh_token"))
            {
                OnTokenErrorRoute(GetErrorAsString(new ErrorInfo("bad-answer", "The refresh answer carries no tokens.")));
            }
        });
        return true;
    }

    /// <summary>
    /// A failed request calls no route here; the profile keeps its earlier values.
    /// </summary>
    public override void GetUser() => RequestProfile((profile, _) =>
    {
        if (profile != null)
        {
            SetUserInfoRoute(UserInfo.ToJson(userInfo));
        }
    });

    public override void Recover(string token) => Logger.Info(LoggerChannels.NOT_IMPLEMENTED, "LogIn not implemented");

    public override bool RealtimeSaveData(string location, string key, string dataString)
    {
        Logger.Info(LoggerChannels.NOT_IMPLEMENTED, "RealtimeSaveData not implemented");
        return false;
    }

    public override bool RealtimeLoadData(string location, string key)
    {
        Logger.Info(LoggerChannels.NOT_IMPLEMENTED, "RealtimeLoadData not implemented");
        return false;
    }

    public override bool FirestoreSaveData(string locationJson, string dataString)
    {
        var document = DocumentOf(locationJson);
        JsonObject? data;
        try
        {
            data = JsonDataUtils.FromJson(dataString) as JsonObject;
        }
        catch (JsonDataException)
        {
            data = null;
        }
        if (document == null || data == null)
        {
            return false;
        }
        var request = new JsonObject
        {
            ["document"] = document,
            ["idToken"] = idToken,
            ["options"] = new JsonObject { ["merge"] = true },
            ["data"] = data,
        };
        envelope.CallAPI(WirePaths.WriteDocument, request, new DataInfo { locationJson = locationJson }, (_, error, persistence) =>
        {
            if (error != null)
            {
                OnFirestoreDataSaveErrorRoute(GetErrorAsString(error));
            }
            else
            {
                OnFirestoreDataSaveRoute(DataInfo.ToJson(persistence!));
            }
        });
        return true;
    }

    public override bool FirestoreLoadData(string locationJson)
    {
        var document = DocumentOf(locationJson);
        if (document == null)
        {
            return false;
        }
        var request = new JsonObject { ["document"] = document, ["idToken"] = idToken };
        envelope.CallAPI(WirePaths.ReadDocument, request, new DataInfo { locationJson = locationJson }, (data, error, persistence) =>
        {
            if (error != null)
            {
                OnFirestoreDataLoadErrorRoute(GetErrorAsString(error));
                return;
            }
            if (Answer(data!)["data"] is not JsonObject stored)
            {
                OnFirestoreDataLoadErrorRoute(GetErrorAsString(new ErrorInfo("failed-fetch-data", "")));
                return;
            }
            persistence!.data = JsonDataUtils.ToJson(stored);
            OnFirestoreDataLoadRoute(DataInfo.ToJson(persistence));
        });
        return true;
    }

    public override void AnalyticsLog(string name, IReadOnlyList<KeyValuePair<string, string>> parameters, Action<bool>? delivered = null)
    {
        var values = new JsonObject();
        foreach (var (parameter, value) in parameters)
        {
            values[parameter] = EventLimits.Shorten(value);
        }
        var request = new JsonObject
        {
            ["client_id"] = global.World.Platform.Device.DeviceId,
            ["event"] = name,
            ["params"] = values,
        };
        envelope.CallAPI(WirePaths.SendEvent, request, null, (_, error, _) => delivered?.Invoke(error == null));
    }

    /// <summary>The error's JSON form, or a fixed "bad-request" text when there is no error to write.</summary>
    public static string GetErrorAsString(ErrorInfo? error) =>
        error == null ? "{\"errorMessage\":\"FirebaseError\", \"errorCode\":\"bad-request\"}" : ErrorInfo.ToJson(error);

    /// <summary>
    /// The "document" member of a location: element positions as names, and of each "kind:name:…"
    /// element the name part. Null when the location is not a JSON array of such texts.
    /// </summary>
    public static JsonObject? DocumentOf(string locationJson)
    {
        JsonArray? elements;
        try
        {
            elements = JsonDataUtils.FromJson(locationJson) as JsonArray;
        }
        catch (JsonDataException)
        {
            elements = null;
        }
        if (elements == null)
        {
            return null;
        }
        var document = new JsonObject();
        for (var i = 0; i < elements.Count; i++)
        {
            // One element that is not a text or has no colon rejects the whole location, since
            // skipping it would leave a gap in the numbered names.
            if (elements[i] is not JsonValue v || !v.TryGetValue<string>(out var element) || element.IndexOf(':') is var colon && colon < 0)
            {
                return null;
            }
            // Takes the text between the first and second colon: ["col:players","doc:42:x"] gives
            // {"0":"players","1":"42"}. An empty array gives an empty document, not null.
            document[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = element[(colon + 1)..].Split(':')[0];
        }
        return document;
    }

    private FirebaseDriverHelper Host()
    {
        if (driverHelper == null)
        {
            var driverHelperGO = global.World.CreateObject(FirebaseDriverHelper.ObjectName);
            // The refresh timer runs on this object, so it has to outlive the scene that was open
            // when it was created.
            global.World.KeepAcrossScenes(driverHelperGO);
            driverHelper = driverHelperGO.AddComponent<FirebaseDriverHelper>();
        }
        return driverHelper;
    }

    private void FinishInitialization()
    {
        if (!tokenTimerStarted)
        {
            tokenTimerStarted = true;
            Host().StartRoutine(TokenTimer());
        }
        Initialized();
    }

    private IEnumerator<Wait?> TokenTimer()
    {
        while (true)
        {
            // The wait comes first, as Initialize has just tried a refresh if a token was stored;
            // the first timed one follows 30 minutes later.
            yield return Wait.RealSeconds(TokenRefreshSeconds);
            if (_isInitialized)
            {
                GetToken();
            }
        }
    }

    // Takes the tokens of a sign-in or refresh answer; false when it lacks the id token.
    private bool ApplyTokens(DataInfo data, string idMember, string refreshMember)
    {
        var answer = Answer(data);
        if (Text(answer, idMember) is not { Length: > 0 } id)
        {
            return false;
        }
        // The refresh token is optional in an answer: when it is missing or empty, the stored one
        // stays in use.
        if (Text(answer, refreshMember) is { Length: > 0 } next)
        {
            refreshToken = next;
        }
        idToken = id;
        return true;
    }

    private void RequestProfile(Action<DataInfo?, ErrorInfo?> done) =>
        envelope.CallAPI(WirePaths.UserInfo, new JsonObject { ["idToken"] = idToken }, null, (data, error, _) =>
        {
            if (data != null)
            {
                userInfo.CopyFrom(Answer(data));
            }
            done(data, error);
        });

    private static JsonObject Answer(DataInfo data) => JsonDataUtils.FromJson(data.data ?? "{}") as JsonObject ?? [];

    /// <summary>
    /// Gives null for a member that is missing or not a text, so a number such as 12 counts as
    /// absent.
    /// </summary>
    private static string? Text(JsonObject obj, string name) =>
        obj[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
}
