using Glyphar.Engine.Prefs;
using Glyphar.Game.GameFlow;

namespace Glyphar.Desktop.Tests;

/// <summary>
/// The data folder of a player who has been through the first level's tutorial: its bubbles, which stop
/// the battle to be read, no longer show, as for any child past the first level.
/// </summary>
internal static class TutorialSeenData
{
    /// <summary>Writes that player's progress record into <paramref name="dataDirectory"/> and returns the folder.</summary>
    public static string Prepare(string dataDirectory)
    {
        new SaveManager(new DevicePlayerPrefs(PreferenceStore.Open(new DataPaths(dataDirectory)))).Save(new SaveData { levelTutoDoOnce = true });
        return dataDirectory;
    }
}
