namespace Glyphar.Game.Analytics;

/// <summary>
/// Where the game hands its analytics events. The start-up code sets <see cref="Sender"/>; the registry
/// that owns the real collector connection will set it to that connection. With no sender the events
/// are dropped: analytics never stops play.
/// </summary>
public static class AnalyticsEvents
{
    public static IAnalyticsSender? Sender { get; set; }

    public static void Send(AnalyticsData data) => Sender?.Send(data);
}
