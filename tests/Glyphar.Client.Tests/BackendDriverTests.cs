/*
 * Exercises the client's backend driver from sign-in to token refresh, restored sessions, sign-out
 * and document locations. Most tests start the services on loopback, create a user, build a
 * ClientGame, apply the shipped configuration and start the driver before signing in. What arrives
 * later is awaited by running the host until a callback has changed a local variable. Tests about
 * a next start hand one device folder to two clients in turn, the first disposed before the second
 * is built, so that the stored refresh token is what links them.
 */
using Glyphar.Engine;
using Glyphar.Game.Backend;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Services.Accounts;

namespace Glyphar.Client.Tests;

public sealed class BackendDriverTests
{
    [Fact]
    public async Task Signing_in_gives_the_profile_and_keeps_the_refresh_token_in_the_credential_store()
    {
        await using var server = await LoopbackServices.StartAsync();
        var uid = await server.CreateUserAsync("lea@example.org");
        using var game = new ClientGame(server.Address);
        game.UseShippedConfig();
        game.StartDriver();

        var (user, error) = game.SignIn("lea@example.org");

        Assert.Null(error);
        Assert.Equal(uid, user!.uid);
        Assert.Equal("lea@example.org", user.email);
        Assert.True(game.Driver.IsLoggedIn());
        Assert.Equal(uid, game.Driver.userId);
        Assert.False(string.IsNullOrEmpty(game.StoredRefreshToken));
        Assert.False(string.IsNullOrEmpty(game.Driver.GetTokenInfo()?.token));
    }

    // An error event quotes what a server answered, which can be longer than the collector keeps.
    [Fact]
    public async Task An_event_with_a_value_longer_than_the_collector_keeps_still_arrives_shortened()
    {
        await using var server = await LoopbackServices.StartAsync();
        using var game = new ClientGame(server.Address);
        game.UseShippedConfig();
        game.StartDriver();
        // Null until the callback runs, which keeps "no answer yet" apart from a delivery reported
        // as failed.
        bool? delivered = null;

        // The 1500 characters take 3000 bytes in UTF-8, so the value is long whether characters or
        // bytes are counted.
        game.Driver.AnalyticsLog("erreur_api", [new("message", new string('é', 1500))], ok => delivered = ok);

        Assert.True(game.Host.RunUntil(() => delivered != null, 30));
        Assert.True(delivered);
    }

    /// <summary>
    /// Only the first address has an account. The rows are a wrong password for it, a valid
    /// password for an unknown address, and an empty password.
    /// </summary>
    [Theory]
    [InlineData("lea@example.org", "wrong-password", "auth/wrong-password")]
    [InlineData("nobody@example.org", LoopbackServices.Password, "auth/user-not-found")]
    [InlineData("lea@example.org", "", "auth/missing-password")]
    public async Task A_refused_sign_in_fails_with_the_servers_code_and_text(string email, string password, string code)
    {
        await using var server = await LoopbackServices.StartAsync();
        await server.CreateUserAsync("lea@example.org");
        using var game = new ClientGame(server.Address);
        game.UseShippedConfig();
        game.StartDriver();

        var (user, error) = game.SignIn(email, password);

        Assert.Null(user);
        Assert.Equal(code, error!.errorCode);
        // The text has to be one of the three refusal texts; the error code above tells which
        // refusal it was.
        var texts = new[] { LoginTexts.WrongPassword, LoginTexts.UnknownUser, LoginTexts.EmptyPassword };
        Assert.Contains(error.errorData, texts);
        Assert.False(game.Driver.IsLoggedIn());
        // A refused sign-in must leave nothing from which the next start could restore a session.
        Assert.Null(game.StoredRefreshToken);
    }

    [Fact]
    public async Task An_account_with_too_many_wrong_passwords_is_refused_with_the_blocked_text()
    {
        // The limit is lowered to 2 so that the two wrong attempts below use it up.
        await using var server = await LoopbackServices.StartAsync(o => o with { LoginFailuresPerAccount = 2 });
        await server.CreateUserAsync("lea@example.org");
        using var game = new ClientGame(server.Address);
        game.UseShippedConfig();
        game.StartDriver();
        game.SignIn("lea@example.org", "wrong-1");
        game.SignIn("lea@example.org", "wrong-2");

        // The password is the right one this time: the account is refused for its earlier
        // failures, not for this attempt.
        var (user, error) = game.SignIn("lea@example.org");

        Assert.Null(user);
        Assert.Equal(("auth/too-many-requests", LoginTexts.Blocked), (error!.errorCode, error.errorData));
    }

