using Glyphar.Engine;
using Glyphar.Game.Analytics;

namespace Glyphar.Game.Session;

/// <summary>Hands the game's events to its session services, which add the language and send or hold them.</summary>
public sealed class GlobalAnalyticsSender(World world) : IAnalyticsSender
{
    public void Send(AnalyticsData data) => SessionServices.Of(world).AnalyticsSendEvent(data);
}
