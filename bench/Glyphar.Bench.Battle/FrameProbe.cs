using System.Diagnostics;
using Glyphar.Engine;

namespace Glyphar.Bench.Battle;

/// <summary>
/// Times every frame of a game driven by someone else (a simulated child) from inside it: the time
/// between two of its updates is one whole frame. Frames are kept by the minute of game time they fall in.
/// </summary>
public sealed class FrameProbe : Component
{
    private readonly List<(double Total, int Frames, int Objects)> minutes = [];
    private long last;

    /// <summary>Per minute of game time: the mean frame in milliseconds and the live objects at its end.</summary>
    public IEnumerable<(int Minute, double MeanMs, int Objects)> Minutes =>
        minutes.Select((m, i) => (i, m.Frames == 0 ? 0 : m.Total / m.Frames, m.Objects));

    protected override void Update()
    {
        var now = Stopwatch.GetTimestamp();
        if (last != 0)
        {
            var minute = (int)(World.Time.Time / 60.0);
            while (minutes.Count <= minute)
            {
                minutes.Add((0, 0, 0));
            }
            var (total, frames, _) = minutes[minute];
            minutes[minute] = (total + Stopwatch.GetElapsedTime(last, now).TotalMilliseconds, frames + 1, World.Objects.Count);
        }
        last = now;
    }
}
