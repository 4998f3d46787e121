using System.Text.Json.Nodes;
using Glyphar.Engine.Prefs;
using Glyphar.Game.Analytics;
using Glyphar.Game.Core;

namespace Glyphar.Game.Backend;

/// <summary>
/// The events not yet delivered, kept in the device preferences so that a restart loses none: those
/// held back while the game could not send, and those sent whose answer has not come (the last one
/// of a run, "fermeture_app", is usually one). At most <see cref="Capacity"/> are kept; beyond that the
/// oldest go, so a game offline for weeks does not fill the disk.
/// </summary>
public sealed class AnalyticsOutbox
{
    public const string PreferenceKey = "analytics_outbox";
    public const int Capacity = 500;

    private readonly PreferenceStore preferences;
    private readonly List<AnalyticsData> held = [];
    private readonly List<AnalyticsData> unanswered = [];

    public AnalyticsOutbox(PreferenceStore preferences)
    {
        this.preferences = preferences;
        // What was out when the last run ended is held again: nothing says it arrived.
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

    public void Sending(AnalyticsData data)
    {
        unanswered.Add(data);
        Keep();
    }

    /// <summary>The collector answered, or refused: either way it is not sent again.</summary>
    public void Answered(AnalyticsData data)
    {
        unanswered.Remove(data);
        Keep();
    }

    private void Keep()
    {
        var all = unanswered.Concat(held).ToList();
        if (all.Count > Capacity)
        {
            var dropped = all.Count - Capacity;
            Logger.Warning(LoggerChannels.ANALYTICS, $"{dropped} analytics event(s) dropped: at most {Capacity} are kept while they cannot be sent.");
            held.RemoveRange(0, Math.Min(dropped, held.Count));
            all = unanswered.Concat(held).ToList();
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
