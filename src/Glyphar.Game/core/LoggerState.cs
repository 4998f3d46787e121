namespace Glyphar.Game.Core;

/// <summary>What one game's logger holds: its history, its global level and its channel filters, as they
/// are when the game starts.</summary>
internal sealed class LoggerState
{
    public readonly Dictionary<string, LogLevel> filters = new(StringComparer.Ordinal)
    {
        ["LOGGER"] = LogLevel.LOG_ALL,
    };

    public readonly Queue<Log> logs = new();
    public LogLevel mainLogLevel = LogLevel.LOG_ALL;
    public int logsLimit = Logger.DEFAULT_LOGLIMIT;
}
