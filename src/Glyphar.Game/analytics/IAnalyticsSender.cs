namespace Glyphar.Game.Analytics;

/// <summary>Takes the game's analytics events to wherever they are collected.</summary>
public interface IAnalyticsSender
{
    void Send(AnalyticsData data);
}
