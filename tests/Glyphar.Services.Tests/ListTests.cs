/*
 * Exercises the word list routes as the game uses them: finding the publisher's lists by tag,
 * reading a list by its code, and saving, collecting and removing a player's own. Draft and
 * Removal build the request bodies, Upload sends a draft with or without a player, and ListsBy
 * counts stored rows when a refusal must have left nothing. Several tests rely on the published
 * lists 9PWXH3 and MXC3Y3 being there once the server has started. Two tests need no server: one
 * checks the codes, the other the published list files.
 */
using System.Text.Json.Nodes;
using Glyphar.Services.Catalogue;
using Glyphar.Services.Lists;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Tests;

public sealed class ListTests
{
    private const string Base = Routes.Lists;
    /// <summary>
    /// Ends in a slash so that a code can be appended directly.
    /// </summary>
    private const string ByCode = Base + "scenario/bvexerciservocabulary/";

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task The_publishers_lists_are_found_by_tag_and_read_by_code_as_the_game_reads_them(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var catalogue = server.Get<PublisherContent>().Catalogue;

        // The author field chooses whose lists are searched; "squidex" is the author the published
        // lists carry.
        var tagged = await server.PostFormAsync(Base + "list_scenarios/", ("appId", "bvexerciservocabulary"), ("tag", "cp"), ("author", "squidex"));

        Assert.Equal(200, tagged.Status);
        // The game takes the second member as the codes, and wants at least two members.
        var members = tagged.Json.Select(m => m.Key).ToList();
        Assert.Equal(["success", "list"], members);
        // Sorted before comparing, so the order in which the server returns the codes is left
        // open.
        Assert.Equal(["9PWXH3", "MXC3Y3"], tagged.Json["list"]!.AsArray().Select(c => (string)c!).Order());

        // Asked for in lower case; the id in the answer below is the upper-case form.
        var list = await server.GetAsync(ByCode + "9pwxh3");
        Assert.Equal(200, list.Status);
        var data = list.Json["data"]!.AsObject();
        // The position matters, not just the presence: wordsList has to be the first member of
        // data.
        Assert.Equal("wordsList", data.First().Key);
        // The id of "chat" is looked up in the server's own catalogue, so the test does not depend
        // on how ids are assigned.
        Assert.Equal(catalogue.IdOf("chat"), (string)data["wordsList"]![0]!["id"]!);
        Assert.Equal(10, data["wordsList"]!.AsArray().Count);
        Assert.Equal("Les animaux de la ferme", (string)data["name"]!);
        Assert.Equal("squidex", (string)data["AUTHOR_ID"]!);
        Assert.Equal("9PWXH3", (string)data["id"]!);
        Assert.Equal(["cp"], data["tags"]!.AsArray().Select(t => (string)t!));
        Assert.True(data["version"]!.GetValue<int>() >= 1);
        Assert.True(data["timeStamp"]!.GetValue<long>() > 0);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_tag_without_lists_and_a_players_lists_by_tag_give_no_codes(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var lea = await Session.SignUpAsync(server);
        // Lea's list really carries the tag "cp", so the empty answer for her uid means that
        // players' lists are not found by tag, not that there was nothing to find.
        await Upload(server, lea, Draft("Mes mots", ["w0007"], tags: ["cp"]));

        var none = await server.PostFormAsync(Base + "list_scenarios/", ("appId", "bvexerciservocabulary"), ("tag", "nothing"), ("author", "squidex"));
        var players = await server.PostFormAsync(Base + "list_scenarios/", ("appId", "bvexerciservocabulary"), ("tag", "cp"), ("author", lea.Uid));

        // Finding nothing is an ordinary answer with an empty list, not an error.
        Assert.Empty(none.Json["list"]!.AsArray());
        Assert.Empty(players.Json["list"]!.AsArray());
    }

    /// <summary>
    /// Each inner array is the single argument of its row, hence the second pair of brackets. The
    /// forms lack an appId, name another app, lack a tag, or have a tag of 33 characters.
    /// </summary>
    public static IEnumerable<object[]> BadTagForms => StoreKinds.Cross(
    [
        [new[] { "tag=cp", "author=squidex" }],
        [new[] { "appId=other", "tag=cp", "author=squidex" }],
        [new[] { "appId=bvexerciservocabulary", "author=squidex" }],
        [new[] { "appId=bvexerciservocabulary", "tag=" + new string('a', 33), "author=squidex" }],
    ]);

    /// <summary>
    /// Besides the bad forms, good values sent as JSON are refused with the same code, since the
    /// route expects form fields.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(BadTagForms))]
    public async Task A_bad_tag_request_is_refused_clearly(StoreKind kind, string[] fields)
    {
        await using var server = await TestServer.StartAsync(kind);

        // Splits each field at its first equals sign: in "tag=cp" the index is 3, giving "tag" and
        // "cp".
        var answer = await server.PostFormAsync(Base + "list_scenarios/", [.. fields.Select(f => (f[..f.IndexOf('=')], f[(f.IndexOf('=') + 1)..]))]);

        answer.AssertFailure(400, "invalid-argument");
        (await server.PostAsync(Base + "list_scenarios/", "{\"appId\": \"bvexerciservocabulary\", \"tag\": \"cp\"}")).AssertFailure(400, "invalid-argument");
    }

    /// <summary>
    /// Follows one list through its life, and the order counts: the collection is read before
    /// settings exist, then after they are saved, and only then is the list updated.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_player_saves_a_list_gets_its_code_keeps_it_in_their_collection_and_updates_it(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var lea = await Session.SignUpAsync(server);

        var created = await Upload(server, lea, Draft("Les \"animaux\"", ["w0007", "w0009"]));
        Assert.Equal(200, created.Status);
        Assert.True((bool)created.Json["success"]!);
        var code = created.Member("scenarioId");
        // The code is handed out in its normal form already, so normalising it changes nothing.
        Assert.Equal(code, ListCodes.Normalise(code));
        // Draft claims "someone-else" as the author, so this shows that the author comes from the
        // ID token and not from the body.
        Assert.Equal(lea.Uid, (string)created.Json["data"]!["AUTHOR_ID"]!);

        // Before any settings are saved, the collection is the lists the player made.
        var collection = await server.GetAsync(Base + "list_user_scenarios/bvexerciservocabulary", lea.IdToken);
        Assert.Equal([code], collection.Json["list"]!.AsArray().Select(c => (string)c!));

        // Saved settings take over from the default collection. They may include a list the player
        // did not make, and the codes come back in the order given.
        var settings = await server.PostAsync(Base + "settings/",
            new JsonObject { ["appId"] = "bvexerciservocabulary", ["data"] = new JsonObject { ["mylist"] = new JsonArray(code, "9PWXH3") } }, lea.IdToken);
        Assert.Equal(200, settings.Status);
        collection = await server.GetAsync(Base + "list_user_scenarios/bvexerciservocabulary", lea.IdToken);
        Assert.Equal([code, "9PWXH3"], collection.Json["list"]!.AsArray().Select(c => (string)c!));

        // Sending the code makes this an update in place: the code stays, and the words are
        // replaced, not added to. The version goes out as the text "2" and is read back as the
        // number 2.
        var updated = await Upload(server, lea, Draft("Les animaux", ["w0009"], code: code, version: "2"));
        Assert.Equal(code, updated.Member("scenarioId"));
        var read = await server.GetAsync(ByCode + code);
        Assert.Equal("Les animaux", (string)read.Json["data"]!["name"]!);
        Assert.Equal(2, read.Json["data"]!["version"]!.GetValue<int>());
        Assert.Equal(["w0009"], read.Json["data"]!["wordsList"]!.AsArray().Select(w => (string)w!["id"]!));
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Only_its_author_changes_or_removes_a_list(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var lea = await Session.SignUpAsync(server);
        var tom = await Session.SignUpAsync(server, "tom@example.org");
        var code = (await Upload(server, lea, Draft("De Léa", ["w0007"]))).Member("scenarioId");

        // Refused with success false, which makes the game save Tom's changes as a list of his own.
        var changed = await Upload(server, tom, Draft("De Tom", ["w0009"], code: code));
        // A refused upload answers 200 and puts the refusal in the body, unlike the removals
        // below, which answer 403.
        Assert.Equal(200, changed.Status);
        Assert.False((bool)changed.Json["success"]!);
        Assert.Equal("permission-denied", changed.Member("code"));
        (await server.DeleteAsync(Base + "scenario/", Removal(code), tom.IdToken)).AssertFailure(403, "permission-denied");
        (await server.DeleteAsync(Base + "scenario/", Removal("9PWXH3"), lea.IdToken)).AssertFailure(403, "permission-denied");

        // Read after the refusals, to show that neither Lea's list nor the publisher's was changed
        // or removed.
        var kept = await server.GetAsync(ByCode + code);
        Assert.Equal("De Léa", (string)kept.Json["data"]!["name"]!);
        Assert.Equal(200, (await server.GetAsync(ByCode + "9PWXH3")).Status);

        // The author's removal works once. After it, reading the code and removing it again both
        // answer 404.
        var removed = await server.DeleteAsync(Base + "scenario/", Removal(code), lea.IdToken);
        Assert.Equal(200, removed.Status);
        Assert.True((bool)removed.Json["success"]!);
        (await server.GetAsync(ByCode + code)).AssertFailure(404, "not-found");
        (await server.DeleteAsync(Base + "scenario/", Removal(code), lea.IdToken)).AssertFailure(404, "not-found");
    }

    /// <summary>
    /// Each row pairs a body with the error code expected. "[1, 2]" parses but is not an object,
    /// and counts as invalid-json. The later rows have one thing wrong each, such as a word that is
    /// not in the catalogue or a scenarioId that is a path, so each reaches its own check.
    /// </summary>
    public static IEnumerable<object[]> BadUploads => StoreKinds.Cross(
    [
        ["{\"appId\": \"bvexerciservocabulary\", \"data\": {", "invalid-json"],
        ["[1, 2]", "invalid-json"],
        ["{\"data\": {\"wordsList\": [], \"name\": \"x\"}}", "invalid-argument"],
        ["{\"appId\": \"bvexerciservocabulary\"}", "invalid-argument"],
        ["{\"appId\": \"bvexerciservocabulary\", \"data\": {\"name\": \"x\"}}", "invalid-argument"],
        ["{\"appId\": \"bvexerciservocabulary\", \"data\": {\"wordsList\": \"w0007\", \"name\": \"x\"}}", "invalid-argument"],
        ["{\"appId\": \"bvexerciservocabulary\", \"data\": {\"wordsList\": [{\"id\": 7}], \"name\": \"x\"}}", "invalid-argument"],
        ["{\"appId\": \"bvexerciservocabulary\", \"data\": {\"wordsList\": [{\"id\": \"no-such-word\"}], \"name\": \"x\"}}", "invalid-argument"],
        ["{\"appId\": \"bvexerciservocabulary\", \"data\": {\"wordsList\": [], \"name\": 3}}", "invalid-argument"],
        ["{\"appId\": \"bvexerciservocabulary\", \"data\": {\"wordsList\": [], \"name\": \"x\", \"version\": \"two\"}}", "invalid-argument"],
        ["{\"appId\": \"bvexerciservocabulary\", \"data\": {\"wordsList\": [], \"name\": \"x\", \"tags\": [1]}}", "invalid-argument"],
        ["{\"appId\": \"bvexerciservocabulary\", \"scenarioId\": \"../../etc/passwd\", \"data\": {\"wordsList\": [], \"name\": \"x\"}}", "invalid-argument"],
    ]);

    [SkippableTheory]
    [MemberData(nameof(BadUploads))]
    public async Task A_bad_upload_is_refused_with_a_clear_message_and_nothing_is_stored(StoreKind kind, string body, string code)
    {
        await using var server = await TestServer.StartAsync(kind);
        var lea = await Session.SignUpAsync(server);

        (await server.PostAsync(Base + "scenario/", body, lea.IdToken)).AssertFailure(400, code);

        // Counts by Lea's uid, so the publisher's lists do not disturb the zero.
        Assert.Equal(0, await ListsBy(server, lea.Uid));
    }

    /// <summary>
    /// Method, path, body, then the status and error code expected. %2F is an encoded slash, which
    /// keeps the bad code within one path segment. "0OIL15" has the right length but only
    /// characters that codes never use, so it is a 400; "ACEFHK" is well formed but belongs to no
    /// list, so it is a 404.
    /// </summary>
    public static IEnumerable<object[]> BadRequests => StoreKinds.Cross(
    [
        ["GET", ByCode + "..%2F..%2Fetc", "", 400, "invalid-argument"],
        ["GET", ByCode + "AB%2FCDE", "", 400, "invalid-argument"],
        ["GET", ByCode + "0OIL15", "", 400, "invalid-argument"],
        ["GET", ByCode + "ACEFHK", "", 404, "not-found"],
        ["DELETE", Base + "scenario/", "{\"appId\": \"bvexerciservocabulary\", \"scenarioId\": \"../x\"}", 400, "invalid-argument"],
        ["DELETE", Base + "scenario/", "{\"appId\": \"bvexerciservocabulary\"}", 400, "invalid-argument"],
        ["DELETE", Base + "scenario/", "{\"appId\": \"bvexerciservocabulary\", \"scenarioId\": 4}", 400, "invalid-argument"],
        ["SETTINGS", Base + "settings/", "{\"appId\": \"bvexerciservocabulary\", \"data\": {\"mylist\": \"9PWXH3\"}}", 400, "invalid-argument"],
        ["SETTINGS", Base + "settings/", "{\"appId\": \"bvexerciservocabulary\", \"data\": {\"mylist\": [\"../../x\"]}}", 400, "invalid-argument"],
        ["SETTINGS", Base + "settings/", "{\"appId\": \"bvexerciservocabulary\"}", 400, "invalid-argument"],
        ["SETTINGS", Base + "settings/", "not json", 400, "invalid-json"],
    ]);

    [SkippableTheory]
    [MemberData(nameof(BadRequests))]
    public async Task Bad_codes_and_bodies_are_refused_clearly_and_change_nothing(StoreKind kind, string method, string path, string body, int status, string code)
    {
        await using var server = await TestServer.StartAsync(kind);
        var lea = await Session.SignUpAsync(server);

        // "SETTINGS" is no HTTP method but the mark for a POST, which the default arm sends. Both
        // requests with a body carry Lea's token, so they get past authentication and fail on
        // their contents.
        var answer = method switch
        {
            "GET" => await server.GetAsync(path),
            "DELETE" => await server.DeleteAsync(path, body, lea.IdToken),
            _ => await server.PostAsync(path, body, lea.IdToken),
        };

        answer.AssertFailure(status, code);
        // The published list can still be read and Lea's collection is still empty, so none of the
        // requests removed a list or saved settings.
        Assert.Equal(200, (await server.GetAsync(ByCode + "9PWXH3")).Status);
        var collection = await server.GetAsync(Base + "list_user_scenarios/bvexerciservocabulary", lea.IdToken);
        Assert.Empty(collection.Json["list"]!.AsArray());
    }

    /// <summary>
    /// Tries the requests with no token or a forged one. Some would fail anyway: "{}" is no valid
    /// settings body, and the publisher's list is not a player's to remove. They must still answer
    /// 401, so the token is checked before the rest.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task The_players_requests_need_a_valid_id_token(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var lea = await Session.SignUpAsync(server);
        // A real token with its last four characters replaced, so it looks right but its signature
        // should not match.
        var forged = lea.IdToken[..^4] + "AAAA";

        (await server.GetAsync(Base + "list_user_scenarios/bvexerciservocabulary")).AssertFailure(401, "unauthenticated");
        (await server.GetAsync(Base + "list_user_scenarios/bvexerciservocabulary", forged)).AssertFailure(401, "unauthenticated");
        (await Upload(server, null, Draft("x", ["w0007"]))).AssertFailure(401, "unauthenticated");
        (await server.PostAsync(Base + "settings/", "{}", forged)).AssertFailure(401, "unauthenticated");
        (await server.DeleteAsync(Base + "scenario/", Removal("9PWXH3"), null)).AssertFailure(401, "unauthenticated");
        Assert.Equal(0, await ListsBy(server, lea.Uid));
    }

