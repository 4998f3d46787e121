using Glyphar.Engine.Hosting;

namespace Glyphar.Engine.Tests.Core;

public sealed class RoutineTests
{
    private static IEnumerator<Wait?> MarkAfter(Wait wait, List<string> marks, string mark)
    {
        yield return wait;
        marks.Add(mark);
    }

    [Fact]
    public void GameTimeWaitStopsAtTimeScaleZeroWhileRealTimeWaitGoesOn()
    {
        using var host = new HeadlessHost();
        var probe = host.World.CreateObject("owner").AddComponent<Probe>();
        var marks = new List<string>();
        probe.StartRoutine(MarkAfter(Wait.Seconds(1), marks, "game"));
        probe.StartRoutine(MarkAfter(Wait.RealSeconds(1), marks, "real"));

        host.World.Time.TimeScale = 0f;
        host.RunFor(3);
        Assert.Equal(["real"], marks);

        host.World.Time.TimeScale = 1f;
        host.RunFor(0.9);
        Assert.Equal(["real"], marks);
        host.RunFor(0.2);
        Assert.Equal(["real", "game"], marks);
    }

    [Fact]
    public void StoppingAComponentsRoutinesCancelsTheirWaitsButNotOthers()
    {
        using var host = new HeadlessHost();
        var first = host.World.CreateObject("first").AddComponent<Probe>();
        var second = host.World.CreateObject("second").AddComponent<Probe>();
        var marks = new List<string>();
        var cancelled = first.StartRoutine(MarkAfter(Wait.Until(() => host.World.Time.Time > 0.5), marks, "first"));
        second.StartRoutine(MarkAfter(Wait.Seconds(0.5), marks, "second"));

        first.StopAllRoutines();
        host.RunFor(1);

        Assert.True(cancelled.IsFinished);
        Assert.Equal(["second"], marks);
    }

    [Fact]
    public void DestroyingTheOwnerEndsItsRoutines()
    {
        using var host = new HeadlessHost();
        var probe = host.World.CreateObject("owner").AddComponent<Probe>();
        var marks = new List<string>();
        var routine = probe.StartRoutine(MarkAfter(Wait.Seconds(0.5), marks, "late"));

        host.World.Destroy(probe.SceneObject);
        host.RunFor(1);

        Assert.True(routine.IsFinished);
        Assert.Empty(marks);
    }

    [Fact]
    public void RoutineRunsAtOnceUpToItsFirstWaitAndCanAwaitAnother()
    {
        using var host = new HeadlessHost();
        var probe = host.World.CreateObject("owner").AddComponent<Probe>();
        var marks = new List<string>();

        IEnumerator<Wait?> Outer()
        {
            marks.Add("outer begins");
            yield return probe.StartRoutine(Inner());
            marks.Add("outer ends");
        }

        IEnumerator<Wait?> Inner()
        {
            marks.Add("inner begins");
            yield return Wait.NextFrame;
            yield return Wait.FixedStep;
            marks.Add("inner ends");
        }

        probe.StartRoutine(Outer());
        Assert.Equal(["outer begins", "inner begins"], marks);

        host.RunFrames(3);
        Assert.Equal(["outer begins", "inner begins", "inner ends", "outer ends"], marks);
    }

    [Fact]
    public void FailingRoutineIsReportedAndEnds()
    {
        using var host = new HeadlessHost();
        using var log = Debug.StartCapture();
        var probe = host.World.CreateObject("owner").AddComponent<Probe>();

        IEnumerator<Wait?> Fails()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("boom");
        }

        var routine = probe.StartRoutine(Fails());
        host.RunFrames(2);

        Assert.True(routine.IsFinished);
        Assert.True(log.Contains("boom"));
    }
}
