/*
 * Drives the game's backend calls against a scripted loopback server and checks how each answer is
 * turned into a success, a retry or an error. A test scripts its answers first, builds a game on
 * the server's address with GameOn, and usually starts a document load with Load. It then steps
 * the game's frames until the result list fills, and compares the results with the POSTs the
 * server recorded. Sign-in and event sending pass through the same answer handling, so they are
 * covered here too.
 */
using System.Text.Json.Nodes;
using Glyphar.Engine;
using Glyphar.Game.Content;
using Glyphar.Game.Core;

namespace Glyphar.Client.Tests;

/// <summary>The backend envelope against a server that answers what each test scripts.</summary>
public sealed class RetryPolicyTests
{
    /// <summary>
    /// The load takes its location as a JSON array of alternating collection and document names. A
    /// success must hand the same text back in locationJson.
    /// </summary>
    private const string Location = "[\"collection:game_data\",\"doc:u1\",\"collection:games\",\"doc:glyphar\"]";
    /// <summary>
    /// Sent with status 200, so it is the code in the body, not the HTTP status, that has to start
    /// a retry.
    /// </summary>
    private const string Denied = "{\"success\":false,\"code\":\"permission-denied\",\"name\":\"PermissionDenied\"}";

    /// <summary>
    /// The last row is the edge of the limit: fourteen denials still leave the fifteenth attempt to
    /// succeed.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(14, 15)]
    public async Task Permission_denied_is_retried_a_second_apart_until_an_answer_comes(int denials, int requests)
    {
        // The script's n counts earlier requests to the same path from 0. With 3 denials, n = 0, 1
        // and 2 are refused and n = 3 gets the data, which makes 4 requests.
        await using var server = await ScriptedServer.StartAsync((_, n) => n < denials ? (200, Denied) : (200, "{\"data\":{\"a\":1}}"));
        using var game = GameOn(server);
        var results = Load(game);
        // Measured in the game's unscaled time, which advances as frames are stepped, so three
        // denials must take at least 3.0 of its seconds.
        var started = game.World.Time.UnscaledTime;

        Assert.True(game.Host.RunUntil(() => results.Count > 0, 60));

        Assert.Equal(requests, server.Requests.Count);
        Assert.True(game.World.Time.UnscaledTime - started >= denials * 1.0, "the attempts are a second apart");
        var data = Assert.IsType<DataInfo>(Assert.Single(results));
        Assert.Equal("{\"a\":1}", data.data);
        Assert.Equal(Location, data.locationJson);
    }

    [Fact]
    public async Task Fifteen_denials_end_in_one_error_after_fifteen_warnings()
    {
        await using var server = await ScriptedServer.StartAsync((_, _) => (200, Denied));
        using var game = GameOn(server);
        var results = Load(game);

        Assert.True(game.Host.RunUntil(() => results.Count > 0, 60));
        // Three more seconds exceed the one-second spacing, so a sixteenth request or a second
        // completion would show up in the counts below.
        game.Host.RunFor(3);

        Assert.Equal(15, server.Requests.Count);
        var error = Assert.IsType<ErrorInfo>(Assert.Single(results));
        Assert.Equal(("permission-denied", "All retries failed"), (error.errorCode, error.errorData));
        var logs = Logger.GetLogs().ToList();
        Assert.Equal(15, logs.Count(l => l.LogText.StartsWith("[Retry] Permission denied on attempt", StringComparison.Ordinal)));
        Assert.Contains(logs, l => l.LogText == "[Retry] Permission denied on attempt 15. Retrying...");
        Assert.Single(logs, l => l.LogText == "[Retry] Max retries reached. All attempts failed with permission-denied.");
    }

