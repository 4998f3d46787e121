namespace Glyphar.Engine.Prefs;

/// <summary>
/// Protected storage for secrets such as the refresh token, by key. Implementations never log a secret
/// and never throw for a storage failure: they log what went wrong (without the secret) and report it
/// through the return value.
/// </summary>
public interface ICredentialStore
{
    /// <summary>Where secrets go, for diagnostics ("desktop keyring", "file /home/…/credentials.json").</summary>
    string Description { get; }

    /// <summary>The secret stored under <paramref name="key"/>, or null when there is none or it cannot be read.</summary>
    string? Read(string key);

    /// <summary>Stores (or replaces) a secret; false when it could not be stored.</summary>
    bool Write(string key, string secret);

    /// <summary>Removes a secret; true when none is stored under the key afterwards.</summary>
    bool Delete(string key);
}
