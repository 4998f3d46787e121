/*
 * Drives a headless game against a scripted server to check the class search, the pupil's sign-in
 * with a list of picture numbers, and the upload of recorded answers in batches. A test gives the
 * server a function from path to status and body, builds a ClientGame on its address, takes the
 * shipped configuration and starts the driver before asking for anything. Answers come back
 * through callbacks and events while frames run, so the tests call Host.RunUntil until a captured
 * local changes. They then compare the outcome with the bodies the server recorded.
 */
using System.Text.Json.Nodes;
using Glyphar.Common;
using Glyphar.Game.Backend;
using Glyphar.Game.Core;

namespace Glyphar.Client.Tests;

/// <summary>A pupil's sign-in and the judged answers' batches, against a server that answers as the class paths do.</summary>
public sealed class ClassSignInClientTests
{
    private const string Roster = """{"success":true,"className":"CE1 des Lilas","pupils":[{"id":"p_1","name":"Léa B."},{"id":"p_2","name":"Noé R."}]}""";
    /// <summary>
    /// Answers both the pupil's sign-in and the password sign-in, so "id-lea" is the token expected
    /// in the driver and in the uploaded batches alike.
    /// </summary>
    private const string SignedIn = """{"kind":"identitytoolkit#VerifyPasswordResponse","localId":"u_lea","email":"","displayName":"Léa B.","idToken":"id-lea","refreshToken":"refresh-lea","expiresIn":"3600","registered":true}""";
    private const string Profile = """{"success":true,"uid":"u_lea","email":"","displayName":"Léa B.","emailVerified":false}""";
    private const string Ok = """{"success":true}""";

    [Fact]
    public async Task A_pupil_finds_the_class_picks_a_name_and_is_signed_in_as_by_an_e_mail_sign_in()
    {
        // A path outside the switch gets 404, so a request sent to a wrong address cannot pass for
        // a success.
        await using var server = await ScriptedServer.StartAsync((path, _) => path switch
        {
            WirePaths.ClassPupils => (200, Roster),
            WirePaths.ClassSignIn => (200, SignedIn),
            WirePaths.UserInfo => (200, Profile),
            _ => (404, "{}"),
        });
        using var game = new ClientGame(server.Address);
        game.UseShippedConfig();
        game.StartDriver();

        ClassRoster? roster = null;
        game.Driver.FindClass("K7TW3A", (found, _) => roster = found);
        Assert.True(game.Host.RunUntil(() => roster != null, 30));
        UserInfo? user = null;
        // Subscribed before the sign-in is asked for, so its answer cannot be missed.
        game.Driver.OnSignInSuccess += u => user = u;
        game.Driver.LogInPupil("K7TW3A", roster!.Pupils[0].Id, [4, 0, 7]);
        Assert.True(game.Host.RunUntil(() => user != null, 30));

        Assert.Equal(("CE1 des Lilas", "Léa B."), (roster.ClassName, roster.Pupils[0].Name));
        Assert.Equal(("u_lea", "", "Léa B."), (user!.uid, user.email, user.displayName));
        Assert.Equal("id-lea", game.Driver.IdToken);
        Assert.Equal("refresh-lea", game.StoredRefreshToken);
        // Requests and Bodies run in parallel: the position of the path in one gives the body in
        // the other. Comparing the whole text also pins the order of the members and the pictures.
        var sent = JsonNode.Parse(server.Bodies[server.Requests.IndexOf(WirePaths.ClassSignIn)])!;
        Assert.Equal("""{"classCode":"K7TW3A","pupilId":"p_1","pictures":[4,0,7]}""", sent.ToJsonString());
    }

    /// <summary>
    /// Three answers: a 200 whose body carries a code fails with that code; a 429 fails with the
    /// status line even though its body has a code too; an empty object is no error and gives a
    /// class without pupils.
    /// </summary>
    [Theory]
    [InlineData(200, """{"success":false,"code":"class-not-found","name":"NotFound","message":"..."}""", "class-not-found")]
    [InlineData(429, """{"success":false,"code":"too-many-requests","name":"TooMany","message":"..."}""", "HTTP/1.1 429 Too Many Requests")]
    [InlineData(200, "{}", "")]
    public async Task A_class_search_refused_fails_with_the_services_code_or_status(int status, string answer, string code)
    {
        await using var server = await ScriptedServer.StartAsync((_, _) => (status, answer));
        using var game = new ClientGame(server.Address);
        game.UseShippedConfig();
        game.StartDriver();
        (ClassRoster? Roster, ErrorInfo? Error)? result = null;

        game.Driver.FindClass("AAAAAA", (found, error) => result = (found, error));
        Assert.True(game.Host.RunUntil(() => result != null, 30));

        // No error counts as an empty code, which lets the third case share this check.
        Assert.Equal(code, result!.Value.Error?.errorCode ?? "");
        // An empty roster must come exactly when no code is expected, so a refusal may not pass
        // for a class with no pupils.
        Assert.Equal(code.Length == 0, result.Value.Roster is { Pupils.Count: 0 });
    }

