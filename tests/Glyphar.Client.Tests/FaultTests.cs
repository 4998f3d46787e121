/*
 * Puts the game in front of a server that is absent, refuses a token or accepts a request without
 * replying, and checks what the caller is told. Two tests use an address where nothing listens,
 * two a loopback server given a bad refresh token, and one a scripted server that is silent except
 * for the token. Each fault is set up before the step that meets it, then frames run until the
 * failure is reported or a fixed time has passed.
 */
using Glyphar.Game.Backend;
using Glyphar.Game.Content;
using Glyphar.Game.Core;

namespace Glyphar.Client.Tests;

/// <summary>The server gone, refusing an old session, or silent: every caller still gets its one answer.</summary>
public sealed class FaultTests
{
    /// <summary>
    /// No server is started for this address, so a connection to it fails instead of hanging.
    /// </summary>
    private const string Nowhere = "http://127.0.0.1:9";

    [Fact]
    public void Signing_in_with_the_server_stopped_fails_with_the_transport_error()
    {
        using var game = new ClientGame(Nowhere);
        game.UseShippedConfig();
        game.StartDriver();

        var (user, error) = game.SignIn("lea@example.org");

        Assert.Null(user);
        // With no HTTP answer there is no status line, so the transport's own message serves as
        // the code and is repeated as the data.
        Assert.StartsWith("Cannot connect", error!.errorCode);
        Assert.Equal(error.errorCode, error.errorData);
    }

    [Fact]
    public async Task A_refresh_token_the_server_no_longer_takes_leaves_the_game_ready_and_signed_out()
    {
        await using var server = await LoopbackServices.StartAsync();
        using var game = new ClientGame(server.Address);
        // Written before StartDriver, which tries to restore a session from this entry.
        game.World.Platform.Credentials.Write(FirebaseDriver.RefreshTokenKey, "a-token-from-long-ago");
        game.UseShippedConfig();

        game.StartDriver();

        // Connected here means that the driver is ready for use; being signed in is a separate
        // state.
        Assert.True(game.Driver.IsConnected());
        Assert.False(game.Driver.IsLoggedIn());
        Assert.Null(game.Driver.GetTokenInfo());
    }

    [Fact]
    public async Task A_refresh_refused_on_the_timer_is_reported_as_a_token_failure()
    {
        await using var server = await LoopbackServices.StartAsync();
        await server.CreateUserAsync("lea@example.org");
        using var game = new ClientGame(server.Address);
        game.UseShippedConfig();
        game.StartDriver();
        game.SignIn("lea@example.org");
        ErrorInfo? refused = null;
        game.Driver.OnTokenFailure += e => refused = e;
        // Another device spent this token: the server refuses it from now on.
        game.World.Platform.Credentials.Write(FirebaseDriver.RefreshTokenKey, "spent");

        // The refresh runs on its own period, so the wait has to be longer than that; the extra 60
        // leaves room for the request and its answer.
        Assert.True(game.Host.RunUntil(() => refused != null, FirebaseDriver.TokenRefreshSeconds + 60));

        // Matches any 4xx status, so the test does not depend on which one the server picks.
        Assert.StartsWith("HTTP/1.1 4", refused!.errorCode);
        Assert.True(game.Driver.IsConnected());
    }

    [Fact]
    public async Task A_silent_content_store_answers_its_callers_after_the_time_limit()
    {
        await using var server = await ScriptedServer.StartAsync((path, _) => path == "/token"
            ? (200, "{\"access_token\":\"t\",\"scope\":\"squidex-api\",\"token_type\":\"Bearer\"}")
            : (ScriptedServer.SilentStatus, ""));
        using var game = new ClientGame(server.Address);
        game.World.MakeCurrent();
        var cdn = game.Session.CDN;
        // Shortened before the request is made, so that the silence ends soon.
        cdn.timeout = 1;
        cdn.SetAuth(server.Address + "/cms/", new CDNAuthentication("game", "s", "glyphar", server.Address + "/token"));
        Assert.True(game.Host.RunUntil(() => cdn.AllConnected(), 30));
        var answered = false;
        // Starts as a real object, so the null checked below can only have come from the callback.
        DataDictionary? data = new();

        cdn.LoadData("textes", "api/content/glyphar/textes", (_, d) => (answered, data) = (true, d));

        Assert.True(game.Host.RunUntil(() => answered, 600), "a silent content store must not keep its callers waiting");
        Assert.Null(data);
        Assert.Equal(0, cdn.Pending);
    }

    [Fact]
    public void With_the_server_gone_the_game_reads_its_shipped_documents()
    {
        using var game = new ClientGame(Nowhere);
        game.World.MakeCurrent();
        game.UseShippedConfig();

        game.Session.InitCDN();
        game.Host.RunFor(2);

        // An app is configured but its token never came, which differs from having no app at all,
        // where the same call gives true.
        Assert.False(game.Session.CDN.AllConnected());
        Assert.NotNull(ContentStore.In(game.World)!.GetData("textes"));
        Assert.NotNull(ContentStore.In(game.World)!.GetData("parametres"));
    }
}
