using System.Globalization;
using Glyphar.Engine;
using Glyphar.Game.Core;

namespace Glyphar.Game.Analytics;

/// <summary>
/// Reports the end of a run ("fermeture_app" with the session's length in seconds) when the game is
/// asked to quit. The event is kept on the device until the collector answers, so a game that closes
/// before the answer sends it at its next start.
/// </summary>
public sealed class GameStopListener : Component
{
    public const string ObjectName = "GameStopListener";

    private bool reported;

    protected override void LateUpdate()
    {
        if (reported || !World.Platform.Device.QuitRequested)
        {
            return;
        }
        reported = true;
        var seconds = World.Time.RealtimeSinceStartup.ToString("0.###", CultureInfo.InvariantCulture);
        Global.Of(World).Analytics.Send(new AnalyticsData("fermeture_app", new AnalyticsParameter("duree_session", seconds)));
    }
}
