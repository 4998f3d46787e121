using Glyphar.Engine;
using Glyphar.Game.Analytics;
using Glyphar.Game.Backend;
using Glyphar.Game.Core;

namespace Glyphar.Game.Backend;

/// <summary>
/// Sends the game's analytics events through the backend driver, each stamped with its context.
/// While the game is offline or the driver not ready, events are held back (on the device, so that a
/// restart keeps them) and go out, oldest first, with the next event sent once connected. An event that
/// has gone out is never sent again, answered or not.
/// </summary>
public sealed class AnalyticsCollector
{
    public enum SendMode
    {
        GET = 0,
        POST = 1,
    }

    /// <summary>The device preference holding this installation's id.</summary>
    public const string InstallationIdKey = "unique_app_instance_id";

    private readonly Global global;
    private readonly Func<FirebaseDriver> driver;
    private readonly AnalyticsOutbox outbox;
    private SceneObject? handlerObject;

    /// <param name="driver">The session's backend driver, asked for only when an event goes out.</param>
    public AnalyticsCollector(Global global, Func<FirebaseDriver> driver)
    {
        this.global = global;
        this.driver = driver;
        outbox = new AnalyticsOutbox(global.World.Platform.Preferences);
        handlerObject = global.World.CreateObject(AnalyticsHandler.ObjectName);
        global.World.KeepAcrossScenes(handlerObject);
        handler = handlerObject.AddComponent<AnalyticsHandler>(h => h.analytics = this);
    }

    public AnalyticsHandler handler { get; }

    /// <summary>Events waiting to be sent, oldest first.</summary>
    public IReadOnlyList<AnalyticsData> analyticsBuffer => outbox.Held;

    public bool IsConnected() => !global.IsOffline() && global.FIREBASE_INITIALIZED;

    public void Send(AnalyticsData data)
    {
        Stamp(data);
        if (IsConnected())
        {
            EmptyBuffer();
            outbox.Sending(data);
            handler.Send(data);
        }
        else
        {
            outbox.Hold(data);
        }
    }

    /// <summary>
    /// Keeps an event made as the game closes for the next run. A request started now would be
    /// abandoned with the game, whether the collector had it or not: sent again at the next start it
    /// might count twice, never sent it would be lost. Held, it goes once.
    /// </summary>
    public void HoldForNextRun(AnalyticsData data)
    {
        Stamp(data);
        outbox.Hold(data);
    }

    public void EmptyBuffer()
    {
        if (!IsConnected())
        {
            return;
        }
        foreach (var held in outbox.TakeHeld())
        {
            outbox.Sending(held);
            handler.Send(held);
        }
    }

    public void HandlerReady() => EmptyBuffer();

    public void PrepareForDestroy()
    {
        global.World.Destroy(handlerObject);
        handlerObject = null;
    }

    /// <summary>This installation's id: made once and kept on the device for ever.</summary>
    public string InstallationId()
    {
        var preferences = global.World.Platform.Preferences;
        var id = preferences.GetString(InstallationIdKey, "");
        if (id.Length == 0)
        {
            id = Guid.NewGuid().ToString("D");
            preferences.SetString(InstallationIdKey, id);
            preferences.Save();
        }
        return id;
    }

    internal void Deliver(AnalyticsData data)
    {
        AddIdentity(data);
        AddLanguage(data);
        var parameters = data.parameters.Select(p => new KeyValuePair<string, string>(p.parameterName, p.parameterValue)).ToList();
        driver().AnalyticsLog(data.action, parameters);
        // Out now: whatever becomes of the request, the driver's own retries are all it gets.
        outbox.Left(data);
    }

    internal bool Offline => global.IsOffline();

    private void Stamp(AnalyticsData data)
    {
        data.NameProject(global.config.CMSConfigName);
        AddLanguage(data);
        // Who and where are noted now, so that an event kept for later still names them.
        AddIdentity(data);
        Logger.Debug(LoggerChannels.ANALYTICS, data.ToString());
    }

    private void AddIdentity(AnalyticsData data)
    {
        if (global.USER is { } user && data.GetParameterValue("user_id") == null)
        {
            data.AddParameter("user_id", user.uid);
        }
        if (data.GetParameterValue("app_instance_id") == null)
        {
            data.AddParameter("app_instance_id", InstallationId());
        }
    }

    private void AddLanguage(AnalyticsData data)
    {
        if (data.GetParameterValue("lang") == null)
        {
            data.AddParameter("lang", LocaleKey.CodeOf(global.config.appLanguage));
        }
    }
}
