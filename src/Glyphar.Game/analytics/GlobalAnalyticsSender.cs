using Glyphar.Engine;
using Glyphar.Game.Core;

namespace Glyphar.Game.Analytics;

/// <summary>Hands the game's events to its registry, which adds the language and sends or holds them.</summary>
public sealed class GlobalAnalyticsSender(World world) : IAnalyticsSender
{
    public void Send(AnalyticsData data) => Global.Of(world).AnalyticsSendEvent(data);
}