    [Fact]
    public async Task The_next_start_restores_the_session_from_the_stored_refresh_token()
    {
        await using var server = await LoopbackServices.StartAsync();
        var uid = await server.CreateUserAsync("lea@example.org");
        var folder = Directory.CreateTempSubdirectory("glyphar-client-device-").FullName;
        try
        {
            string firstToken;
            using (var first = new ClientGame(server.Address, folder))
            {
                first.UseShippedConfig();
                first.StartDriver();
                first.SignIn("lea@example.org");
                // Read before the first client is disposed, to be compared with the token the
                // second one stores.
                firstToken = first.StoredRefreshToken!;
            }

            using var second = new ClientGame(server.Address, folder);
            second.UseShippedConfig();
            UserInfo? reported = null;
            // Subscribed before the driver starts, because the restored user is reported during
            // the start; the checks below follow without running the host again.
            second.Driver.OnUserInfo += u => reported = u;
            second.StartDriver();

            Assert.Equal(uid, second.Driver.GetUserInfo()?.uid);
            Assert.Equal("lea@example.org", reported?.email);
            Assert.True(second.Driver.IsConnected());
            // Refresh tokens are rotated: the one used is spent and a new one is kept.
            Assert.NotEqual(firstToken, second.StoredRefreshToken);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task The_id_token_is_refreshed_every_thirty_minutes_of_real_time_even_while_paused()
    {
        await using var server = await LoopbackServices.StartAsync();
        await server.CreateUserAsync("lea@example.org");
        using var game = new ClientGame(server.Address);
        game.UseShippedConfig();
        game.StartDriver();
        game.SignIn("lea@example.org");
        var refreshes = 0;
        // Counted from after the sign-in, so the token received by signing in is not taken for a
        // refresh.
        game.Driver.OnTokenSuccess += _ => refreshes++;
        var signedInToken = game.StoredRefreshToken;
        // Stops the game's scaled time; a refresh timed by it would never come due in this test.
        game.World.Time.TimeScale = 0f;

        // With an interval of N seconds, nothing may happen up to N - 60, and the first refresh
        // must come in the 120 seconds after that, so by N + 60 at the latest.
        game.Host.RunFor(FirebaseDriver.TokenRefreshSeconds - 60);
        Assert.Equal(0, refreshes);
        Assert.True(game.Host.RunUntil(() => refreshes == 1, 120));
        Assert.NotEqual(signedInToken, game.StoredRefreshToken);

        // The interval counts again from the first refresh: none for another N - 120 seconds, then
        // the second within the next 240.
        game.Host.RunFor(FirebaseDriver.TokenRefreshSeconds - 120);
        Assert.Equal(1, refreshes);
        Assert.True(game.Host.RunUntil(() => refreshes == 2, 240));
    }

    [Fact]
    public async Task After_LogOut_the_next_start_sends_nothing_and_is_ready_at_once()
    {
        await using var server = await LoopbackServices.StartAsync();
        await server.CreateUserAsync("lea@example.org");
        await using var watcher = await ScriptedServer.StartAsync((_, _) => (200, "{}"));
        var folder = Directory.CreateTempSubdirectory("glyphar-client-device-").FullName;
        try
        {
            using (var first = new ClientGame(server.Address, folder))
            {
                first.UseShippedConfig();
                first.StartDriver();
                first.SignIn("lea@example.org");
                first.Driver.LogOut();
                // The stored token is gone as soon as LogOut returns, without running the host.
                Assert.Null(first.StoredRefreshToken);
                Assert.False(first.Driver.IsLoggedIn());
            }

            // The second start talks to a server that records every request.
            using var second = new ClientGame(watcher.Address, folder);
            second.UseShippedConfig();
            var ready = false;
            second.World.MakeCurrent();
            // Initialized through the session so that the handler is attached before the driver
            // reports itself ready; the flag is checked at once, with no time run in between.
            second.Session.Initialize(d => d.OnDriverInitialized += () => ready = true);

            Assert.True(ready);
            // Two seconds leave time for a stray request to reach the recording server.
            second.Host.RunFor(2);
            Assert.Empty(watcher.Requests);
            Assert.False(second.Driver.GetToken());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task No_token_password_or_secret_reaches_a_log_line_through_sign_in_refresh_and_documents()
    {
        await using var server = await LoopbackServices.StartAsync();
        await server.CreateUserAsync("lea@example.org");
        // Capturing starts before the client is built, so lines written while it starts are
        // searched too.
        using var captured = Debug.StartCapture();
        using var game = new ClientGame(server.Address);
        // A static switch that outlives this client, which is why the finally block turns it off
        // again.
        Debug.ShowDebugLines = true;
        try
        {
            game.World.MakeCurrent();
            Logger.SetLogLevel(LogLevel.LOG_ALL);
            game.Global.InitLogger();
            game.UseShippedConfig();
            game.StartDriver();
            game.SignIn("lea@example.org");
            // The order matters: index 1 is the refresh token, which the wait below compares with
            // the stored one to notice the rotation.
            var secrets = new List<string> { LoopbackServices.Password, game.StoredRefreshToken!, game.Driver.GetTokenInfo()!.token };
            Assert.True(game.Driver.GetToken());
            Assert.True(game.Host.RunUntil(() => game.StoredRefreshToken != secrets[1], 30));
            // The refreshed pair is searched for as well as the first, since either could be
            // logged during the exchange.
            secrets.Add(game.StoredRefreshToken!);
            secrets.Add(game.Driver.GetTokenInfo()!.token);
            var saved = false;
            game.Driver.OnFirestoreDataSaveSuccess += _ => saved = true;
            Assert.True(game.Driver.FirestoreSaveData(game.Session.OnlinePlayerPrefs.GetFirestoreLocation(), "{\"a\":1}"));
            Assert.True(game.Host.RunUntil(() => saved, 30));

            var lines = captured.Texts.Concat(Logger.GetLogs().Select(l => l.LogText)).ToList();
            // Proves that lines about tokens were captured at all; with empty logs the search for
            // secrets would pass without checking anything.
            Assert.Contains(lines, l => l.Contains("Token Success", StringComparison.Ordinal));
            foreach (var secret in secrets)
            {
                Assert.DoesNotContain(lines, l => l.Contains(secret, StringComparison.Ordinal));
            }
        }
        finally
        {
            Debug.ShowDebugLines = false;
        }
    }

    [Fact]
    public void GetToken_without_any_token_sends_nothing()
    {
        using var game = new ClientGame("http://127.0.0.1:9");
        game.UseShippedConfig();
        // Compared with the count before the call rather than with zero, so only a request made by
        // GetToken itself would fail the test.
        var before = game.World.Platform.Http.RequestsInFlight;

        Assert.False(game.Driver.GetToken());
        Assert.Equal(before, game.World.Platform.Http.RequestsInFlight);
    }

    /// <summary>
    /// Entries of an accepted location are numbered from 0 and keep the part after their first
    /// colon up to the next one: "doc:glyphar:extra" becomes "glyphar". An entry without a prefix,
    /// an object instead of an array, and text that is not JSON are refused.
    /// </summary>
    [Theory]
    [InlineData("[\"collection:game_data\",\"doc:u1\",\"collection:games\",\"doc:glyphar:extra\"]", "{\"0\":\"game_data\",\"1\":\"u1\",\"2\":\"games\",\"3\":\"glyphar\"}")]
    [InlineData("[\"collection:game_data\",\"u1\"]", null)]
    [InlineData("{\"collection\":\"game_data\"}", null)]
    [InlineData("not json", null)]
    public void A_location_becomes_the_document_member_or_is_refused(string locationJson, string? document)
    {
        Assert.Equal(document, FirebaseDriver.DocumentOf(locationJson) is { } built ? JsonDataUtils.ToJson(built) : null);
        using var game = new ClientGame("http://127.0.0.1:9");
        game.UseShippedConfig();
        // The load call reports by its result whether the location was usable, so no server is
        // needed here.
        Assert.Equal(document != null, game.Driver.FirestoreLoadData(locationJson));
    }
}
