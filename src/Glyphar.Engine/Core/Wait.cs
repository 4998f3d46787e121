namespace Glyphar.Engine;

/// <summary>
/// What a routine waits for before it goes on. Waits hold no state of their own, so the shared ones
/// (<see cref="NextFrame"/>, <see cref="FixedStep"/>) can be yielded by any number of routines.
/// </summary>
public abstract class Wait
{
    /// <summary>Resume at the next frame.</summary>
    public static readonly Wait NextFrame = new FrameWait();

    /// <summary>Resume after the next physics step.</summary>
    public static readonly Wait FixedStep = new FixedStepWait();

    /// <summary>Seconds of game time: frozen while the time scale is 0.</summary>
    public static Wait Seconds(double seconds) => new ClockWait(seconds, realTime: false);

    /// <summary>
    /// Seconds of game time counted in fixed steps: resumes right after the step that reaches them, so
    /// what the battle times comes out the same at any frame rate. Frozen while the time scale is 0.
    /// </summary>
    public static Wait FixedSeconds(double seconds) => new FixedClockWait(seconds);

    /// <summary>Seconds of real time: runs on during pauses.</summary>
    public static Wait RealSeconds(double seconds) => new ClockWait(seconds, realTime: true);

    /// <summary>Resume at the first frame on which the condition holds (checked once per frame).</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    /// <summary>Resume at the first frame on which the condition no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    /// <summary>Called when a routine yields this wait: remember what it needs in the routine.</summary>
    internal virtual void Arm(Routine routine, GameTime time) => routine.ArmedFrame = time.FrameCount;

    /// <summary>Checked in the frame's routine pass.</summary>
    internal abstract bool IsOverAfterUpdate(Routine routine, GameTime time);

    /// <summary>Checked after each physics step.</summary>
    internal virtual bool IsOverAfterFixedStep(Routine routine, GameTime time) => false;

    private sealed class FrameWait : Wait
    {
        internal override bool IsOverAfterUpdate(Routine routine, GameTime time) => time.FrameCount > routine.ArmedFrame;
    }

    private sealed class FixedStepWait : Wait
    {
        internal override bool IsOverAfterUpdate(Routine routine, GameTime time) => false;

        internal override bool IsOverAfterFixedStep(Routine routine, GameTime time) => true;
    }

    private sealed class FixedClockWait(double seconds) : Wait
    {
        internal override void Arm(Routine routine, GameTime time)
        {
            base.Arm(routine, time);
            routine.WakeAt = time.FixedTime + seconds;
        }

        internal override bool IsOverAfterUpdate(Routine routine, GameTime time) => false;

        internal override bool IsOverAfterFixedStep(Routine routine, GameTime time) => time.FixedTimeReached(routine.WakeAt);
    }

    private sealed class ClockWait(double seconds, bool realTime) : Wait
    {
        internal override void Arm(Routine routine, GameTime time)
        {
            base.Arm(routine, time);
            routine.WakeAt = (realTime ? time.UnscaledTime : time.Time) + seconds;
        }

        internal override bool IsOverAfterUpdate(Routine routine, GameTime time) =>
            time.FrameCount > routine.ArmedFrame && (realTime ? time.UnscaledTime : time.Time) >= routine.WakeAt - 1e-9;
    }

    private sealed class ConditionWait(Func<bool> condition, bool expected) : Wait
    {
        internal override bool IsOverAfterUpdate(Routine routine, GameTime time) => condition() == expected;
    }
}
