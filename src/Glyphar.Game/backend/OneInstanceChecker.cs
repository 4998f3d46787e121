using System.Globalization;
using System.Text.Json.Nodes;
using Glyphar.Engine;
using Glyphar.Game.Backend;
using Glyphar.Game.Core;

namespace Glyphar.Game.Backend;

/// <summary>
/// One running game per account: a signed-in game writes its own id into a small document of the
/// account, then reads it back every second. Another id there means another game has signed in with
/// the account since; this one signs out and returns to sign-in, so the latest sign-in wins. Polling
/// starts only once this game's own id is written, so a slow write never makes it disconnect itself.
/// </summary>
public sealed class OneInstanceChecker : Component
{
    public const string ObjectName = "BrevaneInstanceChecker";
    public const float DELAY = 1.0f;

    private bool isLoading = true;
    private bool performDisconnect;
    private bool idWritten;
    private Global? global;
    private Func<FirebaseDriver>? driver;
    private Action? disconnect;

    public string instanceID { get; private set; } = "";

    public string AppName => State.config.FirestoreAppName + "_instance";

    private Global State => global ??= Global.Of(World);

    private FirebaseDriver Driver => (driver ?? throw new InvalidOperationException("The one-instance checker was given no backend driver."))();

    /// <summary>Hands the checker the session's driver and what ends the session when another device takes it over.</summary>
    public void Use(Func<FirebaseDriver> sessionDriver, Action endSession)
    {
        driver = sessionDriver;
        disconnect = endSession;
    }

    public string GetFirestoreLocation() =>
        Utils.LocationJson("collection:game_data", "doc:" + (State.USER?.uid ?? ""), "collection:games", "doc:" + AppName);

    public string GetRealtimeDatabaseLocation() => "game_data/" + (State.USER?.uid ?? "") + "/games/";

    /// <summary>Stops polling, lets go of the driver and removes the checker's object.</summary>
    public void PrepareForDestroy()
    {
        StopAllRoutines();
        Subscribe(false);
        World.Destroy(SceneObject);
    }

    protected override void Start()
    {
        Logger.Info(LoggerChannels.GAME, "OneInstanceChecker: Started");
        // Two games started in the same second must still tell their ids apart.
        instanceID = World.Platform.Device.LocalNow.ToString(CultureInfo.CurrentCulture) + " #" + Guid.NewGuid().ToString("N")[..8];
        Subscribe(true);
        WriteId();
    }

    protected override void Update()
    {
        if (performDisconnect)
        {
            performDisconnect = false;
            Logger.Info(LoggerChannels.GAME, "Will disconnect because of other instance existent.");
            disconnect?.Invoke();
            return;
        }
        if (!isLoading && idWritten)
        {
            isLoading = true;
            StartRoutine(PollAfterDelay());
        }
    }

    protected override void OnDestroy() => Subscribe(false);

    private void WriteId()
    {
        var text = JsonDataUtils.ToJson(new JsonObject { ["id"] = instanceID });
        var started = State.config.DatabaseType == Utils.DatabaseType.Firestore
            ? Driver.FirestoreSaveData(GetFirestoreLocation(), text)
            : Driver.RealtimeSaveData(GetRealtimeDatabaseLocation(), AppName, text);
        if (!started)
        {
            Logger.Warning(LoggerChannels.GAME, "OneInstanceChecker: this game's id could not be written; it will not watch for other games.");
        }
    }

    private IEnumerator<Wait?> PollAfterDelay()
    {
        yield return Wait.RealSeconds(DELAY);
        if (State.config.DatabaseType == Utils.DatabaseType.Firestore)
        {
            Driver.FirestoreLoadData(GetFirestoreLocation());
        }
        else
        {
            Driver.RealtimeLoadData(GetRealtimeDatabaseLocation(), AppName);
        }
    }

    private IEnumerator<Wait?> FirstDelay()
    {
        yield return Wait.RealSeconds(DELAY);
        isLoading = false;
    }

    private void Saved(DataInfo? record)
    {
        if (!idWritten && record != null && IsMine(record))
        {
            idWritten = true;
            StartRoutine(FirstDelay());
        }
    }

    private void SaveFailed(ErrorInfo? error)
    {
        // A failure carries no location: it may be anyone's. Until this game's id is known to be
        // written, write it again a moment later.
        if (!idWritten)
        {
            StartRoutine(WriteAgainAfterDelay());
        }
    }

    private IEnumerator<Wait?> WriteAgainAfterDelay()
    {
        yield return Wait.RealSeconds(DELAY);
        if (!idWritten)
        {
            WriteId();
        }
    }

    private void Loaded(DataInfo? record)
    {
        if (record != null && IsMine(record)
            && record.dataAsDictionary.TryGetValue("id", out var id) && id.Text is { } seen && seen != instanceID)
        {
            performDisconnect = true;
            return;
        }
        isLoading = false;
    }

    private void LoadFailed(ErrorInfo? error) => isLoading = false;

    private bool IsMine(DataInfo record) => State.DataIsFrom(record, GetFirestoreLocation(), GetRealtimeDatabaseLocation(), AppName);

    private void Subscribe(bool on)
    {
        var driver = Driver;
        if (State.config.DatabaseType == Utils.DatabaseType.Firestore)
        {
            driver.OnFirestoreDataLoadSuccess -= Loaded;
            driver.OnFirestoreDataLoadFailure -= LoadFailed;
            driver.OnFirestoreDataSaveSuccess -= Saved;
            driver.OnFirestoreDataSaveFailure -= SaveFailed;
            if (on)
            {
                driver.OnFirestoreDataLoadSuccess += Loaded;
                driver.OnFirestoreDataLoadFailure += LoadFailed;
                driver.OnFirestoreDataSaveSuccess += Saved;
                driver.OnFirestoreDataSaveFailure += SaveFailed;
            }
        }
        else
        {
            driver.OnRealtimeDataLoadSuccess -= Loaded;
            driver.OnRealtimeDataLoadFailure -= LoadFailed;
            driver.OnRealtimeDataSaveSuccess -= Saved;
            driver.OnRealtimeDataSaveFailure -= SaveFailed;
            if (on)
            {
                driver.OnRealtimeDataLoadSuccess += Loaded;
                driver.OnRealtimeDataLoadFailure += LoadFailed;
                driver.OnRealtimeDataSaveSuccess += Saved;
                driver.OnRealtimeDataSaveFailure += SaveFailed;
            }
        }
    }
}
