/*
 * Checks what happens to a player's data on deletion and on export, and that the account pages
 * demand the right password and, for deletion, a ticked box. FillAsync gives two players, Léa and
 * Tom, data of the kinds kept; the deletion and export tests act on Léa and use Tom to show that
 * others are left alone. Results are read back over HTTP, through row counts in the store, and
 * through AdminCommand, which Where points at the same store as the server.
 */
using System.Text.Json.Nodes;
using Glyphar.Services.Accounts;
using Glyphar.Services.Admin;
using Glyphar.Services.Pages;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Tests;

/// <summary>A player's data is theirs: it can be downloaded whole, and it goes with the account.</summary>
public sealed class PrivacyTests
{
    private const string Lists = Routes.Lists;
    private const string ByCode = Lists + "scenario/bvexerciservocabulary/";

    /// <summary>Léa's data of every kind, and Tom, who keeps one of her lists in his collection.</summary>
    private sealed record Players(Session Lea, Session Tom, string SharedList, string OwnList);

    /// <summary>
    /// The second value picks the branch in the test below: the web page, or the delete-user
    /// command.
    /// </summary>
    public static IEnumerable<object[]> WaysToDelete => StoreKinds.Cross([["page"], ["admin"]]);

    [SkippableTheory]
    [MemberData(nameof(WaysToDelete))]
    public async Task Deleting_an_account_removes_everything_kept_about_it_and_hands_the_lists_others_keep_to_the_publisher(StoreKind kind, string way)
    {
        var clock = new ManualClock();
        // The server runs on the manual clock so that its session cache can be made to expire by
        // advancing time instead of waiting.
        await using var server = await TestServer.StartAsync(kind, o => o with { Clock = clock });
        var players = await FillAsync(server);

        if (way == "page")
        {
            var page = await server.PostFormAsync(Routes.FrenchDelete,
                ("email", "lea@example.org"), ("password", Session.Password), ("understood", "yes"));
            Assert.Equal(200, page.Status);
            // The page holds its text HTML-encoded, so the expected text is encoded too; an é, for
            // example, stands there as &#233;.
            Assert.Contains(System.Net.WebUtility.HtmlEncode(PageTexts.French.Deleted), page.Text);
        }
        else
        {
            var output = new StringWriter();
            Assert.Equal(0, await AdminCommand.RunAsync(["delete-user", "--email", "lea@example.org", .. Where(server)],
                new StringReader(""), output, TextWriter.Null));
            // Léa has two lists, but only the shared one is in someone else's collection, hence 1.
            Assert.Contains("1 of its lists", output.ToString());
            // The command is another program: the server sees the account gone within its cache time.
            clock.Advance(server.Options.SessionCheckCacheTime);
        }

        // Her tokens were issued before the deletion, so these calls show that sessions already
        // open die with the account.
        var lea = players.Lea;
        (await WriteDocument(server, lea)).AssertFailure(401, "unauthenticated");
        (await server.PostAsync("/refresh", new JsonObject { ["refreshToken"] = lea.RefreshToken })).AssertFailure(400, "invalid-refresh-token");
        // The shared list outlives the account, yet word_lists must hold no row with her uid
        // either, because its author is replaced. Table and column names are put into the query
        // text since SQL parameters cannot stand for identifiers; the uid is passed as a
        // parameter.
        foreach (var (table, column) in new[]
        {
            ("users", "uid"), ("documents", "owner_uid"), ("events", "user_id"), ("refresh_tokens", "uid"),
            ("reset_codes", "uid"), ("list_settings", "uid"), ("word_lists", "author_id"),
        })
        {
            // Assert.True is used for its message, which names the table that still holds rows.
            Assert.True(await CountAsync(server, $"SELECT COUNT(*) FROM {table} WHERE {column} = @value", lea.Uid) == 0, $"Left in {table}");
        }
        // Failures are stored by bucket, not by uid, so they need a query of their own. FillAsync
        // left one failed sign-in there. The count comes before the login attempt below, so that
        // attempt cannot affect it.
        Assert.Equal(0L, await CountAsync(server, "SELECT COUNT(*) FROM login_failures WHERE bucket = @value",
            LoginLimiter.AccountBucket("lea@example.org")));
        (await LogIn(server, "lea@example.org", Session.Password)).AssertFailure(200, "auth/user-not-found");

        // Nobody else kept this list, so it is gone, while the shared one below stays under the
        // publisher's name, with its name intact and its "cp" tag removed.
        Assert.Equal(404, (await server.GetAsync(ByCode + players.OwnList)).Status);
        var shared = (await server.GetAsync(ByCode + players.SharedList)).Json["data"]!;
        Assert.Equal("squidex", (string)shared["AUTHOR_ID"]!);
        Assert.Empty(shared["tags"]!.AsArray());
        Assert.Equal("Les mots de la classe", (string)shared["name"]!);

        // Tom keeps his account, his document, his events and the list in his collection.
        var tom = players.Tom;
        Assert.Equal([players.SharedList], (await server.GetAsync(Lists + "list_user_scenarios/bvexerciservocabulary", tom.IdToken))
            .Json["list"]!.AsArray().Select(c => (string)c!));
        Assert.Equal("{\"tom\":1}", (string)(await ReadDocument(server, tom)).Json["data"]!["Glyphar2_SaveGame"]!);
        Assert.Equal(1L, await CountAsync(server, "SELECT COUNT(*) FROM events WHERE user_id = @value", tom.Uid));
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task The_downloaded_file_holds_everything_kept_about_the_account_and_nothing_of_anyone_else(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var players = await FillAsync(server);

        // The client is used directly here because the test needs the response headers as well as
        // the body.
        using var response = await server.Client.PostAsync(Routes.EnglishExport, new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["email"] = "lea@example.org",
            ["password"] = Session.Password,
        }));

