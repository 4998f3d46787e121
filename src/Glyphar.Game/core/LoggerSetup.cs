namespace Glyphar.Game.Core;

/// <summary>
/// Opens and closes the game's logger channels. The service registry calls these when the sign-in
/// scene starts and when the session is torn down.
/// </summary>
public static class LoggerSetup
{
    // Opened and closed in this order; "LOGGER" is deliberately absent so the logger's own channel
    // stays open across sessions.
    private static readonly string[] Channels =
    [
        LoggerChannels.BOOT,
        LoggerChannels.CLEANUP,
        LoggerChannels.GAME,
        LoggerChannels.UTILS,
        LoggerChannels.PROGRESSION,
        LoggerChannels.PREFS,
        LoggerChannels.ACCOUNT,
        LoggerChannels.REQUEST,
        LoggerChannels.INPUT,
        LoggerChannels.SCENE_MANAGEMENT,
        LoggerChannels.ADDRESSABLES,
        LoggerChannels.NETWORK,
        LoggerChannels.NULLREF,
        LoggerChannels.RESSOURCES,
        LoggerChannels.ANALYTICS,
        LoggerChannels.NOT_IMPLEMENTED,
    ];

    /// <summary>Lets every channel through to the console at every level.</summary>
    public static void InitChannels()
    {
        foreach (var channel in Channels)
        {
            Logger.ConfigureFilter(channel, LogLevel.LOG_ALL);
        }
    }

    /// <summary>Closes every channel again: their messages are kept in the history but not echoed.</summary>
    public static void CleanupChannels()
    {
        foreach (var channel in Channels)
        {
            Logger.RemoveFilter(channel);
        }
    }
}
