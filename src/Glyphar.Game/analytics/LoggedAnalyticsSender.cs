using Glyphar.Game.Core;

namespace Glyphar.Game.Analytics;

/// <summary>Writes each event to the game's log on the analytics channel, for a game with no collector to send to.</summary>
public sealed class LoggedAnalyticsSender : IAnalyticsSender
{
    public void Send(AnalyticsData data) => Logger.Debug(LoggerChannels.ANALYTICS, data.ToString());
}
