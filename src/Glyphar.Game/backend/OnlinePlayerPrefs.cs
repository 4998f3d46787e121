/*
 * Serves typed reads and writes from an in-memory copy of the player's backend document, or from
 * the device store when that document is out of reach. LoadState asks for the document and Loaded
 * replaces the copy with it; a setter or DeleteKey changes the copy at once, notes the key and
 * calls Save. Save, InternalSave and SaveFinished form a loop: one batch goes out, the driver's
 * save event ends it, and requests counted meanwhile start one more. The constructor hooks the
 * handlers to the driver's events, and PrepareForDestroy has to be called to unhook them.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Glyphar.Engine.Prefs;
using Glyphar.Game.Core;

namespace Glyphar.Game.Backend;

/// <summary>
/// Preferences that follow the player: kept in the player's backend document while signed in and
/// online, and in the device preferences under "online_" (signed out) or "offline_" (no connection)
/// otherwise. The three places never mix; the mode at each call picks one. Online changes are sent
/// in batches: while one save is out, later changes wait and go together in the next one; a batch
/// the backend did not take goes again with the next save.
/// </summary>
public sealed class OnlinePlayerPrefs
{
    /// <summary>
    /// Marks values written while connected but signed out. A signed-in player's values never go
    /// under this prefix; they go to the backend document.
    /// </summary>
    public const string OnlinePrefix = "online_";
    public const string OfflinePrefix = "offline_";

    private readonly Global global;
    private readonly Func<FirebaseDriver> driver;
    /// <summary>
    /// The local copy of the online document. Online reads come from here without a request, so
    /// before the first load they see only what was set in this session.
    /// </summary>
    private readonly Dictionary<string, object?> data = new(StringComparer.Ordinal);
    private readonly List<string> modifiedKeys = [];
    /// <summary>
    /// Keys of the batch now out, without their values: if the batch fails, the next one reads the
    /// values afresh from data.
    /// </summary>
    private readonly List<string> keysInFlight = [];
    /// <summary>
    /// Read once, so that subscribing and unsubscribing work on the same set of driver events.
    /// </summary>
    private readonly Utils.DatabaseType databaseType;

    public event Action? OnLoad;
    public event Action<DataInfo>? OnLoaded;
    public event Action<ErrorInfo?>? OnLoadFailed;
    /// <summary>
    /// Raised for online saves only, before it is known whether any key changed. OnSaved also
    /// follows a save to the device store.
    /// </summary>
    public event Action? OnSave;
    public event Action? OnSaved;
    public event Action? OnSaveFailed;
    public event Action? OnPlayerDisconnected;

    /// <param name="driver">The session's backend driver, asked for at each load and save.</param>
    public OnlinePlayerPrefs(Global global, Func<FirebaseDriver> driver, bool autoInitialize = false)
    {
        this.global = global;
        this.driver = driver;
        // Must be set before Subscribe, which picks the driver events by it.
        databaseType = global.config.DatabaseType;
        Subscribe(true);
        if (autoInitialize)
        {
            // Comes after Subscribe, so the handlers are in place when the answer arrives.
            LoadState();
        }
    }

    /// <summary>Save requests waiting or in flight.</summary>
    public int saveRequestCount { get; private set; }

    /// <summary>Keys changed since the last save request was built, in order, repeats kept.</summary>
    public IReadOnlyList<string> ModifiedKeys => modifiedKeys;

    public string AppName => global.config.FirestoreAppName;

    private PreferenceStore Device => global.World.Platform.Preferences;

    /// <summary>
    /// Needs both a connection and a signed-in player; failing either sends reads and writes to the
    /// device store.
    /// </summary>
    private bool Online => !global.IsOffline() && !global.IsLoggedOut();

    /// <summary>
    /// With the setting on, being signed out counts as well as being offline: setters then do
    /// nothing, HasKey says false and getters return the caller's default.
    /// </summary>
    private bool OfflineModeSaveDisabled => !Online && global.config.disableOnlinePlayerPrefsWhenOfflineMobile;

    /// <summary>
    /// Being offline is tested first, so it wins when the player is signed out too. A key "gold"
    /// becomes "offline_gold" without a connection and "online_gold" when only signed out.
    /// </summary>
    private string Prefixed(string key) => (global.IsOffline() ? OfflinePrefix : OnlinePrefix) + key;

    public string GetFirestoreLocation() =>
        Utils.LocationJson("collection:game_data", "doc:" + (global.USER?.uid ?? ""), "collection:games", "doc:" + AppName);

    /// <summary>
    /// Stops at the parent node, as the driver takes AppName as a separate argument; the Firestore
    /// location already ends with it.
    /// </summary>
    public string GetRealtimeDatabaseLocation() => "game_data/" + (global.USER?.uid ?? "") + "/games/";

    public void Initialize() => LoadState();

    /// <summary>Asks the backend for the player's document; offline nothing happens and nothing is raised.</summary>
    public void LoadState()
    {
        Logger.Info(LoggerChannels.PREFS, "OnlinePlayerPrefs: Loading State");
        if (global.IsOffline())
        {
            return;
        }
        // Raised before the request, so a listener can show its waiting state before any answer.
        // The result comes later through Loaded or LoadFailed.
        OnLoad?.Invoke();
        var backend = driver();
        if (databaseType == Utils.DatabaseType.Firestore)
        {
            backend.FirestoreLoadData(GetFirestoreLocation());
        }
        else
        {
            backend.RealtimeLoadData(GetRealtimeDatabaseLocation(), AppName);
        }
    }

    public void SetString(string key, string value) => Set(key, value, () => Device.SetString(Prefixed(key), value));

    public void SetInt(string key, int value) => Set(key, value, () => Device.SetInt(Prefixed(key), value));

    public void SetFloat(string key, float value) => Set(key, value, () => Device.SetFloat(Prefixed(key), value));

    public void DeleteKey(string key)
    {
        if (OfflineModeSaveDisabled)
        {
            return;
        }
        if (Online)
        {
            // The key leaves the copy but stays listed as modified; InternalSave finds no value
            // for it and sends null, which is how the deletion reaches the backend.
            data.Remove(key);
            modifiedKeys.Add(key);
        }
        else
        {
            Device.DeleteKey(Prefixed(key));
        }
        Save();
    }

    public bool HasKey(string key)
    {
        if (OfflineModeSaveDisabled)
        {
            return false;
        }
        // A null value counts as absent, because a deleted key is sent as null and may be loaded
        // back that way.
        return Online ? data.TryGetValue(key, out var value) && value != null : Device.HasKey(Prefixed(key));
    }

    public string? GetString(string key, string? defaultValue = null)
    {
        if (OfflineModeSaveDisabled)
        {
            return defaultValue;
        }
        if (!Online)
        {
            return Device.HasKey(Prefixed(key)) ? Device.GetString(Prefixed(key), defaultValue) : defaultValue;
        }
        // A value set as a number can be read as text too: 7 comes back as "7".
        return data.TryGetValue(key, out var value) && value != null ? TextOf(value) : defaultValue;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (OfflineModeSaveDisabled)
        {
            return defaultValue;
        }
        if (!Online)
        {
            return Device.GetInt(Prefixed(key), defaultValue);
        }
        // The default stands for a missing or null key only. A value that is present but is no
        // whole number gives 0: "12" reads as 12, "1.5" as 0 whatever the default.
        return data.TryGetValue(key, out var value) && value != null
            ? int.TryParse(TextOf(value), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0
            : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (OfflineModeSaveDisabled)
        {
            return defaultValue;
        }
        if (!Online)
        {
            return Device.GetFloat(Prefixed(key), defaultValue);
        }
        // Goes through text, so a number loaded as an int or a double reads as a float as well.
        // Text that does not parse gives 0, not the default.
        return data.TryGetValue(key, out var value) && value != null
            ? float.TryParse(TextOf(value), NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : 0f
            : defaultValue;
    }

    /// <summary>Starts a save at once, or folds it into the one already out.</summary>
    public void Save()
    {
        if (OfflineModeSaveDisabled)
        {
            // Forgets the waiting requests, so that the first save after the mode changes back
            // starts at once instead of queuing behind them.
            saveRequestCount = 0;
            return;
        }
        saveRequestCount++;
        // Only the first request starts a batch. Later ones just raise the count, which
        // SaveFinished looks at when the batch ends.
        if (saveRequestCount <= 1)
        {
            InternalSave();
        }
    }

    /// <summary>Lets go of the driver's callbacks; the registry makes a fresh store on next use.</summary>
    public void PrepareForDestroy() => Subscribe(false);

    /// <summary>
    /// The shared path of the three setters. The device write comes as a delegate so that each type
    /// keeps its own device call, and it runs only when not online.
    /// </summary>
    private void Set(string key, object value, Action writeDevice)
    {
        if (OfflineModeSaveDisabled)
        {
            return;
        }
        if (Online)
        {
            data[key] = value;
            modifiedKeys.Add(key);
        }
        else
        {
            writeDevice();
        }
        Save();
    }

    private void InternalSave()
    {
        if (OfflineModeSaveDisabled)
        {
            return;
        }
        if (!Online)
        {
            // The device store has already been written by the setter; this flushes it and closes
            // the request on the spot, with no driver event to wait for.
            Device.Save();
            SaveFinished(true);
            return;
        }
        OnSave?.Invoke();
        var changed = new JsonObject();
        // A key changed several times appears once in the batch, since assigning it again replaces
        // its node with the same current value.
        foreach (var key in modifiedKeys.Where(k => !changed.ContainsKey(k)).ToList())
        {
            changed[key] = data.TryGetValue(key, out var value) ? NodeOf(value) : null;
        }
        modifiedKeys.Clear();
        // From here modifiedKeys collects only changes made after this batch was built, which
        // keeps them apart from the keys in flight.
        keysInFlight.Clear();
        keysInFlight.AddRange(changed.Select(c => c.Key));
        // With nothing to send no driver event would come, so the request is ended here; otherwise
        // the count would stay up and hold back later saves.
        if (changed.Count == 0)
        {
            SaveFinished(true);
            return;
        }
        Logger.Info(LoggerChannels.PREFS, "Saving Data");
        var text = JsonDataUtils.ToJson(changed);
        var started = databaseType == Utils.DatabaseType.Firestore
            ? driver().FirestoreSaveData(GetFirestoreLocation(), text)
            : driver().RealtimeSaveData(GetRealtimeDatabaseLocation(), AppName, text);
        // A save that the driver does not start is closed as failed, which puts its keys back and
        // frees the count.
        if (!started)
        {
            SaveFinished(false);
        }
    }

    // A batch the backend did not take goes again with the next save, so that a server gone for a
    // while loses none of the player's progress.
    private void SaveFinished(bool succeeded)
    {
        if (!succeeded)
        {
            // Failed keys go back in front, except those changed again meanwhile. With a and b in
            // flight and b changed since, [b] becomes [a, b], and b goes out once with its newest
            // value.
            modifiedKeys.InsertRange(0, keysInFlight.Where(k => !modifiedKeys.Contains(k)));
        }
        keysInFlight.Clear();
        // Folds all waiting requests into one. A single save gives 1 to 0 and stops; three more
        // requests during it make 4, which becomes 1 and starts one further batch with all their
        // keys.
        saveRequestCount = saveRequestCount < 2 ? saveRequestCount - 1 : 1;
        (succeeded ? OnSaved : OnSaveFailed)?.Invoke();
        if (saveRequestCount > 0)
        {
            InternalSave();
        }
    }

    private void Loaded(DataInfo? record)
    {
        // The driver's load events are not tied to one caller: OneInstanceChecker listens to them
        // for its own document, so a record from another location is passed over.
        if (record == null || !global.DataIsFrom(record, GetFirestoreLocation(), GetRealtimeDatabaseLocation(), AppName))
        {
            return;
        }
        JsonObject? stored;
        try
        {
            stored = JsonDataUtils.FromJson(record.data ?? "") as JsonObject;
        }
        catch (JsonDataException)
        {
            // Unreadable text is treated like JSON that is not an object: the present copy is
            // kept, and OnLoaded is still raised.
            stored = null;
        }
        if (stored != null)
        {
            // The document replaces the copy rather than merging into it, so keys it does not hold
            // disappear.
            data.Clear();
            foreach (var (key, value) in stored)
            {
                data[key] = ValueOf(value);
            }
        }
        OnLoaded?.Invoke(record);
        Logger.Info(LoggerChannels.PREFS, "OnlinePlayerPrefs: Data Loaded");
    }

    private void LoadFailed(ErrorInfo? error)
    {
        var text = error?.ToString() ?? "unknown error";
        Logger.Error(LoggerChannels.PREFS, $"OnlinePlayerPrefs failed to load with: {text}");
        OnLoadFailed?.Invoke(error);
        // The match is case-sensitive and looks at the error's text. A null error reads "unknown
        // error" and so raises only OnLoadFailed.
        if (text.Contains("offline", StringComparison.Ordinal))
        {
            OnPlayerDisconnected?.Invoke();
        }
    }

    private void Saved(DataInfo? record) => SaveFinished(true);

    private void SaveFailed(ErrorInfo? error) => SaveFinished(false);

    private void Subscribe(bool on)
    {
        var backend = driver();
        if (databaseType == Utils.DatabaseType.Firestore)
        {
            if (on)
            {
                backend.OnFirestoreDataSaveFailure += SaveFailed;
                backend.OnFirestoreDataSaveSuccess += Saved;
                backend.OnFirestoreDataLoadFailure += LoadFailed;
                backend.OnFirestoreDataLoadSuccess += Loaded;
            }
            else
            {
                backend.OnFirestoreDataSaveFailure -= SaveFailed;
                backend.OnFirestoreDataSaveSuccess -= Saved;
                backend.OnFirestoreDataLoadFailure -= LoadFailed;
                backend.OnFirestoreDataLoadSuccess -= Loaded;
            }
        }
        else if (databaseType == Utils.DatabaseType.RealtimeDatabase)
        {
            if (on)
            {
                backend.OnRealtimeDataSaveSuccess += Saved;
                backend.OnRealtimeDataSaveFailure += SaveFailed;
                backend.OnRealtimeDataLoadSuccess += Loaded;
                backend.OnRealtimeDataLoadFailure += LoadFailed;
            }
            else
            {
                backend.OnRealtimeDataSaveSuccess -= Saved;
                backend.OnRealtimeDataSaveFailure -= SaveFailed;
                backend.OnRealtimeDataLoadSuccess -= Loaded;
                backend.OnRealtimeDataLoadFailure -= LoadFailed;
            }
        }
    }

    /// <summary>
    /// Uses the invariant culture because GetInt and GetFloat parse with it; under French settings
    /// 0.5 would be written "0,5" and read back as 0. "R" keeps enough digits to give the same
    /// number again.
    /// </summary>
    private static string TextOf(object value) => value switch
    {
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>
    /// Setters store only strings, ints and floats; the long, double and bool cases serve values
    /// that came from a loaded document.
    /// </summary>
    private static JsonNode? NodeOf(object? value) => value switch
    {
        null => null,
        int i => JsonValue.Create(i),
        float f => JsonValue.Create(f),
        double d => JsonValue.Create(d),
        long l => JsonValue.Create(l),
        bool b => JsonValue.Create(b),
        _ => JsonValue.Create(value.ToString()),
    };

    // A stored number stays a number and a text stays a text, so reading it back gives what was set.
    private static object? ValueOf(JsonNode? node) => node switch
    {
        null => null,
        JsonValue v when v.TryGetValue<string>(out var s) => s,
        JsonValue v when v.TryGetValue<long>(out var l) => l is >= int.MinValue and <= int.MaxValue ? (int)l : l,
        JsonValue v when v.TryGetValue<double>(out var d) => d,
        JsonValue v when v.TryGetValue<bool>(out var b) => b,
        _ => JsonDataUtils.ToJson(node),
    };
}
