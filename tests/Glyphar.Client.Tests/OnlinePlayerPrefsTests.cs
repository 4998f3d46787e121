/*
 * Checks where the player's saved values go and how saves are sent to the backend. A signed-in,
 * connected player writes to a backend document, while signed-out and offline play write to the
 * device under the prefixes "online_" and "offline_". Saving is asynchronous: a setter raises
 * saveRequestCount, and the tests step frames until it is back to zero before they read or reload.
 * SignedInGame puts a game in one of the modes, and Loaded reads the document again through the
 * session's store. Scripted servers supply the failed writes and loads.
 */
using Glyphar.Game.Backend;
using Glyphar.Game.Core;

namespace Glyphar.Client.Tests;

public sealed class OnlinePlayerPrefsTests
{
    /// <summary>
    /// Offline is a player who signed in and then lost the connection, whereas SignedOut stays
    /// connected but has no account in use.
    /// </summary>
    public enum Mode
    {
        Online,
        SignedOut,
        Offline,
    }

    /// <summary>
    /// A null prefix means that neither device key may exist, since the values belong in the
    /// backend document alone.
    /// </summary>
    [Theory]
    [InlineData(Mode.Online, null)]
    [InlineData(Mode.SignedOut, "online_")]
    [InlineData(Mode.Offline, "offline_")]
    public async Task Each_mode_keeps_values_in_its_own_place(Mode mode, string? devicePrefix)
    {
        await using var server = await LoopbackServices.StartAsync();
        await server.CreateUserAsync("lea@example.org");
        using var game = SignedInGame(server, mode);
        var prefs = game.Session.OnlinePlayerPrefs;

        prefs.SetString("Glyphar2_SaveMenu", "{\"volume\":3}");
        prefs.SetInt("stars", 7);
        game.Host.RunUntil(() => prefs.saveRequestCount == 0, 30);

        Assert.Equal("{\"volume\":3}", prefs.GetString("Glyphar2_SaveMenu"));
        Assert.Equal(7, prefs.GetInt("stars"));
        Assert.True(prefs.HasKey("stars"));
        var device = game.World.Platform.Preferences;
        foreach (var prefix in new[] { "online_", "offline_" })
        {
            // Checks presence and absence together: for SignedOut, "online_stars" must exist and
            // "offline_stars" must not; for Online, both must be missing.
            Assert.Equal(prefix == devicePrefix, device.HasKey(prefix + "stars"));
        }
        if (mode == Mode.Online)
        {
            // A fresh store of the same player reads the values back from the backend document.
            game.Session.FlushWithoutCDN();
            var reloaded = Loaded(game);
            Assert.Equal("{\"volume\":3}", reloaded.GetString("Glyphar2_SaveMenu"));
            Assert.Equal(7, reloaded.GetInt("stars"));
        }
    }

    [Fact]
    public async Task A_value_set_before_signing_in_is_not_what_the_signed_in_player_reads()
    {
        await using var server = await LoopbackServices.StartAsync();
        await server.CreateUserAsync("lea@example.org");
        using var game = SignedInGame(server, Mode.Online);
        game.Session.OnlinePlayerPrefs.SetString("name", "online value");
        game.Host.RunUntil(() => game.Session.OnlinePlayerPrefs.saveRequestCount == 0, 30);
        game.Session.FlushWithoutCDN();
        // The status fields are switched directly, and each SetString picks its store from the
        // state at that moment. At the "played offline" write the player is both logged out and
        // not connected, and the value lands under "offline_", so the missing connection takes
        // precedence over the missing account.
        game.Global.userStatus = Utils.UserStatus.LoggedOut;
        game.Session.OnlinePlayerPrefs.SetString("name", "played without an account");
        game.Global.connectionStatus = Utils.ConnectionStatus.NotConnected;
        game.Session.OnlinePlayerPrefs.SetString("name", "played offline");
        // Both states are put back before the reload, so that the read goes to the backend
        // document and not to a device key.
        game.Global.connectionStatus = Utils.ConnectionStatus.Connected;
        game.Global.userStatus = Utils.UserStatus.LoggedIn;
        game.Session.FlushWithoutCDN();

        var prefs = Loaded(game);

        Assert.Equal("online value", prefs.GetString("name"));
        Assert.Equal("played without an account", game.World.Platform.Preferences.GetString("online_name"));
        Assert.Equal("played offline", game.World.Platform.Preferences.GetString("offline_name"));
        Assert.False(prefs.HasKey("other"));
    }

