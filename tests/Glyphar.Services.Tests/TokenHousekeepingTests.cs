/*
 * Checks which refresh tokens and content store tokens one housekeeping pass deletes and which it
 * keeps. Each test starts a server on a ManualClock, issues tokens at chosen moments by advancing
 * that clock, then runs one pass through CleanAsync. What is left is read both through the
 * services' answers and straight from the database, because a refused token may still have its
 * row. The order of the clock steps is what gives each token its reason to stay or go.
 */
using System.Text.Json.Nodes;
using Glyphar.Services.ContentStore;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Tests;

/// <summary>The tokens that can no longer work are forgotten by the hourly housekeeping, the others kept.</summary>
public sealed class TokenHousekeepingTests
{
    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Refresh_tokens_used_long_ago_expired_or_revoked_are_removed_and_a_recent_copy_still_ends_its_family(StoreKind kind)
    {
        var clock = new ManualClock();
        // A used token is remembered this long. It must be far shorter than the refresh token
        // lifetime, so that the first token can pass this limit before it expires.
        var memory = TimeSpan.FromDays(7);
        await using var server = await TestServer.StartAsync(kind, o => o with { Clock = clock, UsedRefreshTokenMemory = memory });
        var lifetime = server.Options.RefreshTokenLifetime;
        var tom = await Session.SignUpAsync(server, "tom@example.org");
        clock.Advance(TimeSpan.FromHours(1));
        var first = (await Session.SignUpAsync(server)).RefreshToken;
        clock.Advance(TimeSpan.FromHours(1));
        var second = await RefreshAsync(server, first);
        // The clock is now exactly one lifetime past Tom's sign-up. The second token, issued two
        // hours after it, can still be exchanged.
        clock.Advance(lifetime - TimeSpan.FromHours(2));
        var third = await RefreshAsync(server, second);
        // Tom's token is now half an hour past its end. The first token, issued an hour after
        // Tom's, has half an hour left, so only its long-past use can have it removed.
        clock.Advance(TimeSpan.FromMinutes(30));

        await CleanAsync(server);

        // Tom's token has expired; the first was used months ago, the second half an hour ago.
        Assert.Equal([Id(second), Id(third)], await TokenIdsAsync(server));
        Assert.Equal(400, (await server.PostAsync("/refresh", new JsonObject { ["refreshToken"] = tom.RefreshToken })).Status);
        Assert.Equal(400, (await server.PostAsync("/refresh", new JsonObject { ["refreshToken"] = first })).Status);

        // A copy of the recently used one is still recognised: the whole family ends, and is then forgotten.
        Assert.Equal(400, (await server.PostAsync("/refresh", new JsonObject { ["refreshToken"] = second })).Status);
        // The third token was neither used nor expired, so this refusal shows that replaying the
        // second one ended the family.
        Assert.Equal(400, (await server.PostAsync("/refresh", new JsonObject { ["refreshToken"] = third })).Status);
        await CleanAsync(server);
        Assert.Empty(await TokenIdsAsync(server));
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Expired_content_store_tokens_are_removed(StoreKind kind)
    {
        var clock = new ManualClock();
        await using var server = await TestServer.StartAsync(kind, o => o with { Clock = clock });
        var access = server.Get<ContentAccess>();
        var (old, lifetime) = await access.IssueAsync();
        // With a lifetime of 60 minutes, the old token is issued at 0, the fresh one at 59, and
        // the pass runs at 60. A token exactly one lifetime old must therefore already count as
        // expired.
        clock.Advance(lifetime - TimeSpan.FromMinutes(1));
        var (fresh, _) = await access.IssueAsync();
        clock.Advance(TimeSpan.FromMinutes(1));

        await CleanAsync(server);

        Assert.False(await access.IsValidAsync(old));
        Assert.True(await access.IsValidAsync(fresh));
        await using var connection = await server.Get<IStore>().OpenAsync();
        // The refusal above could come from an expiry check alone; the count proves that the old
        // row is gone.
        Assert.Equal(1L, Convert.ToInt64(await connection.ScalarAsync(null, "SELECT COUNT(*) FROM content_tokens")));
    }

    private static async Task<string> RefreshAsync(TestServer server, string token) =>
        (await server.PostAsync("/refresh", new JsonObject { ["refreshToken"] = token })).Member("refresh_token");

    private static Task CleanAsync(TestServer server) => server.Get<HousekeepingService>().RunOnceAsync(CancellationToken.None);

    /// <summary>
    /// The part before the first dot is the token_id column's value: "abc.def" gives "abc". A token
    /// without a dot throws.
    /// </summary>
    private static string Id(string token) => token[..token.IndexOf('.')];

    /// <summary>
    /// Sorting by expiry puts the token issued earlier first, which is why the test can compare
    /// with an ordered list.
    /// </summary>
    private static async Task<List<string>> TokenIdsAsync(TestServer server)
    {
        await using var connection = await server.Get<IStore>().OpenAsync();
        await using var command = connection.Command("SELECT token_id FROM refresh_tokens ORDER BY expires_at");
        await using var rows = await command.ExecuteReaderAsync();
        var ids = new List<string>();
        while (await rows.ReadAsync())
        {
            ids.Add(rows.GetString(0));
        }
        return ids;
    }
}
