namespace Glyphar.Game.Core;

/// <summary>
/// The channels messages are sent on. Each name is its own value so a channel reads the same in code
/// and in the console.
/// </summary>
public static class LoggerChannels
{
    public const string BOOT = "BOOT";
    public const string CLEANUP = "CLEANUP";
    public const string SCENE_MANAGEMENT = "SCENE_MANAGEMENT";
    public const string GAME = "GAME";
    public const string UTILS = "UTILS";
    public const string PROGRESSION = "PROGRESSION";
    public const string PREFS = "PREFS";
    public const string ACCOUNT = "ACCOUNT";
    public const string REQUEST = "REQUEST";
    public const string INPUT = "INPUT";
    public const string ADDRESSABLES = "ADDRESSABLES";
    public const string NETWORK = "NETWORK";
    public const string NULLREF = "NULLREF";
    public const string RESSOURCES = "RESSOURCES";
    public const string ANALYTICS = "ANALYTICS";
    public const string NOT_IMPLEMENTED = "NOT_IMPLEMENTED";
}
