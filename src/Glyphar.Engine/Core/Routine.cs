namespace Glyphar.Engine;

/// <summary>
/// A running routine: an iterator of waits owned by a component. Yielding a routine from another one
/// waits for it to finish.
/// </summary>
public sealed class Routine : Wait
{
    private readonly IEnumerator<Wait?> steps;

    internal Routine(Component owner, IEnumerator<Wait?> steps)
    {
        Owner = owner;
        this.steps = steps;
    }

    public Component Owner { get; }

    /// <summary>Ended by running out, by being stopped, or by a failure.</summary>
    public bool IsFinished { get; private set; }

    internal Wait? Current { get; private set; }

    internal long ArmedFrame { get; set; }

    internal double WakeAt { get; set; }

    /// <summary>The scheduler that counts this routine as running; none for one refused at start.</summary>
    internal RoutineScheduler? Scheduler { get; set; }

    public void Stop()
    {
        if (IsFinished)
        {
            return;
        }
        IsFinished = true;
        Scheduler?.Finished();
        steps.Dispose();
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Advance(GameTime time)
    {
        if (IsFinished)
        {
            return;
        }
        bool more;
        try
        {
            more = steps.MoveNext();
        }
        catch (Exception e)
        {
            Debug.LogError($"Routine of {Owner.GetType().Name} on {Owner.SceneObject.Name} failed: {e}");
            more = false;
        }
        if (!more)
        {
            Stop();
            return;
        }
        Current = steps.Current ?? NextFrame;
        Current.Arm(this, time);
    }

    internal override bool IsOverAfterUpdate(Routine routine, GameTime time) => IsFinished;
}
