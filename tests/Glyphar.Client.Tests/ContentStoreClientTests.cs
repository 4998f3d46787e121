/*
 * Checks how the session's CDN fetches documents and pictures from the content store: waiting for
 * the access token, sharing downloads, falling back on earlier documents, and keeping secrets out
 * of the logs. Most tests go through ConfiguredGame, which downloads the configuration, and then
 * Connected, which starts the CDN and runs frames until the token is there. Tests about the token
 * itself skip Connected and call InitCDN or SetAuth directly. Callbacks for downloads run between
 * frames, so nothing is answered until the host is run, except a picture that is already kept.
 */
using Glyphar.Engine;
using Glyphar.Game.Content;
using Glyphar.Game.Core;

namespace Glyphar.Client.Tests;

public sealed class ContentStoreClientTests
{
    /// <summary>
    /// Relative to the store's base address. The key a document is stored under is a separate
    /// argument, so one address can be asked for under several keys.
    /// </summary>
    private const string Texts = "api/content/glyphar/textes";

    [Fact]
    public async Task A_request_made_before_the_token_is_sent_once_after_it_and_answered()
    {
        await using var server = await LoopbackServices.StartAsync();
        using var game = ConfiguredGame(server);
        game.Session.InitCDN();
        var cdn = game.Session.CDN;
        var answers = new List<(string Key, DataDictionary? Data)>();

        cdn.LoadData("textes", Texts, (key, data) => answers.Add((key, data)));

        // No frame has run since InitCDN, so the token cannot have arrived.
        Assert.False(cdn.AllConnected());
        // Pending leaves out a request that is still held back for the token; it counts callers
        // whose download has been sent.
        Assert.Equal(0, cdn.Pending);
        Assert.True(game.Host.RunUntil(() => answers.Count > 0, 30));
        // Leaves time for a wrongly repeated answer to arrive, which Assert.Single would then
        // catch.
        game.Host.RunFor(1);
        var (key, data) = Assert.Single(answers);
        Assert.Equal("textes", key);
        Assert.NotNull(data);
        Assert.True(cdn.AllConnected());
        Assert.True(cdn.Connected(new CDNRequest(cdn, Texts, false, "x", null, "", "")));
    }

    [Fact]
    public async Task Two_requests_for_one_address_share_one_download_stored_under_the_first_key()
    {
        await using var server = await LoopbackServices.StartAsync();
        using var game = ConfiguredGame(server);
        var cdn = Connected(game);
        var answers = new List<string>();
        // Completions run only between frames, so the count cannot change under the two calls.
        var before = game.World.Platform.Http.RequestsInFlight;

        cdn.LoadData("first", Texts, (key, data) => answers.Add(key + (data == null ? ":none" : ":doc")));
        cdn.LoadData("second", Texts, (key, data) => answers.Add(key + (data == null ? ":none" : ":doc")));

        Assert.Equal(before + 1, game.World.Platform.Http.RequestsInFlight);
        // Pending counts the callers, not the downloads: two here for a single request in flight.
        Assert.Equal(2, cdn.Pending);
        Assert.True(game.Host.RunUntil(() => answers.Count == 2, 30));
        // The second caller is answered but gets null, because the document is stored only under
        // the key of the request that started the download. Code that shares an address under
        // another key cannot rely on receiving the data.
        Assert.Equal(["first:doc", "second:none"], answers);
        Assert.Equal(0, cdn.Pending);
        Assert.NotNull(cdn.GetData("first"));
        Assert.Null(cdn.GetData("second"));
    }

    [Fact]
    public async Task A_failed_download_answers_with_the_last_good_document_which_stays()
    {
        await using var server = await LoopbackServices.StartAsync();
        using var game = ConfiguredGame(server);
        var cdn = Connected(game);
        DataDictionary? answer = null;
        var answered = 0;
        // Counting the answers lets each later wait tell its own answer from the ones before.
        cdn.LoadData("textes", Texts, (_, d) => (answer, answered) = (d, answered + 1));
        Assert.True(game.Host.RunUntil(() => answered == 1, 30));
        // Kept as text, since a document is handed out as a new tree and two trees could not be
        // compared by reference.
        var good = JsonDataUtils.JsonFromDict(answer!);

        // Same key, other address: the fallback is looked up by key, so the texts loaded before
        // are the answer.
        cdn.LoadData("textes", "api/content/glyphar/no-such-document", (_, d) => (answer, answered) = (d, answered + 1));
        Assert.True(game.Host.RunUntil(() => answered == 2, 30));

        Assert.Equal(good, JsonDataUtils.JsonFromDict(answer!));
        // A key that never had a good document has nothing to fall back on, so the caller gets
        // null.
        cdn.LoadData("never-loaded", "api/content/glyphar/no-such-document", (_, d) => (answer, answered) = (d, answered + 1));
        Assert.True(game.Host.RunUntil(() => answered == 3, 30));
        Assert.Null(answer);
    }