    [Fact]
    public void Codes_use_only_characters_a_child_cannot_confuse_and_read_in_any_case()
    {
        // Codes are random, so 500 are drawn to make a stray character likely to show.
        var codes = Enumerable.Range(0, 500).Select(_ => ListCodes.NewCode()).ToList();

        Assert.All(codes, c => Assert.Matches("^[3479ACEFHKMNPRTWXY]{6}$", c));
        Assert.Equal("9PWXH3", ListCodes.Normalise("9pwxh3"));
        // Five characters are too few, and the next code has six but ends in the letter O, which
        // is not in the set. Both give null, as null itself does, and not an exception.
        Assert.Null(ListCodes.Normalise("9PWXH"));
        Assert.Null(ListCodes.Normalise("9PWXHO"));
        Assert.Null(ListCodes.Normalise(null));
    }

    [Fact]
    public void Every_published_list_file_reads_against_the_catalogue_with_a_code_of_its_own()
    {
        var content = new PublisherContentOptions().ResolveContentFolder();
        var catalogue = WordCatalogue.Load(Path.Combine(content, "words", "words.json"));
        var files = Directory.GetFiles(Path.Combine(content, "words", PublishedListSeeder.FolderName), "*.json");

        // The last argument is called for a file without a code. Here it throws with the file's
        // path, so a published file must bring its own code and none is made up during the test.
        var lists = files.Select(f => PublishedListFile.Read(f, catalogue, () => throw new InvalidDataException(f + " has no code"))).ToList();

        Assert.NotEmpty(lists);
        // A code shared by two files would make the distinct count smaller than the number of
        // lists.
        Assert.Equal(lists.Count, lists.Select(l => l.Code).Distinct().Count());
        Assert.All(lists, l => Assert.NotEmpty(l.Tags));
    }

