using Glyphar.Engine;

namespace Glyphar.Game.Analytics;

/// <summary>
/// Where a game hands its analytics events: the world's <see cref="IAnalyticsSender"/> service, which the
/// start-up code sets and the registry that owns the real collector connection will replace. With no
/// sender the events are dropped: analytics never stops play.
/// </summary>
public static class AnalyticsEvents
{
    /// <summary>Sends through the sender of <paramref name="world"/>'s game.</summary>
    public static void Send(World world, AnalyticsData data) => world.Services.Find<IAnalyticsSender>()?.Send(data);

    /// <summary>Makes <paramref name="sender"/> the one <paramref name="world"/>'s game reports to.</summary>
    public static void Use(World world, IAnalyticsSender sender) => world.Services.Set(sender);
}