        Assert.Equal(200, (int)response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType!.MediaType);
        Assert.Equal("attachment", response.Content.Headers.ContentDisposition!.DispositionType);
        Assert.Equal(PageTexts.English.ExportFileName, response.Content.Headers.ContentDisposition.FileNameStar);
        var text = await response.Content.ReadAsStringAsync();
        var file = JsonNode.Parse(text)!.AsObject();
        Assert.Equal(players.Lea.Uid, (string)file["account"]!["uid"]!);
        Assert.Equal("lea@example.org", (string)file["account"]!["email"]!);
        var document = Assert.Single(file["documents"]!.AsArray());
        Assert.Equal("{\"léa\":1}", (string)document!["data"]!["Glyphar2_SaveGame"]!);
        // Both sides are sorted, so the order in which the file gives the lists does not matter.
        Assert.Equal(new[] { players.SharedList, players.OwnList }.Order(), file["lists"]!.AsArray().Select(l => (string)l!["code"]!).Order());
        Assert.Equal([players.OwnList], file["collection"]!.AsArray().Select(c => (string)c!));
        var sent = Assert.Single(file["events"]!.AsArray());
        Assert.Equal("jeu_lance", (string)sent!["event"]!);
        Assert.Equal("fr", (string)sent["params"]!["lang"]!);
        // One token comes from signing up and one from the extra log-in in FillAsync; its failed
        // log-in adds none.
        Assert.Equal(2, file["refreshTokens"]!.AsArray().Count);
        Assert.Single(file["resetCodes"]!.AsArray());
        Assert.Equal(1, (int)Assert.Single(file["signInFailures"]!.AsArray())!["failures"]!);

        // Nothing of Tom's, and no secret, not even hashed.
        Assert.DoesNotContain("tom@example.org", text);
        Assert.DoesNotContain(players.Tom.Uid, text);
        // The hash and the stamp are read from the service, since no answer to a client gives the
        // test these values to search for.
        var user = await server.Get<AccountService>().FindByEmailAsync("lea@example.org");
        Assert.DoesNotContain(user!.PasswordHash, text);
        Assert.DoesNotContain(user.SecurityStamp, text);
        // If the part before the dot is absent, the whole token is absent too.
        Assert.DoesNotContain(players.Lea.RefreshToken.Split('.')[0], text);

