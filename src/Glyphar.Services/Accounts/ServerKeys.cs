using System.Collections.Concurrent;
using System.Security.Cryptography;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Accounts;

/// <summary>
/// The server's secret keys, each made by whichever instance needs it first and kept in the database,
/// so that every instance signs and derives with the same key. A key never leaves the server.
/// </summary>
public sealed class ServerKeys(IStore store, TimeProvider clock)
{
    private readonly ConcurrentDictionary<string, byte[]> keys = new(StringComparer.Ordinal);
    private readonly SemaphoreSlim loading = new(1, 1);

    public async Task<byte[]> GetAsync(string name)
    {
        if (keys.TryGetValue(name, out var key))
        {
            return key;
        }
        await loading.WaitAsync();
        try
        {
            return keys.TryGetValue(name, out key) ? key : keys[name] = await LoadOrCreateAsync(name);
        }
        finally
        {
            loading.Release();
        }
    }

    // Two instances starting together may both make a key: the first insert wins and both read it back.
    private async Task<byte[]> LoadOrCreateAsync(string name)
    {
        await using var connection = await store.OpenAsync();
        await connection.ExecuteAsync(null,
            "INSERT INTO signing_keys (name, secret, created_at) VALUES (@name, @secret, @now) ON CONFLICT (name) DO NOTHING",
            ("name", name), ("secret", Convert.ToBase64String(RandomNumberGenerator.GetBytes(64))),
            ("now", clock.GetUtcNow().ToUnixTimeMilliseconds()));
        var secret = (string)(await connection.ScalarAsync(null, "SELECT secret FROM signing_keys WHERE name = @name", ("name", name)))!;
        return Convert.FromBase64String(secret);
    }
}
