/*
 * Tests where ConfigFetcher gets the game's configuration and what its callers hear. Fetch asks
 * the server's address for the chosen environment, falls back to the shipped configuration, and
 * passes on the transport error when there is neither. The values end up in Global.config, while
 * the callback receives the data or the error. Each test collects callback answers and runs frames
 * until the first one comes.
 */
using Glyphar.Engine.Hosting;
using Glyphar.Game.Content;
using Glyphar.Game.Core;

namespace Glyphar.Client.Tests;

public sealed class ConfigFetcherTests
{
    // Nothing listens on the discard port: every request there fails at once.
    private const string Nowhere = "http://127.0.0.1:9";

    [Fact]
    public async Task The_servers_configuration_is_written_and_a_second_fetch_answers_at_once_with_it()
    {
        await using var server = await LoopbackServices.StartAsync();
        using var game = new ClientGame(server.Address);
        var answers = new List<(DataInfo? Data, ErrorInfo? Error)>();
        var fetcher = ConfigFetcher.Of(game.World);

        fetcher.Fetch((d, e) => answers.Add((d, e)));
        Assert.True(game.Host.RunUntil(() => answers.Count == 1, 30));
        var before = game.World.Platform.Http.RequestsInFlight;
        // No frame runs after this call, so the second answer must come from inside Fetch itself,
        // with the same object and no new request.
        fetcher.Fetch((d, e) => answers.Add((d, e)));

        Assert.Equal(2, answers.Count);
        Assert.Equal(before, game.World.Platform.Http.RequestsInFlight);
        Assert.Null(answers[0].Error);
        Assert.Same(answers[0].Data, answers[1].Data);
        Assert.Same(fetcher.fetchedData, answers[0].Data);
        var config = game.Global.config;
        Assert.Equal(server.Address, config.FirebaseAPI.TrimEnd('/'));
        Assert.Equal(server.Address + "/cms/", config.CMSBase);
        // The secret comes only with the server's configuration; the shipped one leaves it empty.
        Assert.False(string.IsNullOrEmpty(config.ClientSecret));
        Assert.Equal(server.Address + "/fr/auth/inscription", config.signupLocation);
    }

    /// <summary>
    /// With false the server is tried and cannot be reached; with true the shipped configuration is
    /// asked for outright. Callers must see the same in both cases.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_the_server_the_shipped_configuration_serves_and_later_fetches_get_nothing(bool useShippedOnPurpose)
    {
        using var game = new ClientGame(Nowhere, adjust: c => c.useDebugLocalConfig = useShippedOnPurpose);
        var answers = new List<(DataInfo? Data, ErrorInfo? Error)>();
        var fetcher = ConfigFetcher.Of(game.World);

        fetcher.Fetch((d, e) => answers.Add((d, e)));
        Assert.True(game.Host.RunUntil(() => answers.Count == 1, 30));
        fetcher.Fetch((d, e) => answers.Add((d, e)));

        Assert.NotNull(answers[0].Data);
        Assert.Null(answers[0].Error);
        // A later caller gets neither data nor error, because fetchedData is filled only by the
        // server's answer. Such a caller has to read the values from Global.config.
        Assert.Equal((null, null), answers[1]);
        Assert.Null(fetcher.fetchedData);
        Assert.True(fetcher.ConfigLoaded);
        // The shipped configuration points at the game's server.
        Assert.Equal(Nowhere, game.Global.config.FirebaseAPI);
        Assert.Equal(Nowhere + "/identity-server/connect/token", game.Global.config.CMSIdentLocation);
        Assert.Equal(Nowhere + "/cms/", game.Global.config.CMSBase);
        // No secret is shipped with the game: the server hands it out with its configuration.
        Assert.Equal("", game.Global.config.ClientSecret);
    }

    [Fact]
    public void With_no_server_and_nothing_shipped_the_caller_hears_the_transport_error()
    {
        // Built without ClientGame, which would install the shipped documents and so give the
        // fetcher something to fall back on.
        using var host = new HeadlessHost();
        var asset = new GlobalConfig { useDebugLocalConfig = false, ConfigUrlBaseProd = Nowhere + "/config/", ConfigProductionName = "prod" };
        Global.Install(host.World, new ClientResources(asset, "", null));
        (DataInfo? Data, ErrorInfo? Error)? answer = null;

        ConfigFetcher.Of(host.World).Fetch((d, e) => answer = (d, e));
        Assert.True(host.RunUntil(() => answer != null, 30));

        Assert.Null(answer!.Value.Data);
        Assert.StartsWith("Cannot connect", answer.Value.Error!.errorCode);
        Assert.Equal(answer.Value.Error.errorCode, answer.Value.Error.errorData);
        // ConfigLoaded is true after a failure as well: it tells that the fetch has ended, not
        // that a configuration was found.
        Assert.True(ConfigFetcher.Of(host.World).ConfigLoaded);
    }

    /// <summary>
    /// The address is base, name and "/config.json" joined. Production has its own base, while stg
    /// and dev share the staging base and differ in name, so dev gives "/staging/" + "glyphar-dev"
    /// + "/config.json".
    /// </summary>
    [Theory]
    [InlineData(BVNetworkEnvironment.prod, "/production/glyphar-prod/config.json")]
    [InlineData(BVNetworkEnvironment.stg, "/staging/glyphar-stg/config.json")]
    [InlineData(BVNetworkEnvironment.dev, "/staging/glyphar-dev/config.json")]
    public async Task Each_environment_asks_its_own_address(BVNetworkEnvironment environment, string path)
    {
        // Answers 500 to everything: the path asked for is recorded, and the fallback still
        // completes the fetch.
        await using var server = await ScriptedServer.StartAsync((_, _) => (500, "{}"));
        using var game = new ClientGame(server.Address, adjust: c =>
        {
            c.networkEnvironment = environment;
            c.ConfigUrlBaseProd = server.Address + "/production/";
            c.ConfigUrlBaseStaging = server.Address + "/staging/";
            c.ConfigProductionName = "glyphar-prod";
            c.ConfigStagingName = "glyphar-stg";
            c.ConfigDevName = "glyphar-dev";
        });
        DataInfo? data = null;

        ConfigFetcher.Of(game.World).Fetch((d, _) => data = d);
        Assert.True(game.Host.RunUntil(() => data != null, 30));

        // The game's connectivity probe, when it runs, asks for the server's root: not a configuration.
        Assert.Equal([path], server.Gets.Where(p => p != "/"));
        // The 500 fell back to the shipped configuration.
        Assert.Equal(server.Address, game.Global.config.FirebaseAPI);
    }
}