    [Fact]
    public async Task GetData_gives_a_fresh_tree_each_time()
    {
        await using var server = await LoopbackServices.StartAsync();
        using var game = ConfiguredGame(server);
        var cdn = Connected(game);
        var loaded = false;
        cdn.LoadData("textes", Texts, (_, _) => loaded = true);
        Assert.True(game.Host.RunUntil(() => loaded, 30));

        var first = cdn.GetData("textes")!;
        // Changes only the caller's copy; if the stored document were shared, the next GetData
        // would show the new member.
        first.Add("changed", "by a reader");

        Assert.False(cdn.GetData("textes")!.ContainsKey("changed"));
    }

    [Fact]
    public async Task A_refused_token_drops_the_waiting_requests_without_answering_them()
    {
        await using var server = await LoopbackServices.StartAsync();
        using var game = ConfiguredGame(server);
        game.World.MakeCurrent();
        var cdn = game.Session.CDN;
        // Only the secret is wrong; the token address is the real one, so the refusal comes from
        // the server and not from a failed connection.
        cdn.SetAuth(game.Global.config.CMSBase, new CDNAuthentication("game", "wrong-secret", "glyphar", game.Global.config.CMSIdentLocation));
        var answered = false;

        cdn.LoadData("textes", Texts, (_, _) => answered = true);
        // Silence is the expected result, so there is no condition to wait for and a fixed stretch
        // of time is run instead.
        game.Host.RunFor(3);

        Assert.False(answered);
        Assert.False(cdn.AllConnected());
        // The request is neither waiting nor answered. A caller must not depend on its callback
        // when the token is refused.
        Assert.Equal(0, cdn.Pending);
    }

