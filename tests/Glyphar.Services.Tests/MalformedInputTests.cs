/*
 * Sends broken requests over HTTP to a running test server and checks both the answer and the
 * server's log. MalformedRequests supplies the rows: route, content type, raw body, expected
 * status and expected error code, crossed with the store kinds. The one test method starts a fresh
 * server for each row, posts the body as it stands and compares status and code, so a new case
 * needs only a new row.
 */
using System.Net.Http.Headers;
using System.Text;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Tests;

/// <summary>
/// Forms the framework cannot read, NULs that PostgreSQL refuses in a text, bodies past their limit:
/// each is the sender's fault, so it gets a clear 4xx on either store and leaves no failure in the log.
/// </summary>
public sealed class MalformedInputTests
{
    private const string Form = "application/x-www-form-urlencoded";
    private const string Json = "application/json";
    private const string Multipart = "multipart/form-data; boundary=glyphar";

    public static IEnumerable<object[]> MalformedRequests => StoreKinds.Cross(
    [
        [Routes.Voices, Form, "text=%00&lang=fr", 400, "invalid-form"],
        [Routes.Lists + Routes.ListsByTag, Form, "appId=bvexerciservocabulary&tag=cp%00&author=squidex", 400, "invalid-form"],
        [Routes.FrenchSignUp, Form, "email=lea%00@example.org&password=chouette-42", 400, "invalid-form"],
        [Routes.ContentToken, Form, "client_id=%00&grant_type=client_credentials", 400, "invalid-form"],
        [Routes.Voices, Form, string.Join('&', Enumerable.Range(0, 1025).Select(i => $"f{i}=1")), 400, "invalid-form"],
        [Routes.Voices, Form, new string('k', 3000) + "=1", 400, "invalid-form"],
        [Routes.Voices, Form, "text=" + new string('a', 1024 * 1024 + 1), 413, "too-large"],
        [Routes.Voices, Multipart, "--glyphar\r\nContent-Disposition: form-data; name=\"text\"\r\n\r\nchâteau", 400, "invalid-form"],
        [Routes.Voices, "multipart/form-data", "--glyphar\r\n\r\n", 400, "invalid-form"],
        [Routes.Voices, Multipart, "--glyphar\r\nContent-Disposition: form-data; name=\"text\"\r\n\r\nch\0teau\r\n--glyphar--\r\n", 400, "invalid-form"],
        [Routes.Login, Json, "{\"email\":\"lea\\u0000@example.org\",\"password\":\"chouette-42\"}", 400, "invalid-argument"],
        [Routes.Refresh, Json, "{\"refreshToken\":\"4f1c\\u0000.Qm9\"}", 400, "invalid-argument"],
        [Routes.SendEvent, Json, "{\"client_id\":\"5b0c\\u0000\",\"event\":\"jeu_lance\",\"params\":{}}", 400, "invalid-argument"],
        [Routes.SendEvent, Json, "{\"client_id\":\"5b0c\",\"event\":\"jeu_lance\",\"params\":{\"la\\u0000ng\":\"fr\"}}", 400, "invalid-argument"],
        [Routes.WriteDocument, Json, "{\"idToken\":\"x\",\"data\":{\"a\":[\"\\u0000\"]}}", 400, "invalid-argument"],
        [Routes.Login, Form, "email=lea@example.org&password=chouette-42", 400, "invalid-json"],
        [Routes.Voices, Json, "{\"text\":\"château\",\"lang\":\"fr\"}", 400, "invalid-argument"],
    ]);

    [SkippableTheory]
    [MemberData(nameof(MalformedRequests))]
    public async Task A_malformed_request_gets_a_clear_4xx_and_leaves_no_failure_in_the_log(StoreKind kind, string path, string contentType,
        string body, int status, string code)
    {
        await using var server = await TestServer.StartAsync(kind);
        using var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        // ByteArrayContent sets no content type itself, so the header is exactly the row's, even a
        // multipart type that lacks its boundary.
        content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);

        using var response = await server.Client.PostAsync(path, content);

        new Answer((int)response.StatusCode, await response.Content.ReadAsStringAsync()).AssertFailure(status, code);
        // The right status is not enough: a request answered with a 4xx but also logged as a
        // failure fails here.
        Assert.Empty(server.Log.Failures);
    }
}
