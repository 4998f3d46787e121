using System.Globalization;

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
        AddParameter(ProjectParameter, DefaultProjectName);
        this.parameters.AddRange(parameters);
    }

    /// <summary>The project named until the sending game's configuration names its own.</summary>
    public const string DefaultProjectName = "Glyphar";

    private const string ProjectParameter = "project_name";

    /// <summary>
    /// Names the project the event is reported for, in its place among the context: the sending game's
    /// configured one; an empty name keeps the default.
    /// </summary>
    public void NameProject(string configured)
    {
        var at = parameters.FindIndex(p => p.parameterName == ProjectParameter);
        if (configured.Length > 0 && at >= 0)
        {
            parameters[at] = new AnalyticsParameter(ProjectParameter, configured);
        }
    }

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