    /// <summary>
    /// A permission-denied code is retried even under status 500. Any other 500 fails at once with
    /// the status line as its code, ignoring the code in the body. Under status 200, success:false
    /// without a code gives unhandled-exception, an error object gives its own code, an error
    /// string becomes the code itself, and unreadable text gives bad-answer.
    /// </summary>
    [Theory]
    [InlineData(500, "{\"code\":\"permission-denied\"}", 15, "permission-denied")]
    [InlineData(500, "{\"code\":\"internal\"}", 1, "HTTP/1.1 500 Internal Server Error")]
    [InlineData(200, "{\"success\":false}", 1, "unhandled-exception")]
    [InlineData(200, "{\"error\":{\"code\":\"quota\",\"message\":\"Too many\"}}", 1, "quota")]
    [InlineData(200, "{\"error\":\"broken\"}", 1, "broken")]
    [InlineData(200, "not json", 1, "bad-answer")]
    public async Task Failures_complete_their_caller_once_with_the_right_code(int status, string body, int requests, string code)
    {
        await using var server = await ScriptedServer.StartAsync((_, _) => (status, body));
        using var game = GameOn(server);
        var results = Load(game);

        Assert.True(game.Host.RunUntil(() => results.Count > 0, 60));
        game.Host.RunFor(3);

        Assert.Equal(requests, server.Requests.Count);
        Assert.Equal(code, Assert.IsType<ErrorInfo>(Assert.Single(results)).errorCode);
    }

    [Fact]
    public async Task A_200_without_success_false_nor_error_is_a_success_with_the_whole_body()
    {
        // Sign-in makes two calls, so the script answers by path. The second body has neither a
        // success nor an error member and must still count as a success.
        await using var server = await ScriptedServer.StartAsync((path, _) => path == "/login"
            ? (200, "{\"success\":true,\"idToken\":\"id-1\",\"refreshToken\":\"r-1\",\"localId\":\"u1\"}")
            : (200, "{\"uid\":\"u1\",\"email\":\"lea@example.org\"}"));
        using var game = GameOn(server);

        var (user, error) = game.SignIn("lea@example.org", "whatever");

        Assert.Null(error);
        Assert.Equal("u1", user!.uid);
        Assert.Equal(["/login", "/userinfo"], server.Requests);
        Assert.Equal("r-1", game.StoredRefreshToken);
    }

    [Fact]
    public async Task Events_go_to_sendevent_with_the_device_id_and_their_parameters()
    {
        await using var server = await ScriptedServer.StartAsync((_, _) => (200, "{\"success\":true}"));
        using var game = GameOn(server);
        bool? delivered = null;
        game.World.MakeCurrent();

        game.Driver.AnalyticsLog("mot_affiche", [new("mot", "élève"), new("code", "AB12")], ok => delivered = ok);
        Assert.True(game.Host.RunUntil(() => delivered != null, 30));

        Assert.Equal("/sendevent", Assert.Single(server.Requests));
        var body = JsonNode.Parse(Assert.Single(server.Bodies))!;
        Assert.Equal(game.World.Platform.Device.DeviceId, (string?)body["client_id"]);
        Assert.Equal("mot_affiche", (string?)body["event"]);
        // The default encoder would write é as an escape sequence. The relaxed one keeps the
        // letter, so the text can be compared as it reads, member order included.
        Assert.Equal("{\"mot\":\"élève\",\"code\":\"AB12\"}", body["params"]!.ToJsonString(new System.Text.Json.JsonSerializerOptions
        {
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }));
        Assert.True(delivered);
    }

    /// <summary>
    /// The world is made current before the logger is set up. The logger is needed because the
    /// denial test reads Logger.GetLogs, which is not told which game it concerns.
    /// </summary>
    private static ClientGame GameOn(ScriptedServer server)
    {
        var game = new ClientGame(server.Address);
        game.UseShippedConfig();
        game.World.MakeCurrent();
        game.Global.InitLogger();
        return game;
    }

    /// <summary>
    /// Both outcomes go into one list, so Assert.Single on it proves that a load completed exactly
    /// once, whichever way it ended. The listeners are attached before the request goes out, so no
    /// answer can be missed.
    /// </summary>
    private static List<object?> Load(ClientGame game)
    {
        var results = new List<object?>();
        game.Driver.OnFirestoreDataLoadSuccess += d => results.Add(d);
        game.Driver.OnFirestoreDataLoadFailure += e => results.Add(e);
        Assert.True(game.Driver.FirestoreLoadData(Location));
        return results;
    }
}