        // The administrator's export, for a parent who asks the school, is the same file.
        var output = new StringWriter();
        Assert.Equal(0, await AdminCommand.RunAsync(["export-user", "--email", "lea@example.org", .. Where(server)],
            new StringReader(""), output, TextWriter.Null));
        var printed = JsonNode.Parse(output.ToString())!.AsObject();
        // The two exports are made at different moments, so their time stamps are dropped before
        // comparing. DeepEquals ignores the order of properties but not of array items. A match
        // also means that the first export left the exported data unchanged, including the count
        // of failed sign-ins.
        file.Remove("exportedAt");
        printed.Remove("exportedAt");
        Assert.True(JsonNode.DeepEquals(file, printed), output.ToString());
    }

    public static IEnumerable<object[]> PagesThatAskThePassword => StoreKinds.Cross(
        [[Routes.FrenchSignOut], [Routes.EnglishDelete], [Routes.FrenchExport]]);

    // A wrong password changes nothing, says only that the two do not go together, and counts as a
    // failed sign-in: the pages are no faster way to guess a password than the game.
    [SkippableTheory]
    [MemberData(nameof(PagesThatAskThePassword))]
    public async Task A_page_that_asks_the_password_refuses_a_wrong_one_within_the_sign_in_limit(StoreKind kind, string path)
    {
        // With a limit of 3, the loop's first try is for an unknown address and the next three use
        // up Léa's allowance, each still answered as bad credentials. The try after the loop has
        // the right password and is refused all the same.
        await using var server = await TestServer.StartAsync(kind, o => o with { LoginFailuresPerAccount = 3 });
        var lea = await Session.SignUpAsync(server);
        var texts = path.StartsWith("/fr/", StringComparison.Ordinal) ? PageTexts.French : PageTexts.English;

        foreach (var email in new[] { "nobody@example.org", "lea@example.org", "lea@example.org", "lea@example.org" })
        {
            // The box is sent as ticked to each page, so that a missing tick cannot be what the
            // deletion page refuses.
            var refused = await server.PostFormAsync(path, ("email", email), ("password", "pas-le-bon"), ("understood", "yes"));
            Assert.Equal(400, refused.Status);
            Assert.Contains(System.Net.WebUtility.HtmlEncode(texts.BadCredentials), refused.Text);
        }
        var blocked = await server.PostFormAsync(path, ("email", "lea@example.org"), ("password", Session.Password), ("understood", "yes"));

        Assert.Contains(System.Net.WebUtility.HtmlEncode(texts.TooManyTries), blocked.Text);
        (await LogIn(server, "lea@example.org", Session.Password)).AssertFailure(200, "auth/too-many-requests");
        // Her first session still writes, so neither the wrong tries nor the blocked one signed
        // her out or deleted the account.
        Assert.Equal(200, (await WriteDocument(server, lea)).Status);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task An_account_is_not_deleted_unless_the_box_saying_it_is_understood_is_ticked(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var lea = await Session.SignUpAsync(server);

        // The password is right and only the "understood" field is left out, so the refusal can
        // have no other cause.
        var refused = await server.PostFormAsync(Routes.FrenchDelete, ("email", "lea@example.org"), ("password", Session.Password));

        Assert.Equal(400, refused.Status);
        Assert.Contains(System.Net.WebUtility.HtmlEncode(PageTexts.French.UnderstoodMissing), refused.Text);
        Assert.Equal(200, (await WriteDocument(server, lea)).Status);
    }

    /// <summary>
    /// The tests rely on the exact amounts made here: for Léa two refresh tokens, one document, two
    /// lists, one collected list, one event, one reset code and one failed sign-in. Adding a step
    /// changes the counts that the export test expects.
    /// </summary>
    private static async Task<Players> FillAsync(TestServer server)
    {
        var lea = await Session.SignUpAsync(server);
        // The session is not kept; the call is there for the second refresh token it leaves in the
        // store.
        await Session.LogInAsync(server, "lea@example.org", Session.Password);
        var tom = await Session.SignUpAsync(server, "tom@example.org");
        Assert.Equal(200, (await WriteDocument(server, lea, "{\"léa\":1}")).Status);
        Assert.Equal(200, (await WriteDocument(server, tom, "{\"tom\":1}")).Status);
        var shared = (await Upload(server, lea, "Les mots de la classe", ["cp"])).Member("scenarioId");
        var own = (await Upload(server, lea, "Mes mots", [])).Member("scenarioId");
        Assert.Equal(200, (await SaveCollection(server, lea, own)).Status);
        // Tom collects Léa's list, which is what makes it survive her deletion; her own collection
        // holds only the other one.
        Assert.Equal(200, (await SaveCollection(server, tom, shared)).Status);
        foreach (var player in new[] { lea, tom })
        {
            Assert.Equal(200, (await server.PostAsync("/sendevent", new JsonObject
            {
                ["client_id"] = "tablette-" + player.Uid[..4],
                ["event"] = "jeu_lance",
                ["params"] = new JsonObject { ["lang"] = "fr", ["user_id"] = player.Uid },
            })).Status);
        }
        // The code is made but never used, so that the export has one to show.
        await server.Get<AccountService>().CreateResetCodeAsync("lea@example.org");
        (await LogIn(server, "lea@example.org", "pas-le-bon")).AssertFailure(200, "auth/wrong-password");
        return new Players(lea, tom, shared, own);
    }

    private static Task<Answer> Upload(TestServer server, Session player, string name, string[] tags) =>
        server.PostAsync(Lists + "scenario/", new JsonObject
        {
            ["appId"] = "bvexerciservocabulary",
            ["data"] = new JsonObject
            {
                ["wordsList"] = new JsonArray(new JsonObject { ["id"] = "w0007" }),
                ["AUTHOR_ID"] = "",
                ["name"] = name,
                ["userType"] = "student",
                ["id"] = "",
                ["version"] = "1",
                ["timeStamp"] = "0",
                ["tags"] = new JsonArray([.. tags.Select(t => (JsonNode)JsonValue.Create(t))]),
            },
        }, player.IdToken);

    private static Task<Answer> SaveCollection(TestServer server, Session player, string code) =>
        server.PostAsync(Lists + "settings/", new JsonObject
        {
            ["appId"] = "bvexerciservocabulary",
            ["data"] = new JsonObject { ["mylist"] = new JsonArray(code) },
        }, player.IdToken);

    /// <summary>
    /// The token travels in the body here, unlike in the list calls. The save is a JSON text stored
    /// as a string, so tests compare it character by character. Callers that only want to know
    /// whether a session still works leave it at its default.
    /// </summary>
    private static Task<Answer> WriteDocument(TestServer server, Session player, string save = "{}") =>
        server.PostAsync("/fswrite", new JsonObject
        {
            ["document"] = player.Document(),
            ["idToken"] = player.IdToken,
            ["options"] = new JsonObject { ["merge"] = true },
            ["data"] = new JsonObject { ["Glyphar2_SaveGame"] = save },
        });

    private static Task<Answer> ReadDocument(TestServer server, Session player) =>
        server.PostAsync("/fsread", new JsonObject { ["document"] = player.Document(), ["idToken"] = player.IdToken });

    /// <summary>
    /// A refused login is also answered with status 200, so callers must check the error code and
    /// not the status alone.
    /// </summary>
    private static Task<Answer> LogIn(TestServer server, string email, string password) =>
        server.PostAsync("/login", new JsonObject { ["email"] = email, ["password"] = password });

    private static async Task<long> CountAsync(TestServer server, string query, string value)
    {
        await using var connection = await server.Get<IStore>().OpenAsync();
        return Convert.ToInt64(await connection.ScalarAsync(null, query, ("value", value)));
    }

    /// <summary>
    /// Builds the arguments that make AdminCommand open the server's own store: the data folder in
    /// both cases, and the database only when the server was given one.
    /// </summary>
    private static string[] Where(TestServer server) => server.Options.Database.Length > 0
        ? ["--data", server.Options.DataFolder, "--database", server.Options.Database]
        : ["--data", server.Options.DataFolder];
}
