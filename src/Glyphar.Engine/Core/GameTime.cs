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

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>Scaled time of the fixed step being run.</summary>
    public double FixedTime { get; private set; }

    internal void BeginFrame(double realSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = (float)realSeconds;
        UnscaledTime += realSeconds;
        DeltaTime = Math.Min((float)realSeconds, MaximumDeltaTime) * timeScale;
        Time += DeltaTime;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