    [Fact]
    public async Task Changes_made_while_a_save_is_out_go_together_in_exactly_one_more_save()
    {
        await using var server = await LoopbackServices.StartAsync();
        await server.CreateUserAsync("lea@example.org");
        using var game = SignedInGame(server, Mode.Online);
        var prefs = game.Session.OnlinePlayerPrefs;
        var saves = 0;
        var saved = 0;
        prefs.OnSave += () => saves++;
        prefs.OnSaved += () => saved++;

        // No frame runs between these three calls, so the first save is still out when the other
        // two arrive. The first call starts a save at once; the later two only raise the count to
        // 3 and wait in ModifiedKeys.
        prefs.SetString("k", "first");
        prefs.SetString("k", "second");
        prefs.SetString("k", "third");

        Assert.Equal(1, saves);
        Assert.Equal(3, prefs.saveRequestCount);
        // A waiting key is listed once for each change, duplicates included, so two later writes
        // to "k" give two entries.
        Assert.Equal(["k", "k"], prefs.ModifiedKeys);
        Assert.True(game.Host.RunUntil(() => prefs.saveRequestCount == 0, 30));
        // Three changes make two saves: the first carries "first", and the second carries what
        // waited, which leaves "third" in the document.
        Assert.Equal(2, saves);
        Assert.Equal(2, saved);
        Assert.Empty(prefs.ModifiedKeys);
        game.Session.FlushWithoutCDN();
        Assert.Equal("third", Loaded(game).GetString("k"));
    }

    [Fact]
    public async Task Deleting_online_sends_the_key_as_null_and_numbers_read_strictly()
    {
        await using var server = await LoopbackServices.StartAsync();
        await server.CreateUserAsync("lea@example.org");
        using var game = SignedInGame(server, Mode.Online);
        var prefs = game.Session.OnlinePlayerPrefs;
        prefs.SetString("gone", "soon");
        prefs.SetFloat("ratio", 3.5f);
        // The first save must finish before the deletion, so that the key is already in the
        // document and the reload proves its removal.
        game.Host.RunUntil(() => prefs.saveRequestCount == 0, 30);
        prefs.DeleteKey("gone");
        game.Host.RunUntil(() => prefs.saveRequestCount == 0, 30);
        game.Session.FlushWithoutCDN();

        var reloaded = Loaded(game);

        Assert.False(reloaded.HasKey("gone"));
        Assert.Equal("fallback", reloaded.GetString("gone", "fallback"));
        Assert.Equal(3.5f, reloaded.GetFloat("ratio"));
        // A key that exists but holds no whole number reads as 0, and the default of 9 is not
        // used; only an absent key gives the default, as the next line shows.
        Assert.Equal(0, reloaded.GetInt("ratio", 9));
        Assert.Equal(9, reloaded.GetInt("absent", 9));
    }

    [Fact]
    public async Task Changes_the_backend_did_not_take_go_again_with_the_next_save()
    {
        var writes = 0;
        // Only the first write fails. The path is tested first, so other requests leave the
        // counter alone, and the increment is interlocked because the server's handlers can run on
        // several threads at once.
        await using var server = await ScriptedServer.StartAsync((path, _) =>
            path == "/fswrite" && Interlocked.Increment(ref writes) == 1 ? (500, "{\"code\":\"internal\"}") : (200, "{\"success\":true}"));
        using var game = new ClientGame(server.Address);
        game.World.MakeCurrent();
        game.UseShippedConfig();
        game.Global.USER = new Glyphar.Game.Core.UserInfo { uid = "u1" };
        game.Global.userStatus = Utils.UserStatus.LoggedIn;
        var prefs = game.Session.OnlinePlayerPrefs;
        var failed = 0;
        prefs.OnSaveFailed += () => failed++;

        prefs.SetString("Glyphar2_SaveGame", "{\"stars\":3}");
        // The count returns to zero after a failed save too, so reaching zero means the exchange
        // is over, not that the values were stored; OnSaveFailed tells the two apart.
        Assert.True(game.Host.RunUntil(() => prefs.saveRequestCount == 0, 30));
        Assert.Equal(1, failed);
        prefs.SetString("Glyphar2_SaveMenu", "{\"volume\":2}");
        Assert.True(game.Host.RunUntil(() => prefs.saveRequestCount == 0, 30));

        // The last POST is the second save. Only Glyphar2_SaveMenu changed since the failure, yet
        // the body must also hold Glyphar2_SaveGame, which shows that the refused change was kept
        // and sent again.
        var second = System.Text.Json.Nodes.JsonNode.Parse(server.Bodies.Last())!["data"]!.AsObject();
        Assert.Equal(["Glyphar2_SaveGame", "Glyphar2_SaveMenu"], second.Select(m => m.Key));
        Assert.Equal(1, failed);
    }

