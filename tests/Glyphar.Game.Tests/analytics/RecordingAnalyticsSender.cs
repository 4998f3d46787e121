using Glyphar.Engine;
using Glyphar.Game.Analytics;

namespace Glyphar.Game.Tests.Analytics;

/// <summary>Keeps every event a game sends, for tests: it is the sender of the world it is given.</summary>
internal sealed class RecordingAnalyticsSender : IAnalyticsSender
{
    public RecordingAnalyticsSender(World world) => AnalyticsEvents.Use(world, this);

    public List<AnalyticsData> Events { get; } = [];

    public void Send(AnalyticsData data) => Events.Add(data);

    public IEnumerable<AnalyticsData> Named(string action) => Events.Where(e => e.action == action);

    /// <summary>The event's own parameters, after the three context ones every event starts with.</summary>
    public static (string Name, string Value)[] OwnParameters(AnalyticsData data) =>
        data.parameters.Skip(3).Select(p => (p.parameterName, p.parameterValue)).ToArray();
}
