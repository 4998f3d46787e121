using System.Data.Common;
using Glyphar.Services.Errors;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Accounts;

/// <summary>
/// Refresh tokens, "id.secret": the id finds the row, the secret is checked against its stored hash.
/// Every refresh uses up the token and hands out the next one of the same family; a token presented a
/// second time means it was copied, so its whole family (the thief's and the player's) is revoked.
/// </summary>
public sealed class RefreshTokens(IStore store, ServicesOptions options, TimeProvider clock)
{
    public async Task<string> IssueAsync(string uid)
    {
        await using var connection = await store.OpenAsync();
        return await InsertAsync(connection, null, uid, Guid.NewGuid().ToString("N"));
    }

    /// <summary>Uses up the token and answers its owner with the token that replaces it.</summary>
    public async Task<(string Uid, string Next)> RotateAsync(string token)
    {
        var dot = token.IndexOf('.');
        if (dot <= 0)
        {
            throw Invalid();
        }
        var id = token[..dot];
        var secret = token[(dot + 1)..];
        await using var connection = await store.OpenAsync();
        await using var transaction = await store.BeginWriteAsync(connection);
        string uid, family, secretHash;
        long expiresAt;
        bool used, revoked;
        await using (var read = connection.Command(transaction,
            "SELECT uid, family, secret_hash, expires_at, used, revoked FROM refresh_tokens WHERE token_id = @id", ("id", id)))
        await using (var row = await read.ExecuteReaderAsync())
        {
            if (!await row.ReadAsync())
            {
                throw Invalid();
            }
            (uid, family, secretHash) = (row.GetString(0), row.GetString(1), row.GetString(2));
            expiresAt = row.GetInt64(3);
            used = Convert.ToInt64(row.GetValue(4)) != 0;
            revoked = Convert.ToInt64(row.GetValue(5)) != 0;
        }
        if (!Secrets.Matches(secret, secretHash) || revoked || expiresAt <= clock.GetUtcNow().ToUnixTimeMilliseconds())
        {
            throw Invalid();
        }
        // The "used = 0" condition also catches two refreshes racing with one token: only one wins.
        var claimed = !used && await connection.ExecuteAsync(transaction,
            "UPDATE refresh_tokens SET used = 1 WHERE token_id = @id AND used = 0 AND revoked = 0", ("id", id)) == 1;
        if (!claimed)
        {
            await connection.ExecuteAsync(transaction, "UPDATE refresh_tokens SET revoked = 1 WHERE family = @family", ("family", family));
            await transaction.CommitAsync();
            throw Invalid();
        }
        var next = await InsertAsync(connection, transaction, uid, family);
        await transaction.CommitAsync();
        return (uid, next);
    }

    private async Task<string> InsertAsync(DbConnection connection, DbTransaction? transaction, string uid, string family)
    {
        var id = Guid.NewGuid().ToString("N");
        var secret = Secrets.NewToken();
        await connection.ExecuteAsync(transaction, """
            INSERT INTO refresh_tokens (token_id, secret_hash, family, uid, expires_at, used, revoked)
            VALUES (@id, @hash, @family, @uid, @expires, 0, 0)
            """,
            ("id", id), ("hash", Secrets.Hash(secret)), ("family", family), ("uid", uid),
            ("expires", (clock.GetUtcNow() + options.RefreshTokenLifetime).ToUnixTimeMilliseconds()));
        return id + "." + secret;
    }

    private static ApiException Invalid() =>
        ApiException.BadRequest("invalid-refresh-token", "The refresh token is not valid, has expired or was revoked.");
}
