using System.Collections.Concurrent;
using System.Data.Common;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Accounts;

/// <summary>
/// Each account's security stamp: a random text that its id tokens and refresh tokens carry. A new
/// password, "sign out everywhere" or the account's removal gives it a new stamp, and a token with
/// another stamp is refused. Checking a token reads the stamp once per
/// <see cref="ServicesOptions.SessionCheckCacheTime"/> and account on each instance; the instance that
/// makes the change forgets what it read at once, the others see it within that time.
/// </summary>
public sealed class SecurityStamps(IStore store, ServicesOptions options, TimeProvider clock)
{
    private readonly ConcurrentDictionary<string, (string? Stamp, DateTimeOffset ReadAt)> read = new(StringComparer.Ordinal);

    public static string New() => Secrets.NewToken(16);

    /// <summary>The account's stamp, or null when there is no such account (any more).</summary>
    public async Task<string?> CurrentAsync(string uid)
    {
        var now = clock.GetUtcNow();
        if (read.TryGetValue(uid, out var known) && now - known.ReadAt < options.SessionCheckCacheTime)
        {
            return known.Stamp;
        }
        await using var connection = await store.OpenAsync();
        var stamp = (string?)await connection.ScalarAsync(null, "SELECT security_stamp FROM users WHERE uid = @uid", ("uid", uid));
        read[uid] = (stamp, now);
        return stamp;
    }

    /// <summary>
    /// Ends every session of the account as part of <paramref name="transaction"/>: a new stamp, and its
    /// refresh tokens removed. Call <see cref="Forget"/> once it is committed.
    /// </summary>
    public static async Task RenewAsync(DbConnection connection, DbTransaction transaction, string uid)
    {
        await connection.ExecuteAsync(transaction, "UPDATE users SET security_stamp = @stamp WHERE uid = @uid", ("stamp", New()), ("uid", uid));
        await connection.ExecuteAsync(transaction, "DELETE FROM refresh_tokens WHERE uid = @uid", ("uid", uid));
    }

    /// <summary>Forgets the stamp read for the account, so that this instance refuses its old tokens from now on.</summary>
    public void Forget(string uid) => read.TryRemove(uid, out _);
}
