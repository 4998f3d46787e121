namespace Glyphar.Engine;

/// <summary>Keeps the running routines and resumes each one when its wait is over.</summary>
public sealed class RoutineScheduler
{
    private readonly GameTime time;
    private readonly List<Routine> running = [];
    private readonly List<Routine> snapshot = [];

    internal RoutineScheduler(GameTime time) => this.time = time;

    public int RunningCount => running.Count(r => !r.IsFinished);

    internal Routine Start(Component owner, IEnumerator<Wait?> steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.IsLive)
        {
            Debug.LogWarning($"Routine not started: {owner.GetType().Name} on {owner.SceneObject.Name} is not active.");
            routine.Stop();
            return routine;
        }
        running.Add(routine);
        routine.Advance(time);
        return routine;
    }

    internal void StopAllOf(Component owner)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    internal void StopAllOf(SceneObject sceneObject)
    {
        foreach (var r in running)
        {
            if (r.Owner.SceneObject == sceneObject)
            {
                r.Stop();
            }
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
                ? routine.Current.IsOverAfterFixedStep(routine)
                : routine.Current.IsOverAfterUpdate(routine, time);
            if (over)
            {
                routine.Advance(time);
            }
        }
        running.RemoveAll(r => r.IsFinished);
    }
}