    /// <summary>
    /// The n given to the server's function is 0 for the first upload although sign-in requests
    /// came before it, so it counts per path.
    /// </summary>
    [Fact]
    public async Task Answers_kept_offline_go_in_batches_of_at_most_200_once_connected_and_a_refused_batch_is_kept()
    {
        // The first batch is refused, as by a server in trouble; the next ones are taken.
        await using var server = await ScriptedServer.StartAsync((path, n) => path switch
        {
            WirePaths.Login => (200, SignedIn),
            WirePaths.UserInfo => (200, Profile),
            WirePaths.Answers => n == 0 ? (500, "{}") : (200, Ok),
            _ => (404, "{}"),
        });
        // Both games get this folder, which makes them one device. ClientGame deletes only a
        // folder it made itself, so the test removes this one in the finally block.
        var folder = Directory.CreateTempSubdirectory("glyphar-client-answers-").FullName;
        try
        {
            using (var first = new ClientGame(server.Address, folder))
            {
                first.UseShippedConfig();
                first.StartDriver();
                first.SignIn("lea@example.org");
                // Set after the sign-in, which needs the server. From here on, recorded answers
                // pile up instead of being sent.
                first.Global.connectionStatus = Utils.ConnectionStatus.NotConnected;
                for (var i = 0; i < 450; i++)
                {
                    first.Session.Answers.Record(Answer(i));
                }
                Assert.DoesNotContain(WirePaths.Answers, server.Requests);
                Assert.Equal(450, first.Session.Answers.Waiting);
                // Written before the first game is disposed, so that the next one finds the 450
                // answers.
                first.World.Platform.Preferences.Save();
            }

            // The next start on this computer, connected: what waited is still there.
            using var next = new ClientGame(server.Address, folder);
            next.UseShippedConfig();
            next.StartDriver();
            next.SignIn("lea@example.org");
            var uploader = next.Session.Answers;
            Assert.Equal(450, uploader.Waiting);
            uploader.Send();
            Assert.True(next.Host.RunUntil(() => server.Requests.Count(r => r == WirePaths.Answers) == 1, 30));
            // The server has seen the request, but the game may not have handled the refusal yet;
            // these frames give it the chance before the count is read.
            next.Host.RunFrames(2);
            Assert.Equal(450, uploader.Waiting);

            // One call empties the queue: after each accepted batch the next follows by itself,
            // 200, 200 and then 50.
            uploader.Send();
            Assert.True(next.Host.RunUntil(() => uploader.Waiting == 0, 30));

            var batches = server.Requests.Select((path, i) => (path, i)).Where(r => r.path == WirePaths.Answers)
                .Select(r => JsonNode.Parse(server.Bodies[r.i])!).ToList();
            // The refused 200 are counted as well, so 650 entries travel for 450 answers.
            Assert.Equal([200, 200, 200, 50], batches.Select(b => b["answers"]!.AsArray().Count));
            Assert.All(batches, b => Assert.Equal("id-lea", b["idToken"]!.GetValue<string>()));
            // The refused batch went again, first: every answer arrived once, in order.
            Assert.Equal(Enumerable.Range(0, 450).Select(i => "mot" + i),
                batches.Skip(1).SelectMany(b => b["answers"]!.AsArray()).Select(a => a!["word"]!.GetValue<string>()));
            Assert.Equal(Answer(7).ToJsonString(), batches[1]["answers"]![7]!.ToJsonString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The number goes into both word and typed, so a lost, doubled or misplaced answer shows up in
    /// the comparison; Answer(7) holds "mot7" and "mo7".
    /// </summary>
    private static JsonObject Answer(int i) => new()
    {
        ["word"] = "mot" + i,
        ["typed"] = "mo" + i,
        ["right"] = false,
        ["ms"] = 5400,
        ["level"] = "2-3",
        ["date"] = "2027-01-03T17:20:00Z",
    };
}
