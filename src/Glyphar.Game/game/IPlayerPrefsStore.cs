namespace Glyphar.Game.GameFlow;

/// <summary>
/// Where the save records are kept: the player's preferences, online when signed in, on the device
/// otherwise. A write asks the store to save itself; when the store refuses to keep anything (saving
/// disabled), <see cref="HasKey"/> is false, <see cref="GetString"/> gives null and writes are dropped.
/// </summary>
public interface IPlayerPrefsStore
{
    bool HasKey(string key);

    string? GetString(string key);

    void SetString(string key, string value);

    void DeleteKey(string key);
}
