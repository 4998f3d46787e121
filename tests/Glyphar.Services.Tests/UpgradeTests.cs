/*
 * Builds a database at an earlier schema, fills it with one account, one refresh token and one
 * event, then starts the services on it and checks that the old data still works.
 * MakeOldDatabaseAsync runs as the server's "before" step, so the remaining migrations are applied
 * by the start itself. The Uid constant ties the three rows together and is what the assertions
 * look for afterwards.
 */
using System.Text.Json.Nodes;
using Glyphar.Services.Accounts;
using Glyphar.Services.Storage;
using Microsoft.AspNetCore.Identity;

namespace Glyphar.Services.Tests;

/// <summary>A database made before security stamps and events by account, upgraded by the next start.</summary>
public sealed class UpgradeTests
{
    /// <summary>
    /// Written into the user, the refresh token and the event's JSON, so all of them belong to one
    /// account.
    /// </summary>
    private const string Uid = "779ea64b0c2d4e4f8a9b1c2d3e4f5a6b";

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Sessions_made_before_the_upgrade_go_on_and_the_events_are_found_by_their_account(StoreKind kind)
    {
        // The id before the dot is stored as it is, while only a hash of the secret after it goes
        // into the database. The test has to keep the whole token to present it later.
        var oldToken = "0123456789abcdef0123456789abcdef." + Secrets.NewToken();
        await using var server = await TestServer.StartAsync(kind, before: options => MakeOldDatabaseAsync(options, oldToken));

        var refreshed = await server.PostAsync("/refresh", new JsonObject { ["refreshToken"] = oldToken });
        Assert.Equal(200, refreshed.Status);
        Assert.Equal(Uid, (await server.PostAsync("/userinfo", new JsonObject { ["idToken"] = refreshed.Member("id_token") })).Member("uid"));
        await using var connection = await server.Get<IStore>().OpenAsync();
        // The old row names its account only inside the params JSON, so finding it by the user_id
        // column shows that the upgrade filled that column.
        Assert.Equal(1L, Convert.ToInt64(await connection.ScalarAsync(null, "SELECT COUNT(*) FROM events WHERE user_id = @uid", ("uid", Uid))));

        // Its first change of password gives the account a stamp, which ends the old sessions.
        await server.Get<AccountService>().SetPasswordAsync("lea@example.org", "nouveau-mot");
        (await server.PostAsync("/userinfo", new JsonObject { ["idToken"] = refreshed.Member("id_token") })).AssertFailure(401, "unauthenticated");
    }

    /// <summary>
    /// Everything is written through a store of its own, which is closed before the server opens
    /// the same database.
    /// </summary>
    private static async Task MakeOldDatabaseAsync(ServicesOptions options, string refreshToken)
    {
        Directory.CreateDirectory(options.DataFolder);
        IStore store = options.Database.Length > 0 ? new PostgresStore(options.Database) : new SqliteStore(options.SqliteFile);
        // Versions 10 to 49 are held back for the server's start: 9 and 50 run here, 10 and 49 do
        // not. The inserts below must therefore use only columns that exist without them.
        await MigrationRunner.RunAsync(store, ServicesApp.Migrations.Where(m => m.Version is < 10 or >= 50));
        var (id, secret) = (refreshToken.Split('.')[0], refreshToken.Split('.')[1]);
        await using (var connection = await store.OpenAsync())
        {
            await connection.ExecuteAsync(null, """
                INSERT INTO users (uid, email, password_hash, display_name, email_verified, created_at)
                VALUES (@uid, 'lea@example.org', @hash, '', 0, 0)
                """, ("uid", Uid), ("hash", new PasswordHasher<object>().HashPassword(new object(), Session.Password)));
            // The token is unused, unrevoked and good for 30 days by the real clock, which fits a
            // server started without a ManualClock. A refusal would then be the upgrade's doing.
            await connection.ExecuteAsync(null, """
                INSERT INTO refresh_tokens (token_id, secret_hash, family, uid, expires_at, used, revoked)
                VALUES (@id, @hash, 'family', @uid, @expires, 0, 0)
                """, ("id", id), ("hash", Secrets.Hash(secret)), ("uid", Uid),
                ("expires", DateTimeOffset.UtcNow.AddDays(30).ToUnixTimeMilliseconds()));
            // With two dollar signs, only the doubled braces are filled in and single ones stay as
            // JSON, giving {"lang":"fr","user_id":"779e..."}.
            await connection.ExecuteAsync(null, """
                INSERT INTO events (id, received_at, client_id, name, params) VALUES ('e1', @now, 'tablette', 'jeu_lance', @params)
                """, ("now", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()), ("params", $$"""{"lang":"fr","user_id":"{{Uid}}"}"""));
        }
        if (store is IAsyncDisposable disposable)
        {
            await disposable.DisposeAsync();
        }
    }
}