    /// <summary>
    /// Fetches one list as a stranger, as another player, with a forged token and as its author,
    /// and compares the author each one is shown.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_list_fetched_by_code_names_its_author_to_that_author_alone(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var lea = await Session.SignUpAsync(server);
        var tom = await Session.SignUpAsync(server, "tom@example.org");
        var code = (await Upload(server, lea, Draft("Les fruits", ["w0007"]))).Member("scenarioId");

        var byStranger = await server.GetAsync(Base + "scenario/bvexerciservocabulary/" + code);
        var byOtherPlayer = await server.GetAsync(Base + "scenario/bvexerciservocabulary/" + code, tom.IdToken);
        // Reading a list needs no login, so a bad token is not refused here as on the player's own
        // routes; the sender is treated as a stranger.
        var byForgedToken = await server.GetAsync(Base + "scenario/bvexerciservocabulary/" + code, "forged");
        var byAuthor = await server.GetAsync(Base + "scenario/bvexerciservocabulary/" + code, lea.IdToken);

        foreach (var answer in new[] { byStranger, byOtherPlayer, byForgedToken })
        {
            Assert.Equal(200, answer.Status);
            // Another player's uid is replaced by "someone", while published lists show "squidex"
            // to everyone. The whole text is searched as well, so the uid cannot slip out in some
            // other member.
            Assert.Equal("someone", (string)answer.Json["data"]!["AUTHOR_ID"]!);
            Assert.DoesNotContain(lea.Uid, answer.Text);
        }
        Assert.Equal(lea.Uid, (string)byAuthor.Json["data"]!["AUTHOR_ID"]!);
    }

    /// <summary>
    /// Builds an upload. Without a code it has no scenarioId and asks for a new list; with one it
    /// asks to change that list.
    /// </summary>
    private static JsonObject Draft(string name, string[] ids, string? code = null, string version = "1", string[]? tags = null)
    {
        // Member by member as the game builds its upload.
        var body = new JsonObject { ["appId"] = "bvexerciservocabulary" };
        if (code != null)
        {
            body["scenarioId"] = code;
        }
        // The version and timeStamp are text, as the game sends them. AUTHOR_ID is never the
        // sender's uid, which lets the tests see whether the server believes it.
        body["data"] = new JsonObject
        {
            ["wordsList"] = new JsonArray([.. ids.Select(i => (JsonNode)new JsonObject { ["id"] = i })]),
            ["AUTHOR_ID"] = "someone-else",
            ["name"] = name,
            ["userType"] = "student",
            ["id"] = code ?? "",
            ["version"] = version,
            ["timeStamp"] = "0",
            ["tags"] = new JsonArray([.. (tags ?? []).Select(t => (JsonNode)JsonValue.Create(t))]),
        };
        return body;
    }

    /// <summary>
    /// A null player sends no token, for the tests of requests without a login.
    /// </summary>
    private static Task<Answer> Upload(TestServer server, Session? player, JsonObject body) =>
        server.PostAsync(Base + "scenario/", body, player?.IdToken);

    private static string Removal(string code) => new JsonObject { ["appId"] = "bvexerciservocabulary", ["scenarioId"] = code }.ToJsonString();

    /// <summary>
    /// Asks the table directly, so a row stored in spite of an error answer is counted. The uid is
    /// passed as a parameter.
    /// </summary>
    private static async Task<long> ListsBy(TestServer server, string uid)
    {
        await using var connection = await server.Get<IStore>().OpenAsync();
        return Convert.ToInt64(await connection.ScalarAsync(null, "SELECT COUNT(*) FROM word_lists WHERE author_id = @uid", ("uid", uid)));
    }
}
