using System.Globalization;
using Glyphar.Engine;
using Glyphar.Game.Analytics;

namespace Glyphar.Game.Session;

/// <summary>
/// Reports the end of a run ("fermeture_app" with the session's length in seconds) as the game closes,
/// however it is closed. The game cannot wait for a request as it closes, so the event is kept on the
/// device and goes out once at the next start.
/// </summary>
public sealed class GameStopListener : Component
{
    public const string ObjectName = "GameStopListener";

    protected override void Awake() => World.Platform.Quitting += Report;

    protected override void OnDestroy() => World.Platform.Quitting -= Report;

    private void Report()
    {
        World.MakeCurrent();
        var seconds = World.Time.RealtimeSinceStartup.ToString("0.###", CultureInfo.InvariantCulture);
        SessionServices.Of(World).Analytics.HoldForNextRun(new AnalyticsData("fermeture_app", new AnalyticsParameter("duree_session", seconds)));
    }
}
