namespace Glyphar.Common;

/// <summary>How a run of a program ended.</summary>
public enum ProcessOutcome
{
    /// <summary>It ran to its end by itself; its exit code says how well.</summary>
    Exited,

    /// <summary>It never ran: no such program, or not one that can be run.</summary>
    NotStarted,

    /// <summary>It was still running when its time was up, and was stopped.</summary>
    TimedOut,

    /// <summary>The caller gave up on it before it ended, and it was stopped.</summary>
    Cancelled,
}
