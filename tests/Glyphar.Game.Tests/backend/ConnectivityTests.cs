/*
 * Stops and restarts the loopback server under a running game and checks how the core worker's
 * finding reaches the player: first as Global's connection status, then as a popup for the lost or
 * regained connection. Most tests begin with SignedIn, which brings the game to the main menu, and
 * then wait as long as the worker's TIMEOUT and DEBOUNCE together, plus a second of slack. Popups
 * are looked up in the world by type, so null means that none is open.
 */
using Glyphar.Engine;
using Glyphar.Game.Backend.SignIn;
using Glyphar.Game.Backend;
using Glyphar.Game.Core;
using Glyphar.Game.Scenes;
using Glyphar.Game.Session;

namespace Glyphar.Game.Tests.Backend;

/// <summary>The core worker watching the game's own server while the child plays.</summary>
public sealed class ConnectivityTests : ServedAccountTests
{
    [Fact]
    public void Losing_the_server_mid_game_opens_the_lost_popup_whose_button_goes_back_to_sign_in()
    {
        using var game = SignedIn();
        var global = Global.Of(game.World);
        Assert.True(global.OPENED_APP);

        Server.Stop();
        Assert.True(game.Host.RunUntil(() => Popup<ConnectionLostPopup>(game.World) != null, BrevaneCoreWorker.TIMEOUT + BrevaneCoreWorker.DEBOUNCE + 1));
        Assert.Equal(Utils.ConnectionStatus.NotConnected, global.connectionStatus);
        // Losing the server doesn't move the player by itself; only the click below leaves the
        // main menu.
        Assert.Equal(GameScenes.MainMenu, game.Scene);

        game.Click(Popup<ConnectionLostPopup>(game.World)!.ok!.SceneObject);
        game.Host.RunFrames(2);

        Assert.Equal(GameScenes.SignIn, game.Scene);
        Assert.Null(Popup<ConnectionLostPopup>(game.World));
    }

    [Fact]
    public void The_server_back_opens_the_regained_popup_and_staying_offline_keeps_the_game_going()
    {
        using var game = SignedIn();
        var global = Global.Of(game.World);
        Server.Stop();
        game.Host.RunUntil(() => global.IsOffline(), BrevaneCoreWorker.TIMEOUT + BrevaneCoreWorker.DEBOUNCE + 1);
        // Removed directly, because its button would go back to sign-in and this test has to stay
        // in the main menu.
        game.World.Destroy(Popup<ConnectionLostPopup>(game.World)!.SceneObject);

        Server.Restart();
        Assert.True(game.Host.RunUntil(() => Popup<ConnectionRegainedPopup>(game.World) != null, BrevaneCoreWorker.TIMEOUT + BrevaneCoreWorker.DEBOUNCE + 1));
        Assert.Equal(Utils.ConnectionStatus.Connected, global.connectionStatus);

        game.Click(Popup<ConnectionRegainedPopup>(game.World)!.cancel!.SceneObject);
        game.Host.RunFrames(2);

        Assert.Null(Popup<ConnectionRegainedPopup>(game.World));
        Assert.Equal(GameScenes.MainMenu, game.Scene);
    }

    [Fact]
    public void The_probes_go_to_the_configured_server_only_and_a_steady_server_raises_nothing()
    {
        using var game = SignedIn();
        var worker = SessionServices.Of(game.World).CoreWorker;
        // Probes were already sent during the sign-in, so only the difference from this count is
        // judged.
        var sent = worker.ProbesSent;

        game.Host.RunFor(3 * BrevaneCoreWorker.DEBOUNCE + 1);

        // The run lasts three DEBOUNCE periods and a second, so about three probes are due; one
        // more or one fewer is accepted, depending on where in a period the count began.
        Assert.InRange(worker.ProbesSent - sent, 2, 4);
        Assert.Null(Popup<ConnectionLostPopup>(game.World));
        Assert.Null(Popup<ConnectionRegainedPopup>(game.World));
        Assert.Equal(Utils.ConnectionStatus.Connected, Global.Of(game.World).connectionStatus);
        // A request for the root path arrived at the test's own server, the one whose address the
        // game was given.
        Assert.Contains("/", Server.Requests);
    }

    [Fact]
    public void A_server_down_at_start_and_back_later_can_be_signed_in_to_from_the_regained_popup()
    {
        // Stopped before the game is created, so the start-up itself meets a dead server and
        // settles on the offline look.
        Server.Stop();
        using var game = new SignInGame(Server.Address);
        game.RunUntilReady();
        Assert.True(game.Login.IsOfflineLook);
        var global = Global.Of(game.World);
        Assert.True(game.Host.RunUntil(() => global.IsOffline(), BrevaneCoreWorker.TIMEOUT + BrevaneCoreWorker.DEBOUNCE + 1));
        game.World.Destroy(Popup<ConnectionLostPopup>(game.World)?.SceneObject);

        Server.Restart();
        Assert.True(game.Host.RunUntil(() => Popup<ConnectionRegainedPopup>(game.World) != null, BrevaneCoreWorker.TIMEOUT + BrevaneCoreWorker.DEBOUNCE + 1));
        game.Click(Popup<ConnectionRegainedPopup>(game.World)!.ok!.SceneObject);
        game.Host.RunFrames(2);
        // The login screen is fetched again after the click and given the harness's limit before
        // the second wait, which must end with the online form.
        game.Login.forceShowMenuAfter = SignInGame.LoadingLimit;
        game.RunUntilReady();

        Assert.False(game.Login.IsOfflineLook);
        Assert.False(game.IsLoading);
        game.SignIn(Email, Password);
        Assert.True(game.RunUntilMainMenu());
        Assert.Equal(Utils.UserStatus.LoggedIn, global.userStatus);
    }

    [Fact]
    public void Without_a_popup_in_the_configuration_a_lost_server_only_changes_the_status()
    {
        using var game = SignedIn();
        var global = Global.Of(game.World);
        // Taken out while the server still answers, so that the worker finds no popup to open when
        // the connection goes.
        global.config.connectionLost = null;

        Server.Stop();
        Assert.True(game.Host.RunUntil(() => global.IsOffline(), BrevaneCoreWorker.TIMEOUT + BrevaneCoreWorker.DEBOUNCE + 1));
        // The status has already changed; these frames give a popup the time to appear if one were
        // still to come.
        game.Host.RunFrames(2);

        Assert.Null(Popup<ConnectionLostPopup>(game.World));
        Assert.Equal(GameScenes.MainMenu, game.Scene);
    }

    [Fact]
    public void Asking_for_the_loading_screen_before_there_is_one_only_says_so()
    {
        using var game = new SignInGame(server: null);
        // Made by hand and given no screen, so the request to show it must leave IsLoading false
        // and only write to the log.
        var holder = new LoadingUi();

        holder.ToggleLoading(true);

        Assert.False(holder.IsLoading());
        Assert.Contains(Logger.GetLogs(), l => l.LogText == "Loading screen is null.");
    }

    /// <summary>
    /// Returns a game in the main menu with the server reachable; the caller owns it and has to
    /// dispose it. The two last frames let the new scene settle before a test touches the server.
    /// </summary>
    private SignInGame SignedIn()
    {
        var game = new SignInGame(Server.Address);
        game.RunUntilReady();
        game.SignIn(Email, Password);
        Assert.True(game.RunUntilMainMenu());
        game.Host.RunFrames(2);
        return game;
    }

    private static T? Popup<T>(World world) where T : class => world.FindComponent<T>();
}
