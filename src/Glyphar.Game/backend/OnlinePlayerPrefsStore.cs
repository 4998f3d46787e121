using Glyphar.Game.Backend;
using Glyphar.Game.GameFlow;

namespace Glyphar.Game.Backend;

/// <summary>
/// The save records kept in the player's preferences as the sign-in left them: the player's online
/// document when signed in, this device's "offline_" keys when playing without a connection, and its
/// "online_" keys when signed out, the same keys the device store alone uses.
/// </summary>
public sealed class OnlinePlayerPrefsStore(OnlinePlayerPrefs prefs) : IPlayerPrefsStore
{
    public bool HasKey(string key) => prefs.HasKey(key);

    public string? GetString(string key) => prefs.GetString(key);

    // The preferences save (or fold into the save already out) at every change.
    public void SetString(string key, string value) => prefs.SetString(key, value);

    public void DeleteKey(string key) => prefs.DeleteKey(key);
}
