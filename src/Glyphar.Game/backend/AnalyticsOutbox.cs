using System.Text.Json.Nodes;
using Glyphar.Engine.Prefs;
using Glyphar.Game.Analytics;
using Glyphar.Game.Core;

namespace Glyphar.Game.Backend;

/// <summary>
/// The events that have not gone out yet, kept in the device preferences so that a restart loses none:
/// those held back while the game could not send, and those on their way to the driver. An event handed
/// to the driver is dropped from here at once: the collector may have it even when its answer never
/// comes, and sending it again would count it twice. At most <see cref="Capacity"/> are kept; beyond
/// that the oldest go, so a game offline for weeks does not fill the disk.
/// </summary>
public sealed class AnalyticsOutbox
{
    public const string PreferenceKey = "analytics_outbox";
    public const int Capacity = 500;

    private readonly PreferenceStore preferences;
    private readonly List<AnalyticsData> held = [];
    private readonly List<AnalyticsData> leaving = [];

    public AnalyticsOutbox(PreferenceStore preferences)
    {
        this.preferences = preferences;
        // What was still on its way when the last run ended never left: it is held again.
        held.AddRange(Read(preferences.GetString(PreferenceKey, "")));
    }

    public IReadOnlyList<AnalyticsData> Held => held;

    public void Hold(AnalyticsData data)
    {
        held.Add(data);
        Keep();
    }

    /// <summary>Takes every held event out, in the order they were held, to send them.</summary>
    public List<AnalyticsData> TakeHeld()
    {
        var taken = new List<AnalyticsData>(held);
        held.Clear();
        return taken;
    }

    /// <summary>The event is on its way to the driver; kept until it gets there.</summary>
    public void Sending(AnalyticsData data)
    {
        leaving.Add(data);
        Keep();
    }

    /// <summary>The driver has the event: it is not sent again, whatever the collector answers.</summary>
    public void Left(AnalyticsData data)
    {
        leaving.Remove(data);
        Keep();
    }

    private void Keep()
    {
        var all = leaving.Concat(held).ToList();
        if (all.Count > Capacity)
        {
            var dropped = all.Count - Capacity;
            Logger.Warning(LoggerChannels.ANALYTICS, $"{dropped} analytics event(s) dropped: at most {Capacity} are kept while they cannot be sent.");
            held.RemoveRange(0, Math.Min(dropped, held.Count));
            all = leaving.Concat(held).ToList();
        }
        // Written to disk with the game's own saves and as it closes: not on every event, which would
        // make the disk wait on each word answered.
        preferences.SetString(PreferenceKey, Write(all));
    }

    private static string Write(IEnumerable<AnalyticsData> events)
    {
        var list = new JsonArray();
        foreach (var data in events)
        {
            var parameters = new JsonArray();
            foreach (var p in data.parameters)
            {
                parameters.Add(new JsonArray(p.parameterName, p.parameterValue));
            }
            list.Add(new JsonObject { ["action"] = data.action, ["parameters"] = parameters });
        }
        return JsonDataUtils.ToJson(list);
    }

    // A damaged list is dropped with a warning: analytics never stops the game.
    private static IEnumerable<AnalyticsData> Read(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return [];
        }
        try
        {
            return (JsonDataUtils.FromJson(text) as JsonArray ?? []).OfType<JsonObject>()
                .Select(e => AnalyticsData.Restored(
                    e["action"]?.GetValue<string>() ?? "",
                    (e["parameters"] as JsonArray ?? []).OfType<JsonArray>()
                        .Select(p => new AnalyticsParameter(p[0]?.GetValue<string>() ?? "", p[1]?.GetValue<string>() ?? ""))))
                .Where(d => d.action.Length > 0)
                .ToList();
        }
        catch (Exception e) when (e is JsonDataException or InvalidOperationException or FormatException)
        {
            Logger.Warning(LoggerChannels.ANALYTICS, "The kept analytics events could not be read and are dropped: " + e.Message);
            return [];
        }
    }
}
