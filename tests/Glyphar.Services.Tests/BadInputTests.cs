/*
 * Sends malformed, mistyped, oversized and unauthenticated requests to a test server and checks
 * the status and error code of each refusal. Two tables supply most cases, and StoreKinds.Cross
 * runs each row on the kinds of store, which is why the theories take a StoreKind before the row's
 * own values. One table holds bodies with a single fault, the other requests with two faults,
 * which pin down the order of the server's checks. The remaining tests cover a wrong HTTP method
 * and the limit on a whole body, where the server is started with a lowered setting.
 */
using System.Net.Http.Headers;
using System.Text;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Tests;

/// <summary>Whatever a client sends, the answer is a clear status and message, never a 500 or a stack trace.</summary>
public sealed class BadInputTests
{
    /// <summary>
    /// Each row is a path, a body, and the expected status and code. Text that is no JSON object,
    /// repeats a key, nests 100 deep or holds half a surrogate pair is invalid-json; a readable
    /// object with a value of the wrong type is invalid-argument; a missing token is 401. The
    /// /fswrite rows with the token "x" expect 400, so the faulty JSON has to be noticed before the
    /// token is judged.
    /// </summary>
    public static IEnumerable<object[]> BadBodies => StoreKinds.Cross(
    [
        ["/login", "{\"email\":\"lea@example.org\",", 400, "invalid-json"],
        ["/login", "[\"lea@example.org\"]", 400, "invalid-json"],
        ["/login", "", 400, "invalid-json"],
        ["/login", "{\"email\":5,\"password\":\"x\"}", 400, "invalid-argument"],
        ["/login", "{\"email\":\"a@example.org\",\"email\":\"b@example.org\",\"password\":\"x\"}", 400, "invalid-json"],
        ["/fswrite", "{\"idToken\":\"x\",\"data\":{\"a\":{\"b\":1,\"b\":2}}}", 400, "invalid-json"],
        ["/login", new string('[', 100) + new string(']', 100), 400, "invalid-json"],
        ["/login", "{\"email\":\"lea@example.org\",\"password\":true}", 400, "invalid-argument"],
        ["/login", $"{{\"email\":\"lea@example.org\",\"password\":\"{new string('p', 20_000)}\"}}", 413, "too-large"],
        ["/refresh", "{}", 400, "invalid-argument"],
        ["/refresh", "{\"refreshToken\":null}", 400, "invalid-argument"],
        ["/refresh", "{\"refreshToken\":{\"a\":1}}", 400, "invalid-argument"],
        ["/userinfo", "{\"idToken\":[\"x\"]}", 400, "invalid-argument"],
        ["/userinfo", "{}", 401, "unauthenticated"],
        ["/fsread", "{\"document\":{\"0\":\"game_data\",\"1\":\"x\"}}", 401, "unauthenticated"],
        ["/fswrite", "{\"data\":{}}", 401, "unauthenticated"],
        ["/fswrite", "not json at all", 400, "invalid-json"],
        ["/sendevent", "{\"client_id\":\"c\",\"event\":\"e\",\"params\":\"x\"}", 400, "invalid-argument"],
        ["/sendevent", "{\"client_id\":\"c\",\"event\":\"\\ud800\"}", 400, "invalid-json"],
        ["/fswrite", "{\"idToken\":\"x\",\"data\":{\"\\ud83d\":\"\\ud83d\\ude00 whole\"}}", 400, "invalid-json"],
        ["/login", "{\"email\":\"\\udfff@example.org\",\"password\":\"x\"}", 400, "invalid-json"],
    ]);

    [SkippableTheory]
    [MemberData(nameof(BadBodies))]
    public async Task A_bad_body_gets_a_clear_status_and_message(StoreKind kind, string path, string body, int status, string code)
    {
        await using var server = await TestServer.StartAsync(kind);

        (await server.PostAsync(path, body)).AssertFailure(status, code);
    }

