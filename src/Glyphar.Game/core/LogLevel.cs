namespace Glyphar.Game.Core;

/// <summary>
/// How verbose the logger is. A larger value lets more through: a message passes a threshold when the
/// threshold is at least the message's level.
/// </summary>
public enum LogLevel
{
    LOG_NONE = 0,
    LOG_ERROR = 1,
    LOG_WARNING = 2,
    LOG_INFO = 3,
    LOG_DEBUG = 4,
    LOG_PRIVATE = 5,
    LOG_ALL = 255,
}
