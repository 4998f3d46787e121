/*
 * Drives CustomWorldSettingsLoader inside a headless game: fetching pictures, dressing a
 * background and reading the switch that offers the world. The two tests that fetch go through
 * Connected, which waits for the content store connection before it creates the component; the
 * other two create it directly against an address that is never expected to answer. Asset wraps a
 * plain string in a record so that the loader reads exactly that string. Downloads progress while
 * the host runs, so the fetching tests wait with RunUntil before they assert.
 */
using Glyphar.Engine.Rendering;
using Glyphar.Game.Content;
using Glyphar.Game.GameFlow;

namespace Glyphar.Client.Tests.Words;

/// <summary>The custom world's dressing from the real content store on loopback, and its fallbacks.</summary>
public sealed class CustomWorldTests
{
    /// <summary>
    /// The second request has to be answered from memory: no frame is run between it and the count
    /// of two, so its callback must fire before GetCachedSprite returns.
    /// </summary>
    [Fact]
    public async Task A_picture_is_fetched_once_and_kept_for_the_session()
    {
        await using var server = await LoopbackServices.StartAsync();
        using var game = ContentStoreClientTests.ConfiguredGame(server);
        var world = Connected(game);
        var delivered = new List<Sprite?>();

        world.GetCachedSprite(Asset("coin"), delivered.Add);
        Assert.True(game.Host.RunUntil(() => delivered.Count == 1, 30));
        // Taken as a baseline instead of expecting zero, so a request unrelated to the picture
        // cannot fail the comparison.
        var before = game.World.Platform.Http.RequestsInFlight;
        world.GetCachedSprite(Asset("coin"), delivered.Add);

        Assert.Equal(2, delivered.Count);
        Assert.Equal(before, game.World.Platform.Http.RequestsInFlight);
        Assert.Same(delivered[0], delivered[1]);
        var bytes = DownloadedPictures.Of(game.World).BytesOf(delivered[0]!.Art)!;
        Assert.True(DownloadedPictures.IsPicture(bytes));
    }

    [Fact]
    public async Task A_missing_picture_leaves_the_built_in_look_and_playground_addresses_are_renamed()
    {
        await using var server = await LoopbackServices.StartAsync();
        using var game = ContentStoreClientTests.ConfiguredGame(server);
        var world = Connected(game);
        var renderer = game.World.CreateObject("Background").AddComponent<SpriteRenderer>();
        var builtIn = new Sprite("meadow");
        renderer.Sprite = builtIn;
        world.spriteBackgroundData = Asset("playground-sky");

        world.GetSpriteBackground(renderer);
        // An entry appears in the dictionary even though the picture is missing, so its arrival
        // marks the end of the failed fetch.
        Assert.True(game.Host.RunUntil(() => world.cachedSpritesDictionary.Count == 1, 30));

        Assert.Same(builtIn, renderer.Sprite);
        var address = Assert.Single(world.cachedSpritesDictionary.Keys);
        // The asset value playground-sky is asked for as glyphar-2-sky: only the playground part
        // of the name is replaced.
        Assert.Contains("glyphar-2-sky", address);
        Assert.DoesNotContain("playground", address);
    }

    [Fact]
    public void Offline_every_picture_is_nothing_at_once_and_nothing_is_asked()
    {
        using var game = new ClientGame("http://127.0.0.1:9");
        game.UseShippedConfig();
        game.Global.connectionStatus = Glyphar.Game.Core.Utils.ConnectionStatus.NotConnected;
        var world = game.World.CreateObject("Custom").AddComponent<CustomWorldSettingsLoader>(c => c.contentClient = () => game.Session.CDN);
        var delivered = new List<Sprite?>();

        world.GetCachedSprite(Asset("coin"), delivered.Add);
        world.Load();

        // Exactly one null, delivered without running a frame: the caller hears at once that there
        // is no picture.
        Assert.Equal([null], delivered);
        Assert.Equal(0, game.World.Platform.Http.RequestsInFlight);
    }

    /// <summary>
    /// Case and surrounding spaces are ignored, so " TRUE " counts as true, while "yes" and an
    /// empty value leave the world hidden.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", true)]
    [InlineData(" TRUE ", true)]
    [InlineData("yes", false)]
    [InlineData("", false)]
    public void The_world_is_offered_only_when_its_switch_reads_true(string value, bool offered)
    {
        using var game = new ClientGame("http://127.0.0.1:9");
        game.World.MakeCurrent();
        var world = game.World.CreateObject("Custom").AddComponent<CustomWorldSettingsLoader>(c => c.contentClient = () => game.Session.CDN);
        world.IsEnableData = Asset(value);

        Assert.Equal(offered, world.GetIsEnable());
    }

    // A record at a place no content document has, so that its text is the value given.
    private static TextLoadData Asset(string value) => new("items/id:nowhere/data/value/iv", value, ContentRecords.TuningDocument);

    private static CustomWorldSettingsLoader Connected(ClientGame game)
    {
        // The order matters: InitCDN starts the connection, and a component used before
        // AllConnected holds would be tested offline.
        game.World.MakeCurrent();
        game.Session.InitCDN();
        Assert.True(game.Host.RunUntil(() => game.Session.CDN.AllConnected(), 30), "no content-store token");
        return game.World.CreateObject("Custom").AddComponent<CustomWorldSettingsLoader>(c => c.contentClient = () => game.Session.CDN);
    }
}
