using System.Globalization;
using Glyphar.Engine;
using Glyphar.Game.Core;

namespace Glyphar.Game.Analytics;

/// <summary>
/// One analytics event: its French action name and its parameters in order. Every event starts with
/// its context: when it happened (UTC), on which platform and for which project.
/// </summary>
public sealed class AnalyticsData
{
    /// <summary>What the desktop game reports as its platform.</summary>
    public const string Platform = "DESKTOP";

    public readonly string action;

    public readonly List<AnalyticsParameter> parameters = [];

    public AnalyticsData(string action, params AnalyticsParameter[] parameters)
    {
        this.action = action;
        AddParameter("local_time", DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
        AddParameter("platform", Platform);
        AddParameter("project_name", ProjectName);
        this.parameters.AddRange(parameters);
    }

    /// <summary>The project named when the running game's configuration names none.</summary>
    public const string DefaultProjectName = "Glyphar";

    /// <summary>The project every event is reported for: the configured one of the running game.</summary>
    public static string ProjectName =>
        World.Current?.Services.Find<Global>()?.config.CMSConfigName is { Length: > 0 } configured ? configured : DefaultProjectName;

    private AnalyticsData(string action, IEnumerable<AnalyticsParameter> stamped)
    {
        this.action = action;
        parameters.AddRange(stamped);
    }

    /// <summary>An event read back as it was kept, its context already in its parameters.</summary>
    public static AnalyticsData Restored(string action, IEnumerable<AnalyticsParameter> stamped) => new(action, stamped);

    public void AddParameter(string name, string value) => parameters.Add(new AnalyticsParameter(name, value));

    /// <summary>The value of the first parameter with that name; null when there is none.</summary>
    public string? GetParameterValue(string name) => parameters.Find(p => p.parameterName == name)?.parameterValue;

    /// <summary>Adds "code" = the current word list's code, when there is one (not empty).</summary>
    public AnalyticsData WithCode(string? listCode)
    {
        if (!string.IsNullOrEmpty(listCode))
        {
            AddParameter("code", listCode);
        }
        return this;
    }

    /// <summary>Adds "biome" = the current world's display name, when there is one.</summary>
    public AnalyticsData WithBiome(string? worldName)
    {
        if (worldName != null)
        {
            AddParameter("biome", worldName);
        }
        return this;
    }

    public override string ToString() => action + "(" + string.Join(", ", parameters) + ")";
}