    [Fact]
    public void With_offline_saving_disabled_the_offline_store_is_off()
    {
        // With this setting and no connection, writes are dropped: reads give the default, no save
        // is counted and no "offline_" key reaches the device.
        using var game = new ClientGame("http://127.0.0.1:9", adjust: c => c.disableOnlinePlayerPrefsWhenOfflineMobile = true);
        game.World.MakeCurrent();
        game.Global.connectionStatus = Utils.ConnectionStatus.NotConnected;
        var prefs = game.Session.OnlinePlayerPrefs;

        prefs.SetString("k", "v");
        prefs.Save();

        Assert.Equal("default", prefs.GetString("k", "default"));
        Assert.False(prefs.HasKey("k"));
        Assert.Equal(0, prefs.saveRequestCount);
        Assert.False(game.World.Platform.Preferences.HasKey("offline_k"));
    }

    [Fact]
    public async Task A_load_failure_saying_offline_disconnects_the_player_once()
    {
        // The HTTP status is 200 for each request, so the failure can be recognised only from the
        // body.
        await using var server = await ScriptedServer.StartAsync((_, _) => (200, "{\"success\":false,\"code\":\"unavailable\",\"name\":\"offline\"}"));
        using var game = new ClientGame(server.Address);
        game.World.MakeCurrent();
        game.UseShippedConfig();
        game.Global.USER = new Glyphar.Game.Core.UserInfo { uid = "u1" };
        game.Global.userStatus = Utils.UserStatus.LoggedIn;
        _ = game.Session.OnlinePlayerPrefs;
        var prefs = game.Session.OnlinePlayerPrefs;
        var order = new List<string>();
        prefs.OnLoadFailed += _ => order.Add("failed");
        prefs.OnPlayerDisconnected += () => order.Add("disconnected");

        prefs.LoadState();
        Assert.True(game.Host.RunUntil(() => order.Count >= 2, 30));
        // Waiting for two events would not reveal a repeated one; the extra frames give a second
        // disconnection time to show up in the list.
        game.Host.RunFrames(3);

        Assert.Equal(["failed", "disconnected"], order);
        Assert.Equal([0], game.SceneLoads);
        Assert.True(game.Global.IsLoggedOut());
        Assert.Null(game.Global.USER);
        Assert.Single(game.Session.Analytics.analyticsBuffer, e => e.action == "deconnexion");
    }

    [Fact]
    public void Loading_while_offline_asks_nothing_and_raises_nothing()
    {
        using var game = new ClientGame("http://127.0.0.1:9");
        game.World.MakeCurrent();
        game.Global.connectionStatus = Utils.ConnectionStatus.NotConnected;
        var prefs = game.Session.OnlinePlayerPrefs;
        var raised = false;
        prefs.OnLoad += () => raised = true;
        // Compared with a count taken just before the call, so that requests already out for other
        // reasons do not affect the result.
        var before = game.World.Platform.Http.RequestsInFlight;

        prefs.LoadState();

        Assert.False(raised);
        Assert.Equal(before, game.World.Platform.Http.RequestsInFlight);
    }

    /// <summary>
    /// For Offline the sign-in comes first and the connection is dropped afterwards, because
    /// signing in needs the server. Only the status field changes; the server keeps running.
    /// </summary>
    private static ClientGame SignedInGame(LoopbackServices server, Mode mode)
    {
        var game = new ClientGame(server.Address);
        game.UseShippedConfig();
        game.StartDriver();
        if (mode != Mode.SignedOut)
        {
            game.SignIn("lea@example.org");
        }
        if (mode == Mode.Offline)
        {
            game.Global.connectionStatus = Utils.ConnectionStatus.NotConnected;
        }
        return game;
    }

    /// <summary>
    /// Takes the session's current store, loads it and steps frames until the document is in. The
    /// handler is attached before LoadState so that the event can't be missed, and a load that has
    /// not succeeded within 30 seconds fails the test here rather than at a later read.
    /// </summary>
    private static OnlinePlayerPrefs Loaded(ClientGame game)
    {
        var prefs = game.Session.OnlinePlayerPrefs;
        var loaded = false;
        prefs.OnLoaded += _ => loaded = true;
        prefs.LoadState();
        Assert.True(game.Host.RunUntil(() => loaded, 30), "the player's document did not load");
        return prefs;
    }
}
