using System.Globalization;
using Glyphar.Engine;
using Glyphar.Game.Analytics;
using Glyphar.Game.Core;

namespace Glyphar.Game.Session;

/// <summary>
/// Lets a screen control report an event the designers chose: its action and context parameters are
/// set by the control's template, and the control calls a Trigger. Nothing is sent offline.
/// </summary>
public sealed class BrevaneAnalyticsTracker : Component
{
    public string action = "";

    public List<AnalyticsParameter> context = [];

    public void Trigger() => Send(null);

    public void Trigger(bool value) => Send(value ? "True" : "False");

    public void Trigger(float value) => Send(value.ToString(CultureInfo.InvariantCulture));

    public void Trigger(double value) => Send(value.ToString(CultureInfo.InvariantCulture));

    private void Send(string? value)
    {
        var global = Global.Of(World);
        if (action.Length == 0 || global.IsOffline())
        {
            return;
        }
        var parameters = value == null ? context : [new AnalyticsParameter("value", value), .. context];
        SessionServices.Of(global.World).Analytics.Send(new AnalyticsData(action, [.. parameters]));
    }
}
