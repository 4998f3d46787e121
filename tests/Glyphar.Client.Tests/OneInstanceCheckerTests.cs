/*
 * Checks that when two games are signed in to one account, the older one is disconnected and the
 * newer one plays on, and that neither a signed-out game nor a document without an id sets this
 * off. SignedIn builds a game on the loopback services, and RunBoth steps two games in turn on the
 * test thread, so both clients move through time at the same pace. The scripted server replaces
 * the real services where the backend has to answer with an empty document.
 */
using Glyphar.Game.Backend;
using Glyphar.Game.Core;

namespace Glyphar.Client.Tests;

public sealed class OneInstanceCheckerTests
{
    [Fact]
    public async Task The_older_of_two_games_signed_in_with_one_account_disconnects()
    {
        await using var server = await LoopbackServices.StartAsync();
        await server.CreateUserAsync("lea@example.org");
        using var older = SignedIn(server);
        Assert.NotNull(older.Session.OneInstanceChecker);
        older.Host.RunFor(3);
        Assert.True(older.Global.userStatus == Utils.UserStatus.LoggedIn, "a game alone keeps its session");

        using var newer = SignedIn(server);
        // The instance is kept so that the last assertion can tell the same checker from a new
        // one.
        var newerChecker = newer.Session.OneInstanceChecker!;
        var both = RunBoth(older, newer, () => older.Global.IsLoggedOut(), 10);

        Assert.True(both, "the older game was not disconnected");
        Assert.Equal([0], older.SceneLoads);
        Assert.Null(older.Driver.GetUserInfo());
        Assert.Null(older.StoredRefreshToken);
        // The newer game keeps playing.
        RunBoth(older, newer, () => false, 4);
        Assert.Equal(Utils.UserStatus.LoggedIn, newer.Global.userStatus);
        Assert.Empty(newer.SceneLoads);
        Assert.Same(newerChecker, newer.Session.OneInstanceChecker);
    }

    [Fact]
    public void A_signed_out_game_never_makes_a_checker()
    {
        using var game = new ClientGame("http://127.0.0.1:9");
        game.World.MakeCurrent();

        Assert.Null(game.Session.OneInstanceChecker);
        Assert.DoesNotContain(game.World.Objects, o => o.Name == OneInstanceChecker.ObjectName);
    }

    [Fact]
    public async Task A_document_without_an_id_keeps_the_game_signed_in()
    {
        await using var server = await ScriptedServer.StartAsync((path, _) => path == "/fsread" ? (200, "{\"data\":{}}") : (200, "{}"));
        using var game = new ClientGame(server.Address);
        game.World.MakeCurrent();
        game.UseShippedConfig();
        // The player is set by hand, with no sign-in exchange, and before the checker is read,
        // because a signed-out game gets null from that property.
        game.Global.USER = new Glyphar.Game.Core.UserInfo { uid = "u1" };
        game.Global.userStatus = Utils.UserStatus.LoggedIn;
        _ = game.Session.OneInstanceChecker;

        game.Host.RunFor(6);

        Assert.True(server.Requests.Count(p => p == "/fsread") >= 3, "the checker keeps polling");
        Assert.Equal(Utils.UserStatus.LoggedIn, game.Global.userStatus);
        Assert.Empty(game.SceneLoads);
    }

    private static ClientGame SignedIn(LoopbackServices server)
    {
        var game = new ClientGame(server.Address);
        game.UseShippedConfig();
        game.StartDriver();
        game.SignIn("lea@example.org");
        return game;
    }

    /// <summary>
    /// Returns true as soon as the condition holds. The limit counts 60 frames to a second, so 10
    /// seconds is at most 600 frames for each game; the final check counts a condition met by the
    /// last frame. A condition that stays false makes this a plain run of the given length.
    /// </summary>
    private static bool RunBoth(ClientGame a, ClientGame b, Func<bool> until, double seconds)
    {
        for (var frames = 0; frames < seconds * 60; frames++)
        {
            if (until())
            {
                return true;
            }
            a.Host.RunFrames(1);
            b.Host.RunFrames(1);
        }
        return until();
    }
}
