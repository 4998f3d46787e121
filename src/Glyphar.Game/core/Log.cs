using System.Diagnostics;

namespace Glyphar.Game.Core;

/// <summary>One message kept in the logger's history, frozen at the moment it was sent.</summary>
public sealed class Log(
    string logText,
    string logFilter,
    string timestamp,
    string framestamp,
    LogLevel logLevel,
    StackTrace stacktrace)
{
    /// <summary>The message itself.</summary>
    public string LogText { get; } = logText;

    /// <summary>The channel it was sent on; empty when it was sent on no channel.</summary>
    public string LogFilter { get; } = logFilter;

    /// <summary>Local time of day when it was queued, in the current culture's long time format.</summary>
    public string Timestamp { get; } = timestamp;

    /// <summary>The frame being run when it was queued, in decimal.</summary>
    public string Framestamp { get; } = framestamp;

    /// <summary>The severity it was sent with.</summary>
    public LogLevel LogLevel { get; } = logLevel;

    /// <summary>Where it was sent from, starting at the code that called the logger.</summary>
    public StackTrace Stacktrace { get; } = stacktrace;
}
