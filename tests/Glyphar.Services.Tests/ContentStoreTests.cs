/*
 * Exercises the content service the way the game uses it: fetch an environment's configuration,
 * trade the credentials in it for a token, then read documents and pictures with that token. The
 * three private helpers at the end carry out these steps and take addresses and credentials from
 * the configuration, so a wrong published value fails the tests as well. Most tests run once per
 * kind of store, each on a server of its own. The others cover refused requests, token expiry, the
 * shared secret and the word catalogue.
 */
using System.Net.Http.Headers;
using System.Text.Json.Nodes;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Tests;

public sealed class ContentStoreTests
{
    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Each_environments_configuration_points_at_this_server_and_its_credentials_open_the_content(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);

        foreach (var environment in new[] { "prod", "stg", "dev" })
        {
            var config = (await server.GetAsync($"/config/{environment}/config.json")).Json;

            // Compared with the address this server really listens on, which changes from run to
            // run.
            Assert.Equal(server.Address, (string)config["firebase_api"]!);
            Assert.Equal(server.Address + "/cms/", (string)config["cms_base"]!);
            Assert.Equal("api/assets/glyphar/{{ID}}", (string)config["assets_location"]!);
            Assert.Equal(server.Address + "/fr/auth/inscription", (string)config["localized"]!["fr"]!["signup_url"]!);
            Assert.Equal(server.Address + "/en/auth/forgot-password", (string)config["localized"]!["en"]!["forgot_password_url"]!);
            // Follows the published link as it stands, to show that it leads to a page that
            // answers.
            Assert.Equal(200, (await server.GetAsync((string)config["localized"]!["en"]!["forgot_password_url"]!)).Status);
            var token = await TokenAsync(server, config);
            Assert.Equal(200, (await ContentAsync(server, config, "api/content/glyphar/textes", token)).Status);
        }
        // Production and development must publish different app names, otherwise the environments
        // could not be told apart by that value.
        Assert.NotEqual(
            (string)(await server.GetAsync("/config/prod/config.json")).Json["localized"]!["fr"]!["firebase_app_name"]!,
            (string)(await server.GetAsync("/config/dev/config.json")).Json["localized"]!["fr"]!["firebase_app_name"]!);
        (await server.GetAsync("/config/..%2F..%2Fetc/config.json")).AssertFailure(404, "not-found");
        (await server.GetAsync("/config/test/config.json")).AssertFailure(404, "not-found");
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_token_from_the_client_credentials_reads_documents_and_pictures(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var config = (await server.GetAsync("/config/prod/config.json")).Json;

        // Uses the full answer rather than TokenAsync, because the token type and scope are
        // checked along with the token.
        var answer = await TokenAnswerAsync(server, config);
        Assert.Equal(200, answer.Status);
        Assert.Equal("Bearer", answer.Member("token_type"));
        Assert.Equal("squidex-api", answer.Member("scope"));
        var token = answer.Member("access_token");

        var texts = await ContentAsync(server, config, "api/content/glyphar/textes", token);
        var items = JsonNode.Parse(texts.Text)!["items"]!.AsArray();
        // Single also fails when the id is missing or appears twice, so the document must hold
        // exactly one "verdicts" item.
        var verdicts = items.Single(i => (string)i!["id"]! == "verdicts")!;
        Assert.Equal("Continuer", (string)verdicts["data"]!["goodAnswerButton"]!["fr"]!);
        Assert.Equal("Continue", (string)verdicts["data"]!["goodAnswerButton"]!["en"]!);
        var tuning = await ContentAsync(server, config, "api/content/glyphar/parametres", token);
        // The cast to string succeeds only on a JSON string, so the level has to be served as "4"
        // and not as the number 4.
        Assert.Equal("4", (string)JsonNode.Parse(tuning.Text)!["items"]!.AsArray().Single(i => (string)i!["id"]! == "difficulty")!["data"]!["medium"]!["iv"]!);

        // Fills the template as the game would: "api/assets/glyphar/{{ID}}" becomes
        // "api/assets/glyphar/turret", which is then appended to cms_base.
        var picture = ((string)config["assets_location"]!).Replace("{{ID}}", "turret");
        // Sent by hand, as the test needs the response's content type as well as its body.
        using var request = new HttpRequestMessage(HttpMethod.Get, (string)config["cms_base"]! + picture);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await server.Client.SendAsync(request);
        Assert.Equal(200, (int)response.StatusCode);
        Assert.Equal("image/svg+xml", response.Content.Headers.ContentType?.MediaType);
        Assert.Contains("<svg", await response.Content.ReadAsStringAsync());
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Without_a_valid_token_the_content_answers_401(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var config = (await server.GetAsync("/config/prod/config.json")).Json;
        var token = await TokenAsync(server, config);

        // The last path names no document, yet still expects 401: the token is checked before the
        // lookup, so a caller without one cannot learn which documents exist.
        foreach (var path in new[] { "api/content/glyphar/textes", "api/assets/glyphar/turret", "api/content/glyphar/no-such-document" })
        {
            (await ContentAsync(server, config, path, null)).AssertFailure(401, "unauthenticated");
            (await ContentAsync(server, config, path, "not-a-token")).AssertFailure(401, "unauthenticated");
            (await ContentAsync(server, config, path, token[..^2])).AssertFailure(401, "unauthenticated");
        }
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Tokens_expire_after_their_lifetime(StoreKind kind)
    {
        var clock = new ManualClock();
        // Builds new options to put the manual clock in, so the address, folder and database
        // chosen for the test have to be copied across.
        await using var server = await TestServer.StartAsync(kind, o => new ServicesOptions
        {
            Urls = o.Urls, DataFolder = o.DataFolder, Database = o.Database, QuietLogs = true, Clock = clock,
        });
        var config = (await server.GetAsync("/config/prod/config.json")).Json;
        var token = await TokenAsync(server, config);

        // Moves the clock by the lifetime and no further, so a token must already be refused when
        // its age equals its lifetime.
        clock.Advance(server.Options.Publisher.ContentStore.TokenLifetime);

        (await ContentAsync(server, config, "api/content/glyphar/textes", token)).AssertFailure(401, "unauthenticated");
    }

    /// <summary>
    /// Each row has one thing wrong: the secret, a client id without its app name, another app's
    /// name, the grant type, or the scope. Faults in the client's identity give 401, the other two
    /// give 400. Cross joins the rows with the store kinds, which supply the test's first argument.
    /// </summary>
    public static IEnumerable<object[]> RefusedTokenRequests => StoreKinds.Cross(
    [
        ["glyphar:game", "wrong-secret", "client_credentials", "squidex-api", 401, "invalid-client"],
        ["game", "", "client_credentials", "squidex-api", 401, "invalid-client"],
        ["other:game", "", "client_credentials", "squidex-api", 401, "invalid-client"],
        ["glyphar:game", "", "password", "squidex-api", 400, "unsupported-grant-type"],
        ["glyphar:game", "", "client_credentials", "squidex-admin", 400, "invalid-scope"],
    ]);

    // An empty secret in a row stands for the right one.
    [SkippableTheory]
    [MemberData(nameof(RefusedTokenRequests))]
    public async Task A_wrong_token_request_gets_no_token(StoreKind kind, string clientId, string secret, string grant, string scope, int status, string code)
    {
        await using var server = await TestServer.StartAsync(kind);
        var config = (await server.GetAsync("/config/prod/config.json")).Json;

        // Written out instead of using TokenAnswerAsync, which sends only correct values.
        var answer = await server.PostFormAsync("/identity-server/connect/token",
            ("client_id", clientId), ("client_secret", secret.Length > 0 ? secret : (string)config["client_secret"]!),
            ("grant_type", grant), ("scope", scope));

        answer.AssertFailure(status, code);
        // A refusal must not carry a token alongside its error.
        Assert.DoesNotContain("access_token", answer.Text);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Only_documents_and_pictures_of_the_content_folder_are_served(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var config = (await server.GetAsync("/config/prod/config.json")).Json;
        var token = await TokenAsync(server, config);

        // A valid token is sent, so the 404 comes from the path alone. "%2F" is an escaped slash,
        // which keeps "../" inside one path segment until it is decoded; these paths try to climb
        // out of the documents or pictures. Another one asks for a real document under the wrong
        // app name.
        foreach (var path in new[] { "api/content/glyphar/..%2F..%2Fwords%2Fwords", "api/content/glyphar/README", "api/content/other-app/textes",
            "api/assets/glyphar/..%2Fcms%2Ftextes", "api/assets/glyphar/no-such-picture" })
        {
            (await ContentAsync(server, config, path, token)).AssertFailure(404, "not-found");
        }
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_configured_secret_is_the_one_handed_out_and_a_made_one_is_the_same_on_every_start(StoreKind kind)
    {
        // The block ends the configured server before the next one starts. The second gets no
        // ClientSecret from the test, so it has to make its own.
        await using (var server = await TestServer.StartAsync(kind, o => new ServicesOptions
        {
            Urls = o.Urls, DataFolder = o.DataFolder, Database = o.Database, QuietLogs = true,
            Publisher = new PublisherContentOptions { ContentStore = new ContentStore.ContentStoreOptions { ClientSecret = "from-the-settings" } },
        }))
        {
            Assert.Equal("from-the-settings", (string)(await server.GetAsync("/config/prod/config.json")).Json["client_secret"]!);
        }

        await using var made = await TestServer.StartAsync(kind);
        var first = (string)(await made.GetAsync("/config/prod/config.json")).Json["client_secret"]!;
        Assert.True(first.Length >= 32);
        // The secret published to the game must be the one ContentAccess works with, or the token
        // requests built from the configuration would be refused.
        Assert.Equal(first, await made.Get<ContentStore.ContentAccess>().SecretAsync());
    }

    [SkippableFact]
    public async Task Two_instances_on_one_database_hand_out_the_same_secret_and_accept_each_others_tokens()
    {
        await using var first = await TestServer.StartAsync(StoreKind.Postgres);
        // Started after the first server because it takes over that server's database, while
        // keeping its own address and data folder settings.
        await using var second = await TestServer.StartAsync(StoreKind.Postgres, o => new ServicesOptions
        {
            Urls = o.Urls, DataFolder = o.DataFolder, Database = first.Options.Database, QuietLogs = true,
        });
        var firstConfig = (await first.GetAsync("/config/prod/config.json")).Json;
        var secondConfig = (await second.GetAsync("/config/prod/config.json")).Json;

        Assert.Equal((string)firstConfig["client_secret"]!, (string)secondConfig["client_secret"]!);
        // The token is issued by the first instance, but the request uses the second's
        // configuration and so goes to the second's address. It passes only if both can verify the
        // same tokens.
        var token = await TokenAsync(first, firstConfig);
        Assert.Equal(200, (await ContentAsync(second, secondConfig, "api/content/glyphar/textes", token)).Status);
    }

    [Fact]
    public async Task The_catalogue_is_served_at_its_storage_address_as_shipped()
    {
        await using var server = await TestServer.StartAsync(StoreKind.Sqlite);
        // Read as bytes, so that the comparison also catches a change of encoding, line endings or
        // spacing that parsed JSON would hide.
        var shipped = await File.ReadAllBytesAsync(Path.Combine(new PublisherContentOptions().ResolveContentFolder(), "words", "words.json"));

        using var response = await server.Client.GetAsync(Routes.Catalogue);

        Assert.Equal(200, (int)response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(shipped, await response.Content.ReadAsByteArrayAsync());
        // Pins the address as literal text. The request above uses the same constant, so it would
        // still succeed if both the route and the constant changed together.
        Assert.Equal("/storage/o/exercisers%2Fbvexerciservocabulary%2Fwords.json?alt=media", Routes.Catalogue);
        (await server.GetAsync("/storage/o/..%2F..%2Fglyphar.db")).AssertFailure(404, "not-found");
    }

    /// <summary>
    /// The client id is sent as app name, colon, id, giving the "glyphar:game" form seen in the
    /// refused rows. The token address is read from the configuration too.
    /// </summary>
    private static async Task<Answer> TokenAnswerAsync(TestServer server, JsonObject config) =>
        await server.PostFormAsync((string)config["cms_identity_location"]!,
            ("client_id", (string)config["app_name"]! + ":" + (string)config["client_id"]!),
            ("client_secret", (string)config["client_secret"]!),
            ("grant_type", "client_credentials"),
            ("scope", "squidex-api"));

    private static async Task<string> TokenAsync(TestServer server, JsonObject config) =>
        (await TokenAnswerAsync(server, config)).Member("access_token");

    /// <summary>
    /// cms_base ends with a slash, so the path must start without one. A null token stands for a
    /// request made without credentials, which the tests expect to be answered with 401.
    /// </summary>
    private static Task<Answer> ContentAsync(TestServer server, JsonObject config, string path, string? token) =>
        server.GetAsync((string)config["cms_base"]! + path, token);
}