    [Fact]
    public async Task A_token_answer_without_a_token_keeps_the_requests_waiting_unsent()
    {
        // The status says success but the body has no access_token, so the client has to look at
        // the content and not just the status.
        await using var server = await ScriptedServer.StartAsync((_, _) => (200, "{\"token_type\":\"Bearer\"}"));
        using var game = new ClientGame(server.Address);
        game.World.MakeCurrent();
        var cdn = game.Session.CDN;
        cdn.SetAuth(server.Address + "/cms/", new CDNAuthentication("game", "s", "glyphar", server.Address + "/token"));
        var answered = false;

        cdn.LoadData("textes", Texts, (_, _) => answered = true);
        game.Host.RunFor(3);

        Assert.False(answered);
        // The token was asked for once, without a retry, and the next check shows that no document
        // was requested without it.
        Assert.Equal(["/token"], server.Requests);
        Assert.DoesNotContain(server.Gets, p => p.StartsWith("/cms", StringComparison.Ordinal));
        Assert.Contains(Logger.GetLogs(), l => l.LogText.StartsWith("login didn't work", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Pictures_are_downloaded_again_unless_kept()
    {
        await using var server = await LoopbackServices.StartAsync();
        using var game = ConfiguredGame(server);
        var cdn = Connected(game);
        var url = Utils.PrepareAssetString(game.Global.config.assetsLocation, "coin");
        var pictures = new List<byte[]?>();

        cdn.LoadImage(url, CDN.ImageType.Texture2D, (_, image) => pictures.Add(image));
        Assert.True(game.Host.RunUntil(() => pictures.Count == 1, 30));
        // Picture storage is off at first, so the finished download left nothing behind. Pictures
        // are looked up by full address, base included, while LoadImage takes the relative one.
        Assert.Null(cdn.GetImage(cdn.BaseURL + url, CDN.ImageType.Texture2D));
        // Applies to later downloads only: the picture fetched before has to be downloaded once
        // more before it can be kept.
        cdn.ToggleImageStorage(true);
        var before = game.World.Platform.Http.RequestsInFlight;
        cdn.LoadImage(url, CDN.ImageType.Texture2D, (_, image) => pictures.Add(image));
        Assert.Equal(before + 1, game.World.Platform.Http.RequestsInFlight);
        Assert.True(game.Host.RunUntil(() => pictures.Count == 2, 30));
        // Read again, because the download counted above has ended since.
        before = game.World.Platform.Http.RequestsInFlight;
        cdn.LoadImage(url, CDN.ImageType.Texture2D, (_, image) => pictures.Add(image));

        // A kept picture answers at once, with no download.
        Assert.Equal(3, pictures.Count);
        Assert.Equal(before, game.World.Platform.Http.RequestsInFlight);
        // The bytes are passed on as received: although Texture2D is asked for, they still begin
        // with the SVG text.
        Assert.All(pictures, p => Assert.StartsWith("<svg", System.Text.Encoding.UTF8.GetString(p!).TrimStart()[..4]));
    }

    [Fact]
    public async Task The_client_secret_and_the_access_token_never_reach_a_log_line_even_with_diagnostics_on()
    {
        await using var server = await LoopbackServices.StartAsync();
        // Started before the game is built, so lines written during its start-up are searched too.
        using var captured = Debug.StartCapture();
        using var game = ConfiguredGame(server);
        game.Global.InitLogger();
        // Switched on before Connected, so that the token exchange itself runs with diagnostics.
        game.Session.CDN.LOG = true;
        var cdn = Connected(game);
        var loaded = false;
        cdn.LoadData("textes", Texts, (_, _) => loaded = true);
        cdn.LoadData("missing", "api/content/glyphar/no-such-document", (_, _) => loaded = true);
        // Either callback sets the flag, so Pending must also reach 0 before both downloads are
        // known to be over.
        Assert.True(game.Host.RunUntil(() => loaded && cdn.Pending == 0, 30));

        var lines = captured.Texts.Concat(Logger.GetLogs().Select(l => l.LogText)).ToList();
        // Proves that diagnostics did write something; without it, the search below could pass on
        // an empty log.
        Assert.Contains(lines, l => l.StartsWith("Received: ", StringComparison.Ordinal));
        var auth = cdn.DefaultAuthentication!;
        foreach (var secret in new[] { auth.ClientSecret, auth.Token })
        {
            // An empty text is contained in every line, so a missing token would otherwise fail
            // the next check for the wrong reason.
            Assert.False(string.IsNullOrEmpty(secret));
            Assert.DoesNotContain(lines, l => l.Contains(secret, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void With_no_content_app_every_app_is_connected()
    {
        // InitCDN and SetAuth are not called, so there is no app whose token could be missing and
        // the answer is true.
        using var game = new ClientGame("http://127.0.0.1:9");
        game.World.MakeCurrent();

        Assert.True(game.Session.CDN.AllConnected());
    }

    [Fact]
    public async Task The_game_reads_the_shipped_documents_until_the_downloaded_ones_arrive()
    {
        await using var server = await LoopbackServices.StartAsync();
        using var game = ConfiguredGame(server);
        game.Session.InitCDN();

        // No frame has run, so nothing can have been downloaded: the store answers from the
        // shipped documents while the CDN itself still has none.
        var documents = ContentStore.In(game.World)!;

        Assert.NotNull(documents.GetData("textes"));
        Assert.Null(game.Session.CDN.GetData("textes"));
    }

    /// <summary>
    /// Builds a game whose configuration really comes from the server, and fails the test if the
    /// fetch reports an error. The caller owns the game and disposes it.
    /// </summary>
    internal static ClientGame ConfiguredGame(LoopbackServices server)
    {
        var game = new ClientGame(server.Address);
        game.World.MakeCurrent();
        DataInfo? config = null;
        ErrorInfo? error = null;
        var done = false;
        ConfigFetcher.Of(game.World).Fetch((d, e) => (config, error, done) = (d, e, true));
        Assert.True(game.Host.RunUntil(() => done, 30));
        Assert.Null(error);
        return game;
    }

    /// <summary>
    /// Needs a game that already has its configuration, since InitCDN takes the store's address and
    /// credentials from there. The CDN returned belongs to the present session; a flush of the
    /// session replaces it.
    /// </summary>
    internal static CDN Connected(ClientGame game)
    {
        game.World.MakeCurrent();
        game.Session.InitCDN();
        Assert.True(game.Host.RunUntil(() => game.Session.CDN.AllConnected(), 30), "no content-store token");
        return game.Session.CDN;
    }
}
