using System.Data.Common;
using Glyphar.Services.Errors;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Accounts;

/// <summary>
/// Refresh tokens, "id.secret": the id finds the row, the secret is checked against its stored hash.
/// Every refresh uses up the token and hands out the next one of the same family. The same token sent
/// again within <see cref="ServicesOptions.RefreshReuseGrace"/> (a retry, or two requests at once) gets
/// that same next token; later it means the token was copied, so its whole family (the thief's and the
/// player's) is revoked. A token also ends with its account's security stamp.
/// </summary>
public sealed class RefreshTokens(IStore store, ServerKeys keys, ServicesOptions options, TimeProvider clock)
{
    // The next token's secret is derived from the used one's with a key of the server's: the same
    // next token can then be handed out again without its secret ever being stored.
    private const string SuccessorKey = "refresh-successor";

    private sealed record Row(string Uid, string Family, string SecretHash, long ExpiresAt, bool Used, bool Revoked,
        long? UsedAt, string? SuccessorId, string Stamp, string? AccountStamp);

    public async Task<string> IssueAsync(UserRecord user)
    {
        await using var connection = await store.OpenAsync();
        var id = Guid.NewGuid().ToString("N");
        var secret = Secrets.NewToken();
        await InsertAsync(connection, null, id, secret, user.Uid, Guid.NewGuid().ToString("N"), user.SecurityStamp);
        return id + "." + secret;
    }

    /// <summary>
    /// Uses up the token and answers its owner, the security stamp it was checked against (the one the
    /// new id token must carry, even if the account's stamp changes meanwhile), and the token that replaces it.
    /// </summary>
    public async Task<(string Uid, string Stamp, string Next)> RotateAsync(string token)
    {
        var dot = token.IndexOf('.');
        if (dot <= 0)
        {
            throw Invalid();
        }
        var id = token[..dot];
        var secret = token[(dot + 1)..];
        // Before the write transaction: on SQLite, making the key inside it would wait for its own lock.
        var nextSecret = Secrets.Derive(await keys.GetAsync(SuccessorKey), secret);
        await using var connection = await store.OpenAsync();
        await using var transaction = await store.BeginWriteAsync(connection);
        var row = await ReadAsync(connection, transaction, id);
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        if (row == null || !Secrets.Matches(secret, row.SecretHash) || !IsLive(row, now))
        {
            throw Invalid();
        }
        if (!row.Used)
        {
            var nextId = Guid.NewGuid().ToString("N");
            // The "used = 0" condition settles two refreshes racing with one token: one claims it, and
            // the other (on PostgreSQL, where it waited for the first to commit) reads it again below.
            if (await connection.ExecuteAsync(transaction,
                    "UPDATE refresh_tokens SET used = 1, used_at = @now, successor_id = @next WHERE token_id = @id AND used = 0 AND revoked = 0",
                    ("now", now), ("next", nextId), ("id", id)) == 1)
            {
                await InsertAsync(connection, transaction, nextId, nextSecret, row.Uid, row.Family, row.Stamp);
                await transaction.CommitAsync();
                return (row.Uid, row.Stamp, nextId + "." + nextSecret);
            }
            row = await ReadAsync(connection, transaction, id);
            if (row == null || !IsLive(row, now))
            {
                throw Invalid();
            }
        }
        if (row.SuccessorId != null && row.UsedAt is { } usedAt && now - usedAt <= (long)options.RefreshReuseGrace.TotalMilliseconds)
        {
            return (row.Uid, row.Stamp, row.SuccessorId + "." + nextSecret);
        }
        await connection.ExecuteAsync(transaction, "UPDATE refresh_tokens SET revoked = 1 WHERE family = @family", ("family", row.Family));
        await transaction.CommitAsync();
        throw Invalid();
    }

    private static bool IsLive(Row row, long now) => !row.Revoked && row.ExpiresAt > now && row.Stamp == row.AccountStamp;

    private static async Task<Row?> ReadAsync(DbConnection connection, DbTransaction transaction, string id)
    {
        await using var read = connection.Command(transaction, """
            SELECT t.uid, t.family, t.secret_hash, t.expires_at, t.used, t.revoked, t.used_at, t.successor_id, t.stamp, u.security_stamp
            FROM refresh_tokens t LEFT JOIN users u ON u.uid = t.uid WHERE t.token_id = @id
            """, ("id", id));
        await using var row = await read.ExecuteReaderAsync();
        if (!await row.ReadAsync())
        {
            return null;
        }
        return new Row(row.GetString(0), row.GetString(1), row.GetString(2), row.GetInt64(3),
            Convert.ToInt64(row.GetValue(4)) != 0, Convert.ToInt64(row.GetValue(5)) != 0,
            row.IsDBNull(6) ? null : row.GetInt64(6), row.IsDBNull(7) ? null : row.GetString(7),
            row.GetString(8), row.IsDBNull(9) ? null : row.GetString(9));
    }

    private async Task InsertAsync(DbConnection connection, DbTransaction? transaction, string id, string secret, string uid,
        string family, string stamp)
    {
        await connection.ExecuteAsync(transaction, """
            INSERT INTO refresh_tokens (token_id, secret_hash, family, uid, expires_at, used, revoked, stamp)
            VALUES (@id, @hash, @family, @uid, @expires, 0, 0, @stamp)
            """,
            ("id", id), ("hash", Secrets.Hash(secret)), ("family", family), ("uid", uid),
            ("expires", (clock.GetUtcNow() + options.RefreshTokenLifetime).ToUnixTimeMilliseconds()), ("stamp", stamp));
    }

    private static ApiException Invalid() =>
        ApiException.BadRequest("invalid-refresh-token", "The refresh token is not valid, has expired or was revoked.");
}
