using System.Security.Cryptography;
using System.Text;
using Glyphar.Services.Storage;

namespace Glyphar.Services.ContentStore;

/// <summary>
/// The content store's credentials and access tokens, kept in the database so that every instance
/// on it accepts the tokens any of them gave.
/// </summary>
public sealed class ContentAccess(IStore store, ContentStoreOptions options, TimeProvider clock) : IHousekeeping
{
    public const string Scope = "squidex-api";

    // Once stored it never changes, so it is read from the database once per instance.
    private string? secret;

    /// <summary>The client id as the game sends it: the app's name, a colon, the client's id.</summary>
    public string QualifiedClientId => options.AppName + ":" + options.ClientId;

    /// <summary>The secret the game is given: the configured one, or the one made at first start.</summary>
    public async Task<string> SecretAsync(CancellationToken cancel = default)
    {
        if (options.ClientSecret.Length > 0)
        {
            return options.ClientSecret;
        }
        if (secret != null)
        {
            return secret;
        }
        await using var connection = await store.OpenAsync(cancel);
        // Two instances starting together may both try to make it: the first one written is the one.
        await connection.ExecuteAsync(null, """
            INSERT INTO content_clients (client_id, secret, created_at) VALUES (@client, @secret, @at)
            ON CONFLICT (client_id) DO NOTHING
            """, ("client", options.ClientId), ("secret", Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24))), ("at", Now));
        secret = (string)(await connection.ScalarAsync(null,
            "SELECT secret FROM content_clients WHERE client_id = @client", ("client", options.ClientId)))!;
        return secret;
    }

    /// <summary>Whether the pair is the content store's client, compared in constant time.</summary>
    public async Task<bool> IsClientAsync(string clientId, string secret, CancellationToken cancel = default) =>
        FixedTimeEquals(clientId, QualifiedClientId) & FixedTimeEquals(secret, await SecretAsync(cancel));

    /// <summary>A new access token, good for the configured lifetime.</summary>
    public async Task<(string Token, TimeSpan Lifetime)> IssueAsync(CancellationToken cancel = default)
    {
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        await using var connection = await store.OpenAsync(cancel);
        await connection.ExecuteAsync(null,
            "INSERT INTO content_tokens (token_hash, client_id, expires_at) VALUES (@hash, @client, @expires)",
            ("hash", Hash(token)), ("client", options.ClientId), ("expires", Now + (long)options.TokenLifetime.TotalMilliseconds));
        return (token, options.TokenLifetime);
    }

    /// <summary>Forgets the expired tokens; the housekeeping runs it every hour.</summary>
    public async Task CleanAsync(CancellationToken cancel)
    {
        await using var connection = await store.OpenAsync(cancel);
        await connection.ExecuteAsync(null, "DELETE FROM content_tokens WHERE expires_at <= @now", ("now", Now));
    }

    /// <summary>Whether <paramref name="token"/> is one this store gave and it has not expired.</summary>
    public async Task<bool> IsValidAsync(string token, CancellationToken cancel = default)
    {
        await using var connection = await store.OpenAsync(cancel);
        return await connection.ScalarAsync(null,
            "SELECT 1 FROM content_tokens WHERE token_hash = @hash AND expires_at > @now", ("hash", Hash(token)), ("now", Now)) != null;
    }

    private long Now => clock.GetUtcNow().ToUnixTimeMilliseconds();

    private static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    private static bool FixedTimeEquals(string a, string b) =>
        CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(a)), SHA256.HashData(Encoding.UTF8.GetBytes(b)));
}
