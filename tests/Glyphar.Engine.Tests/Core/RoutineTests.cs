/*
 * Exercises the routines of a headless world: when waits resume, and how stopping, destroying or
 * deactivating an owner ends what it started. The tests start iterators on a Probe component,
 * advance virtual time through the host, then look at a list of marks, at IsFinished and in places
 * at the world's RunningCount. Since an iterator adds its mark only once it is resumed past its
 * wait, an absent mark after enough time shows that the routine was cut short.
 */
using Glyphar.Engine.Hosting;

namespace Glyphar.Engine.Tests.Core;

public sealed class RoutineTests
{
    /// <summary>
    /// Yields the given wait once and adds the mark on the next resume, so the order of the list is
    /// the order in which the waits ended.
    /// </summary>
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

        // The three seconds at scale zero must count for nothing: 0.9 s is still short of the 1 s
        // wait, and 0.9 + 0.2 = 1.1 s passes it.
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
        // The condition would turn true halfway through the one-second run below, so only the
        // cancellation can keep "first" out of the marks.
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

        // The wait would end at 0.5 s, inside the one-second run, so an empty list shows that the
        // destroyed owner's routine was not resumed.
        host.World.Destroy(probe.SceneObject);
        host.RunFor(1);

        Assert.True(routine.IsFinished);
        Assert.Empty(marks);
    }

    [Fact]
    public void DestroyingSomeOwnersOfACrowdStopsTheirRoutinesOnlyAndTheCountFollows()
    {
        using var host = new HeadlessHost();
        var marks = new List<string>();
        // ToList creates the owners once; left lazy, the query would create fifty more objects
        // each time it was enumerated.
        var owners = Enumerable.Range(0, 50).Select(i => host.World.CreateObject($"m{i}").AddComponent<Probe>()).ToList();
        var routines = owners.SelectMany(o => new[]
        {
            o.StartRoutine(MarkAfter(Wait.Seconds(1), marks, o.Name)),
            o.StartRoutine(MarkAfter(Wait.Seconds(0.5), marks, o.Name + " soon")),
        }).ToList();
        Assert.Equal(100, host.World.Routines.RunningCount);

        // Indexes 0, 5, up to 45 pick 10 of the 50 owners. With two routines each, 100 - 20 leaves
        // 80 running.
        foreach (var gone in owners.Where((_, i) => i % 5 == 0))
        {
            host.World.Destroy(gone.SceneObject);
        }
        host.RunFrames(1);
        Assert.Equal(80, host.World.Routines.RunningCount);
        Assert.All(routines.Where(r => r.Owner.SceneObject.IsDestroyed), r => Assert.True(r.IsFinished));

        host.RunFor(1.1);
        var survivors = owners.Where((_, i) => i % 5 != 0).Select(o => o.Name).ToList();
        // The half-second waits end before the one-second waits, and waits due together resume in
        // the order they were started. The marks are therefore the "soon" names of the 40
        // survivors, then their plain names, both in creation order.
        Assert.Equal(survivors.Select(n => n + " soon").Concat(survivors), marks);
        Assert.Equal(0, host.World.Routines.RunningCount);
    }

    [Fact]
    public void SwitchingAParentOffStopsTheRoutinesOfEverythingUnderIt()
    {
        using var host = new HeadlessHost();
        var marks = new List<string>();
        var parent = host.World.CreateObject("parent");
        var child = host.World.CreateObject("child", parent).AddComponent<Probe>();
        var routine = child.StartRoutine(MarkAfter(Wait.Seconds(0.5), marks, "child"));

        // Off and on again with no frame in between: the routine must end at the switch itself,
        // and switching the parent back on must not revive it.
        parent.SetActive(false);
        parent.SetActive(true);
        host.RunFor(1);

        Assert.True(routine.IsFinished);
        Assert.Empty(marks);
        Assert.Equal(0, host.World.Routines.RunningCount);
    }

    [Fact]
    public void ARoutineStartedByTheCleanUpOfAStoppedOneRunsOn()
    {
        using var host = new HeadlessHost();
        var probe = host.World.CreateObject("owner").AddComponent<Probe>();
        var marks = new List<string>();
        Routine? followUp = null;

        IEnumerator<Wait?> CleansUp()
        {
            try
            {
                yield return Wait.Seconds(5);
            }
            finally
            {
                // Runs when StopAllRoutines disposes the suspended iterator, so a routine is added
                // to the same owner while its routines are being stopped. The stop must cover only
                // those that were already there, or the follow-up would never leave its mark.
                followUp = probe.StartRoutine(MarkAfter(Wait.NextFrame, marks, "follow-up"));
            }
        }

        var first = probe.StartRoutine(CleansUp());
        probe.StopAllRoutines();
        // Two frames are far less than the five-second wait, so the finally block can only have
        // run because of the stop.
        host.RunFrames(2);

        Assert.True(first.IsFinished);
        Assert.NotNull(followUp);
        Assert.Equal(["follow-up"], marks);
        Assert.Equal(0, host.World.Routines.RunningCount);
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
            // The inner routine is started while this yield expression is evaluated, so it has
            // reached its own first wait before the outer one begins to wait for it.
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
        // Checked before any frame has run: both beginnings must come from the StartRoutine call
        // itself.
        Assert.Equal(["outer begins", "inner begins"], marks);

        host.RunFrames(3);
        Assert.Equal(["outer begins", "inner begins", "inner ends", "outer ends"], marks);
    }

    [Fact]
    public void FailingRoutineIsReportedAndEnds()
    {
        using var host = new HeadlessHost();
        // Capture starts before the routine can fail. The exception must reach the log and not
        // escape from RunFrames, which would fail the test there.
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