    // Each request has two faults; the answer names the one that is checked first.
    public static IEnumerable<object[]> DoublyBadRequests => StoreKinds.Cross(
    [
        // A token in the header is checked before anything of the body is read.
        ["POST", Routes.Lists + Routes.ListSettings, "{\"appId\":", false, 401, "unauthenticated"],
        ["POST", Routes.Lists + Routes.PlayerList, new string('x', 100_000), false, 401, "unauthenticated"],
        ["DELETE", Routes.Lists + Routes.PlayerList, "[]", false, 401, "unauthenticated"],
        // A token in the body is read with it, and checked before the document it names.
        ["POST", Routes.ReadDocument, "{\"idToken\":5,\"document\":5}", false, 400, "invalid-argument"],
        ["POST", Routes.ReadDocument, "{\"idToken\":\"forged\",\"document\":5}", false, 401, "unauthenticated"],
        ["POST", Routes.WriteDocument, "{\"idToken\":\"forged\",\"document\":{\"0\":\"game_data\"},\"data\":5}", false, 401, "unauthenticated"],
        // A signed-in player's document is found to be someone else's before its data is read.
        ["POST", Routes.WriteDocument, "{\"idToken\":\"TOKEN\",\"document\":{\"0\":\"game_data\",\"1\":\"tom\"},\"data\":5}", true, 403, "permission-denied"],
        ["POST", Routes.WriteDocument, "{\"idToken\":\"TOKEN\",\"document\":5,\"data\":5}", true, 400, "invalid-argument"],
    ]);

    /// <summary>
    /// If a change to the server reorders its checks, these rows fail even though each fault is
    /// still refused.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(DoublyBadRequests))]
    public async Task Of_two_faults_the_first_checked_is_answered(StoreKind kind, string method, string path, string body, bool signedIn,
        int status, string code)
    {
        await using var server = await TestServer.StartAsync(kind);
        // Signing up costs requests and an account, so it is done just for the rows that need a
        // real token.
        var session = signedIn ? await Session.SignUpAsync(server) : null;
        // Rows that are not signed in pass null here, which would delete the word TOKEN; their
        // bodies do not contain it (the match is case-sensitive, so idToken stays) and go out
        // unchanged.
        body = body.Replace("TOKEN", session?.IdToken);

        var answer = method == "DELETE" ? await server.DeleteAsync(path, body) : await server.PostAsync(path, body);

        answer.AssertFailure(status, code);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_wrong_method_is_refused_in_the_same_shape(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);

        // The path exists but takes POST, so a GET must give 405 and not 404. The body is checked
        // too, because a bare 405 from the framework would lack the JSON that clients read.
        using var answer = await server.Client.GetAsync("/login");

        Assert.Equal(405, (int)answer.StatusCode);
        Assert.Contains("\"success\":false", await answer.Content.ReadAsStringAsync());
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Bodies_past_the_servers_limit_are_refused_whether_their_length_is_announced_or_not(StoreKind kind)
    {
        // The limit is lowered to 8 × 1,024 = 8,192 bytes so that a small body can pass it.
        await using var server = await TestServer.StartAsync(kind, o => o with { MaxRequestBytes = 8 * 1024 });
        // Six values of 1,500 one-byte characters make 9,000 bytes before the JSON around them is
        // counted, so the body is over the limit although each value is far below it.
        var body = $"{{\"client_id\":\"c\",\"event\":\"e\",\"params\":{{\"a\":\"{new string('a', 1500)}\",\"b\":\"{new string('b', 1500)}\",\"c\":\"{new string('c', 1500)}\",\"d\":\"{new string('d', 1500)}\",\"e\":\"{new string('e', 1500)}\",\"f\":\"{new string('f', 1500)}\"}}}}";

        (await server.PostAsync("/sendevent", body)).AssertFailure(413, "too-large");

        // The first request announces its length and can be refused from its header. This one has
        // no Content-Length, so the server finds the excess while it reads.
        using var chunked = new HttpRequestMessage(HttpMethod.Post, "/sendevent")
        {
            Content = new StreamContent(new NoLengthStream(Encoding.UTF8.GetBytes(body))),
        };
        // StreamContent sets no content type of its own, unlike the string contents, so it is
        // given here to make the length the one difference between the two requests.
        chunked.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        using var answer = await server.Client.SendAsync(chunked);
        new Answer((int)answer.StatusCode, await answer.Content.ReadAsStringAsync()).AssertFailure(413, "too-large");

        await using var connection = await server.Get<IStore>().OpenAsync();
        // Neither request may have stored an event, not even from the part that was read before
        // the limit was reached.
        Assert.Equal(0L, Convert.ToInt64(await connection.ScalarAsync(null, "SELECT COUNT(*) FROM events")));
    }

    // A stream that cannot tell its length, so the client must send it in chunks.
    private sealed class NoLengthStream(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// StreamContent asks CanSeek before it reads Length; false leaves the length unknown even
        /// though the bytes are in memory.
        /// </summary>
        public override bool CanSeek => false;
    }
}
