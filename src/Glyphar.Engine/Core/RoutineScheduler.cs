namespace Glyphar.Engine;

/// <summary>Keeps the running routines and resumes each one when its wait is over.</summary>
public sealed class RoutineScheduler
{
    private readonly GameTime time;
    private readonly List<Routine> running = [];
    private readonly List<Routine> snapshot = [];
    private int unfinished;

    internal RoutineScheduler(GameTime time) => this.time = time;

    public int RunningCount => unfinished;

    internal Routine Start(Component owner, IEnumerator<Wait?> steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.IsLive)
        {
            Debug.LogWarning($"Routine not started: {owner.GetType().Name} on {owner.SceneObject.Name} is not active.");
            routine.Stop();
            return routine;
        }
        routine.Scheduler = this;
        unfinished++;
        running.Add(routine);
        // Each owner knows its own routines, so that destroying one of a crowd stops only what it started.
        (owner.OwnRoutines ??= []).Add(routine);
        routine.Advance(time);
        return routine;
    }

    internal void Finished() => unfinished--;

    internal void StopAllOf(Component owner)
    {
        if (owner.OwnRoutines is not { } routines)
        {
            return;
        }
        // A routine's clean-up may start another one; that one is not part of what was asked to stop.
        for (int i = 0, count = routines.Count; i < count; i++)
        {
            routines[i].Stop();
        }
    }

    internal void StopAllOf(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            StopAllOf(components[i]);
        }
    }

    internal void ResumeAfterUpdate() => Resume(fixedStep: false);

    internal void ResumeAfterFixedStep() => Resume(fixedStep: true);

    private void Resume(bool fixedStep)
    {
        // Routines started while resuming have already run to their first wait; they wait for the next pass.
        snapshot.Clear();
        snapshot.AddRange(running);
        foreach (var routine in snapshot)
        {
            if (routine.IsFinished || routine.Current == null)
            {
                continue;
            }
            var over = fixedStep
                ? routine.Current.IsOverAfterFixedStep(routine, time)
                : routine.Current.IsOverAfterUpdate(routine, time);
            if (over)
            {
                routine.Advance(time);
            }
        }
        snapshot.Clear();
        DropFinished();
    }

    private void DropFinished()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var routine = running[i];
            if (routine.IsFinished)
            {
                routine.Owner.OwnRoutines!.Remove(routine);
            }
            else
            {
                running[kept++] = routine;
            }
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
