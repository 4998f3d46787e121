using Glyphar.Engine;
using Glyphar.Game.Analytics;

namespace Glyphar.Game.Backend;

/// <summary>Sends each event by a short routine of its own, on an object kept across scenes.</summary>
public sealed class AnalyticsHandler : Component
{
    public const string ObjectName = "AnalyticsHandler";

    public AnalyticsCollector? analytics;

    public void Send(AnalyticsData data) => StartRoutine(SendRoutine(data));

    protected override void Start() => analytics?.EmptyBuffer();

    protected override void OnDestroy() => StopAllRoutines();

    private IEnumerator<Wait?> SendRoutine(AnalyticsData data)
    {
        if (analytics!.Offline)
        {
            yield return Wait.NextFrame;
        }
        analytics.Deliver(data);
    }
}
