using Glyphar.Engine.Prefs;

namespace Glyphar.Game.GameFlow;

/// <summary>
/// The player's preferences of a player who is not signed in: the device's store, under the keys the
/// online store uses for a signed-out player ("online_" before the key), written to disk at each change.
/// The device store replaces its file atomically, so a crash during a save leaves the old or the new
/// values, never a mix.
/// </summary>
public sealed class DevicePlayerPrefs(PreferenceStore device) : IPlayerPrefsStore
{
    public const string SignedOutPrefix = "online_";

    public bool HasKey(string key) => device.HasKey(SignedOutPrefix + key);

    public string? GetString(string key) => device.GetString(SignedOutPrefix + key, null);

    public void SetString(string key, string value)
    {
        device.SetString(SignedOutPrefix + key, value);
        device.Save();
    }

    public void DeleteKey(string key)
    {
        device.DeleteKey(SignedOutPrefix + key);
        device.Save();
    }
}
