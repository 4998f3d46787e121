using Glyphar.Game.Analytics;

namespace Glyphar.Game.Tests.Analytics;

/// <summary>
/// Keeps every event the game sends, for tests, and is the game's sender while it lives; disposing it
/// puts the previous sender back.
/// </summary>
internal sealed class RecordingAnalyticsSender : IAnalyticsSender, IDisposable
{
    private readonly IAnalyticsSender? previous = AnalyticsEvents.Sender;

    public RecordingAnalyticsSender() => AnalyticsEvents.Sender = this;

    public List<AnalyticsData> Events { get; } = [];

    public void Send(AnalyticsData data) => Events.Add(data);

    public IEnumerable<AnalyticsData> Named(string action) => Events.Where(e => e.action == action);

    /// <summary>The event's own parameters, after the three context ones every event starts with.</summary>
    public static (string Name, string Value)[] OwnParameters(AnalyticsData data) =>
        data.parameters.Skip(3).Select(p => (p.parameterName, p.parameterValue)).ToArray();

    public void Dispose() => AnalyticsEvents.Sender = previous;
}
