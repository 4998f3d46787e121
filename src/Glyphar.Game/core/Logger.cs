using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Glyphar.Engine;
using DiagnosticConsole = Glyphar.Engine.Debug;

namespace Glyphar.Game.Core;

/// <summary>
/// The channelled logger. Every message is kept in a bounded history, whatever the levels say, so a
/// problem can be inspected after the fact; only messages that pass both the global level and their
/// channel's filter are echoed to the diagnostic console. Main thread only: nothing here is locked.
/// </summary>
public static class Logger
{
    public const int DEFAULT_LOGLIMIT = 5000;

    // Frames skipped when capturing a message's stack trace: GetStackTrace, AddLog and the sending
    // method, so the trace starts at the code that called the logger.
    private const int LoggerFrames = 3;

    // Each game keeps its own history, level and channel filters: two games in one process (a test
    // running two side by side) never mix their messages. Code running outside any game gets a state
    // of the defaults that is not kept. A default of its own: a game starts with the default level and
    // filters and an empty history.
    private static LoggerState State => World.Current?.Services.GetOrAdd(() => new LoggerState()) ?? new LoggerState();

    public static void SetLogLevel(LogLevel newLogLevel) => State.mainLogLevel = newLogLevel;

    public static LogLevel GetLogLevel() => State.mainLogLevel;

    /// <summary>The local time of day in the current culture's long time format.</summary>
    public static string GetTimeStamp() =>
        DateTime.Now.ToString(CultureInfo.CurrentCulture.DateTimeFormat.LongTimePattern, CultureInfo.CurrentCulture);

    /// <summary>The running frame's number in decimal.</summary>
    public static string GetFrameStamp() => (World.Current?.Time.FrameCount ?? 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>The current call stack with file information, the three innermost frames left out.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static StackTrace GetStackTrace() => new(LoggerFrames, true);

    /// <summary>The filter map itself, not a copy: changes to it change what is echoed.</summary>
    public static Dictionary<string, LogLevel> GetFilters() => State.filters;

    public static int GetLogsLimit() => State.logsLimit;

    /// <summary>
    /// Sets how many messages the history keeps and drops the oldest ones beyond it at once. The value
    /// must be a boxed whole number (any integer type) from 0 to <see cref="int.MaxValue"/>; anything
    /// else (null, a fraction, a text, a negative or too large number) leaves the limit as it was and
    /// writes a warning to the diagnostic console, so a bad setting never stops the game.
    /// </summary>
    public static void ConfigureLogsLimit(object? newLogsLimit)
    {
        if (!TryReadLimit(newLogsLimit, out var limit))
        {
            DiagnosticConsole.LogWarning(
                $"Logger: ignoring logs limit \"{newLogsLimit}\" ({newLogsLimit?.GetType().Name ?? "null"}): " +
                $"it must be a whole number from 0 to {int.MaxValue}; keeping {GetLogsLimit()}.");
            return;
        }
        State.logsLimit = limit;
        ResizeQueue();
    }

    /// <summary>Sets the level of a channel, stored under its upper-case name; a null or empty name is ignored.</summary>
    public static void ConfigureFilter(string? filter, LogLevel filterLevel)
    {
        if (string.IsNullOrEmpty(filter))
        {
            return;
        }
        State.filters[filter.ToUpperInvariant()] = filterLevel;
    }

    /// <summary>Removes a channel's entry, matching the name exactly as passed; an unknown name does nothing.</summary>
    public static void RemoveFilter(string? filter)
    {
        if (filter == null)
        {
            return;
        }
        State.filters.Remove(filter);
    }

    public static bool CheckLogLevel(LogLevel logLevel) => State.mainLogLevel >= logLevel;

    /// <summary>
    /// Whether a message on <paramref name="logFilter"/> passes its channel's filter. A message on no
    /// channel always passes; one on a channel without an entry never does. The channel name is
    /// compared exactly as passed. <paramref name="log"/> is the message, not looked at today.
    /// </summary>
    public static bool CheckLogFilter(string log, string? logFilter, LogLevel logLevel)
    {
        if (string.IsNullOrEmpty(logFilter))
        {
            return true;
        }
        return State.filters.TryGetValue(logFilter, out var level) && level >= logLevel;
    }

    /// <summary>The history itself, oldest message first, not a copy.</summary>
    public static Queue<Log> GetLogs() => State.logs;

    public static void ClearLogs() => State.logs.Clear();

    // The five senders are kept out of line so that the frames skipped by GetStackTrace are always
    // the logger's own.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Error(string? filter, string log)
    {
        AddLog(log, filter, LogLevel.LOG_ERROR);
        Echo(log, filter, LogLevel.LOG_ERROR, LogSeverity.Error);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Warning(string? filter, string log)
    {
        AddLog(log, filter, LogLevel.LOG_WARNING);
        Echo(log, filter, LogLevel.LOG_WARNING, LogSeverity.Warning);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Info(string? filter, string log)
    {
        AddLog(log, filter, LogLevel.LOG_INFO);
        Echo(log, filter, LogLevel.LOG_INFO, LogSeverity.Info);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Debug(string? filter, string log)
    {
        AddLog(log, filter, LogLevel.LOG_DEBUG);
        Echo(log, filter, LogLevel.LOG_DEBUG, LogSeverity.Info);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Private(string? filter, string log)
    {
        AddLog(log, filter, LogLevel.LOG_PRIVATE);
        Echo(log, filter, LogLevel.LOG_PRIVATE, LogSeverity.Info);
    }

    /// <summary>Queues one message, stamped now, and keeps the history within its limit.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    internal static void AddLog(string logText, string? logFilter, LogLevel logLevel)
    {
        State.logs.Enqueue(new Log(logText, logFilter ?? "", GetTimeStamp(), GetFrameStamp(), logLevel, GetStackTrace()));
        ResizeQueue();
    }

    /// <summary>Drops the oldest messages until the history holds no more than the limit.</summary>
    internal static void ResizeQueue()
    {
        var state = State;
        while (state.logs.Count > state.logsLimit)
        {
            state.logs.Dequeue();
        }
    }

    private static void Echo(string log, string? filter, LogLevel level, LogSeverity severity)
    {
        if (!CheckLogLevel(level) || !CheckLogFilter(log, filter, level))
        {
            return;
        }
        DiagnosticConsole.Write(severity, GetTimeStamp() + " | " + GetFrameStamp() + " | " + filter + " : " + log);
    }

    private static bool TryReadLimit(object? value, out int limit)
    {
        limit = 0;
        if (value is not (sbyte or byte or short or ushort or int or uint or long or ulong))
        {
            return false;
        }
        var whole = Convert.ToDecimal(value, CultureInfo.InvariantCulture);
        if (whole < 0 || whole > int.MaxValue)
        {
            return false;
        }
        limit = (int)whole;
        return true;
    }
}
