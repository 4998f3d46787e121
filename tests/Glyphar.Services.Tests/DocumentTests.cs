/*
 * Drives /fsread and /fswrite over HTTP against a test server, once for each kind of store. A test
 * starts a server, signs up one or two players, and sends its requests through the Read and Write
 * helpers, which put the player's ID token and a document location in the body. Write asks for a
 * merge, so the test of plain replacement builds its own request. Refusals are followed by a read
 * or a row count, because an error answer alone would not show that nothing was stored.
 */
using System.Text.Json.Nodes;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Tests;

public sealed class DocumentTests
{
    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_document_never_written_reads_as_empty_data(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var session = await Session.SignUpAsync(server);

        // A document that was never written is no error: the answer is 200 with an empty object,
        // so a new player needs no separate case.
        var read = await Read(server, session, session.Document());

        Assert.Equal(200, read.Status);
        Assert.Equal("{}", read.Json["data"]!.ToJsonString());
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Merge_writes_change_the_members_given_and_a_null_removes_one(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var session = await Session.SignUpAsync(server);
        var document = session.Document();

        Assert.Equal(200, (await Write(server, session, document, new JsonObject
        {
            ["Glyphar2_SaveGame"] = "{\"worlds\":[1,2]}",
            ["Glyphar2_SaveMenu"] = "{\"music\":0.5}",
            ["settings"] = new JsonObject { ["a"] = 1, ["b"] = 2 },
        })).Status);
        // The second merge reaches into nested objects: settings {a:1, b:2} merged with {b:3,
        // c:true} gives {a:1, b:3, c:true}. Glyphar2_SaveGame is not mentioned and must survive.
        Assert.Equal(200, (await Write(server, session, document, new JsonObject
        {
            ["Glyphar2_SaveMenu"] = null,
            ["settings"] = new JsonObject { ["b"] = 3, ["c"] = true },
            ["score"] = 12.5,
        })).Status);

        var data = (await Read(server, session, document)).Json["data"]!.AsObject();
        Assert.Equal("{\"worlds\":[1,2]}", (string)data["Glyphar2_SaveGame"]!);
        // ContainsKey is needed here, since the indexer of a JsonObject returns null both for a
        // missing member and for one stored as null.
        Assert.False(data.ContainsKey("Glyphar2_SaveMenu"));
        Assert.Equal("{\"a\":1,\"b\":3,\"c\":true}", data["settings"]!.ToJsonString());
        Assert.Equal(12.5, (double)data["score"]!);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_write_without_merge_replaces_the_document_and_documents_are_kept_apart(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var session = await Session.SignUpAsync(server);

        await Write(server, session, session.Document(), new JsonObject { ["old"] = "x" });
        await Write(server, session, session.Document("Glyphar2_instance"), new JsonObject { ["id"] = "device one" });
        // Built by hand without the options member, because Write would ask for a merge and "old"
        // would survive.
        var replace = new JsonObject
        {
            ["document"] = session.Document(),
            ["idToken"] = session.IdToken,
            ["data"] = new JsonObject { ["new"] = "y" },
        };
        Assert.Equal(200, (await server.PostAsync("/fswrite", replace)).Status);

        // The two reads show both halves: "old" is gone from the replaced document, and the
        // player's other document still holds its own data.
        Assert.Equal("{\"new\":\"y\"}", (await Read(server, session, session.Document())).Json["data"]!.ToJsonString());
        Assert.Equal("{\"id\":\"device one\"}", (await Read(server, session, session.Document("Glyphar2_instance"))).Json["data"]!.ToJsonString());
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Another_players_document_is_permission_denied_for_reading_and_writing(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var lea = await Session.SignUpAsync(server, "lea@example.org");
        var tom = await Session.SignUpAsync(server, "tom@example.org");
        await Write(server, lea, lea.Document(), new JsonObject { ["secret"] = "lea's" });

        // Locations are path segments keyed by position. Tom tries Lea's document, then another
        // root with his own uid, then a path that stops at Lea's uid, so neither a known root nor
        // his own uid is enough by itself.
        JsonObject[] forbidden =
        [
            lea.Document(),
            new() { ["0"] = "other_root", ["1"] = tom.Uid },
            new() { ["0"] = "game_data", ["1"] = lea.Uid },
        ];
        foreach (var location in forbidden)
        {
            var read = await Read(server, tom, location);
            read.AssertFailure(403, "permission-denied");
            // The refusal itself must not carry the contents it protects.
            Assert.DoesNotContain("lea's", read.Text);
            (await Write(server, tom, location, new JsonObject { ["secret"] = "tom's" })).AssertFailure(403, "permission-denied");
        }
        // Read by Lea after all of Tom's attempts, so a write that was answered 403 but still
        // stored would show here.
        Assert.Equal("lea's", (string)(await Read(server, lea, lea.Document())).Json["data"]!["secret"]!);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Expired_forged_and_missing_tokens_are_refused_and_nothing_is_stored(StoreKind kind)
    {
        var clock = new ManualClock();
        await using var server = await TestServer.StartAsync(kind, o => o with { Clock = clock });
        var session = await Session.SignUpAsync(server);
        // A second session for the same account, opened before the clock moves. Its refresh token
        // gets a working ID token at the end, when those issued at the start have expired.
        var fresh = await Session.LogInAsync(server, "lea@example.org", Session.Password);
        clock.Advance(TimeSpan.FromMinutes(61));

        // The token as issued but now expired, the same token with its last two characters
        // replaced, and a JSON null.
        foreach (var token in new string?[] { session.IdToken, session.IdToken[..^2] + "xy", null })
        {
            var body = new JsonObject { ["document"] = session.Document(), ["idToken"] = token, ["data"] = new JsonObject { ["x"] = 1 } };
            (await server.PostAsync("/fswrite", body)).AssertFailure(401, "unauthenticated");
            // The same body serves for the read once its data is taken out.
            body.Remove("data");
            (await server.PostAsync("/fsread", body)).AssertFailure(401, "unauthenticated");
        }
        var renewed = await server.PostAsync("/refresh", new JsonObject { ["refreshToken"] = fresh.RefreshToken });
        // Keeps the uid and swaps only the ID token, so Document() still names the location the
        // refused writes aimed at, and an empty object proves that none was stored.
        var now = fresh with { IdToken = renewed.Member("id_token") };
        Assert.Equal("{}", (await Read(server, now, now.Document())).Json["data"]!.ToJsonString());
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_write_that_would_grow_the_document_past_its_limit_is_refused_whole(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind, o => o with { MaxDocumentBytes = 4096 });
        var session = await Session.SignUpAsync(server);
        await Write(server, session, session.Document(), new JsonObject { ["a"] = new string('a', 3000) });

        // The stored 3,000 bytes and these 1,500 exceed 4,096 together, though either fits alone.
        // The tiny "c" is there to reveal a write applied in part.
        var tooMuch = await Write(server, session, session.Document(), new JsonObject { ["b"] = new string('b', 1500), ["c"] = "c" });
        tooMuch.AssertFailure(413, "too-large");
        // 65,536 characters are over the limit by themselves, whatever is already stored, and get
        // the same error.
        var hugeBody = await Write(server, session, session.Document(), new JsonObject { ["d"] = new string('d', 64 * 1024) });
        hugeBody.AssertFailure(413, "too-large");

        var data = (await Read(server, session, session.Document())).Json["data"]!.AsObject();
        Assert.Equal(["a"], data.Select(m => m.Key));
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Accented_text_counts_against_the_limit_by_its_own_bytes_and_reads_back_the_same(StoreKind kind)
    {
        // 3,000 bytes as written; escaped as \u00E9 each letter would take 9,000.
        await using var server = await TestServer.StartAsync(kind, o => o with { MaxDocumentBytes = 4096 });
        var session = await Session.SignUpAsync(server);
        // 1,400 letters of two UTF-8 bytes make 2,800, within 4,096, while six-character escapes
        // would make 8,400. The owl is a surrogate pair in a .NET string, so the round trip covers
        // four-byte characters too.
        var words = new string('é', 1400) + " déjà vu, garçon, 🦉";

        var written = await Write(server, session, session.Document(), new JsonObject { ["Glyphar2_SaveGame"] = words });

        Assert.Equal(200, written.Status);
        Assert.Equal(words, (string)(await Read(server, session, session.Document())).Json["data"]!["Glyphar2_SaveGame"]!);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_player_may_keep_only_so_many_documents_but_may_always_change_them(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind, o => o with { MaxDocumentsPerPlayer = 3 });
        var lea = await Session.SignUpAsync(server, "lea@example.org");
        var tom = await Session.SignUpAsync(server, "tom@example.org");
        // Fills Lea's allowance exactly, with game0, game1 and game2.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(200, (await Write(server, lea, lea.Document($"game{i}"), new JsonObject { ["n"] = i })).Status);
        }

        (await Write(server, lea, lea.Document("one-too-many"), new JsonObject { ["n"] = 3 })).AssertFailure(413, "too-large");
        // Lea is at her limit, but game0 exists already, so changing it adds no document. Tom's
        // write then succeeds because the count is kept per player.
        Assert.Equal(200, (await Write(server, lea, lea.Document("game0"), new JsonObject { ["n"] = 10 })).Status);
        Assert.Equal(200, (await Write(server, tom, tom.Document("game0"), new JsonObject { ["n"] = 0 })).Status);
        Assert.Equal("{}", (await Read(server, lea, lea.Document("one-too-many"))).Json["data"]!.ToJsonString());
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Concurrent_merges_into_one_document_lose_nothing(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        // A second server over the same data. Turns taken in the memory of one instance cannot
        // order writers in the other, so the store has to protect the merge as well.
        await using var second = await server.StartAlongsideAsync();
        var session = await Session.SignUpAsync(server);

        // Sixteen writers, the even ones on the first server and the odd ones on the second, make
        // five writes each. The names run from w0_0 to w15_4 without a repeat, so a merge that
        // overwrote another would leave fewer than 80 members.
        var writers = Enumerable.Range(0, 16).Select(writer => Task.Run(async () =>
        {
            for (var n = 0; n < 5; n++)
            {
                var answer = await Write(writer % 2 == 0 ? server : second, session, session.Document(), new JsonObject { [$"w{writer}_{n}"] = n });
                Assert.Equal(200, answer.Status);
            }
        }));
        await Task.WhenAll(writers);

        var data = (await Read(server, session, session.Document())).Json["data"]!.AsObject();
        Assert.Equal(16 * 5, data.Count);
    }

    /// <summary>
    /// Paths with too few segments, three segments, a gap at "1", a slash inside a segment, an
    /// empty segment and a number, then an array and a plain string. The test puts the player's own
    /// uid in place of UID, so the shape is at fault and not the ownership.
    /// </summary>
    public static IEnumerable<object[]> BadLocations => StoreKinds.Cross(
    [
        ["{\"0\":\"game_data\"}"],
        ["{\"0\":\"game_data\",\"1\":\"UID\",\"2\":\"games\"}"],
        ["{\"0\":\"game_data\",\"2\":\"UID\"}"],
        ["{\"0\":\"game_data\",\"1\":\"UID\",\"2\":\"games\",\"3\":\"../x/y\"}"],
        ["{\"0\":\"game_data\",\"1\":\"UID\",\"2\":\"games\",\"3\":\"\"}"],
        ["{\"0\":\"game_data\",\"1\":\"UID\",\"2\":\"games\",\"3\":7}"],
        ["[\"game_data\",\"UID\"]"],
        ["\"game_data/UID\""],
    ]);

    [SkippableTheory]
    [MemberData(nameof(BadLocations))]
    public async Task A_malformed_location_is_a_clear_error_and_writes_nothing(StoreKind kind, string location)
    {
        await using var server = await TestServer.StartAsync(kind);
        var session = await Session.SignUpAsync(server);
        // Put together as text because some of the locations are not JSON objects, which the Write
        // helper requires.
        var body = $"{{\"document\":{location.Replace("UID", session.Uid)},\"idToken\":\"{session.IdToken}\",\"data\":{{\"x\":1}}}}";

        var answer = await server.PostAsync("/fswrite", body);

        Assert.Equal(400, answer.Status);
        Assert.Contains((string)answer.Json["code"]!, new[] { "invalid-document", "invalid-argument" });
        await using var connection = await server.Get<IStore>().OpenAsync();
        // Counts the rows in the table itself, since a malformed location could not be read back
        // through /fsread.
        Assert.Equal(0L, Convert.ToInt64(await connection.ScalarAsync(null, "SELECT COUNT(*) FROM documents")));
    }

    /// <summary>
    /// The location is cloned because a JsonNode can have only one parent; without that, a caller
    /// could not use the same location for a second request.
    /// </summary>
    internal static Task<Answer> Read(TestServer server, Session session, JsonObject location) =>
        server.PostAsync("/fsread", new JsonObject { ["document"] = location.DeepClone(), ["idToken"] = session.IdToken });

    /// <summary>
    /// The data is not cloned, so each call needs a fresh object: one that already has a parent
    /// throws when it is added here.
    /// </summary>
    internal static Task<Answer> Write(TestServer server, Session session, JsonObject location, JsonObject data) =>
        server.PostAsync("/fswrite", new JsonObject
        {
            ["document"] = location.DeepClone(),
            ["idToken"] = session.IdToken,
            ["options"] = new JsonObject { ["merge"] = true },
            ["data"] = data,
        });
}
