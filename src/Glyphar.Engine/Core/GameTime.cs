namespace Glyphar.Engine;

/// <summary>
/// Game time and real time as the game sees them. Game time stops at a time scale of 0 (pause, bonus
/// menus); real time never stops, so pause menus animate with it.
/// </summary>
public sealed class GameTime
{
    /// <summary>A frame longer than this (window dragged, debugger stop) only advances game time this much.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float timeScale = 1f;

    /// <summary>Scaled seconds since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds since the previous frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
            }
            timeScale = value;
        }
    }

    /// <summary>Scaled seconds since start; frozen while the time scale is 0.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start, advanced once per frame.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since start; the headless host keeps it on its virtual clock.</summary>
    public double RealtimeSinceStartup => UnscaledTime;

    /// <summary>Number of the frame being run; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>
    /// Length of one fixed step in game seconds. Kept as a double for the step schedule: frames of 1/30 s
    /// or 1/144 s then meet the steps exactly where they should, which a float step would slowly miss.
    /// </summary>
    public const double FixedStepSeconds = 1.0 / 60.0;

    /// <summary>
    /// A frame runs at most this many fixed steps (a third of a second of battle). After a longer stall the
    /// game slows down instead of running the backlog, which would only make the next frame late as well.
    /// </summary>
    public const int MaximumFixedStepsPerFrame = 20;

    /// <summary>Length of one fixed step in game seconds, for code that moves things in the fixed step.</summary>
    public float FixedDeltaTime => (float)FixedStepSeconds;

    /// <summary>Fixed steps run since start; the battle's own clock, the same at any frame rate.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>Game time of the last fixed step run: <see cref="FixedStepCount"/> steps.</summary>
    public double FixedTime => FixedStepCount * FixedStepSeconds;

    /// <summary>
    /// Whether the fixed clock has reached <paramref name="time"/>. A delay given in float seconds (0.15f is
    /// a little over 0.15) still ends on the step it names: the margin is far below a step.
    /// </summary>
    public bool FixedTimeReached(double time) => FixedTime >= time - 1e-5;

    /// <summary>Game seconds this frame brings to the fixed steps, before the time scale changes again.</summary>
    internal double ScaledFrameSeconds { get; private set; }

    internal void BeginFrame(double realSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = (float)realSeconds;
        UnscaledTime += realSeconds;
        DeltaTime = Math.Min((float)realSeconds, MaximumDeltaTime) * timeScale;
        ScaledFrameSeconds = Math.Min(realSeconds, MaximumDeltaTime) * timeScale;
        Time += DeltaTime;
    }

    internal void AdvanceFixed() => FixedStepCount++;
}
