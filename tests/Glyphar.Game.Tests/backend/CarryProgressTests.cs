/*
 * Plays a game offline, signs the player in and checks which progress the account ends up with.
 * Each test runs one game after another against the same Server, and what the first game did for
 * the account is judged by what the second one loads after signing in. For that the first game has
 * to stay alive until its "/fswrite" has arrived. SaveManager.Of gives the signed-in view of the
 * progress, while a SaveManager built on DevicePlayerPrefs gives the computer's own record.
 */
using Glyphar.Game.Backend.SignIn;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Scenes;
using Glyphar.Game.Session;

namespace Glyphar.Game.Tests.Backend;

/// <summary>
/// A child who played without an account and then signs in to a new one: the progress kept on this
/// computer is offered to the account, which takes it only when asked to and only when it has none.
/// </summary>
public sealed class CarryProgressTests : ServedAccountTests
{
    private const int OfflineGold = 250;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_account_without_progress_is_asked_whether_it_takes_the_progress_played_offline(bool carry)
    {
        using (var game = new SignInGame(Server.Address, beforeStart: PlayedOffline))
        {
            game.RunUntilReady();
            game.SignIn(Email, Password);
            var popup = game.Login.carryProgressPopup!;
            Assert.True(game.Host.RunUntil(() => popup.SceneObject.ActiveSelf, 30));
            // Half a second without an answer must change nothing: the open popup holds the game
            // on the sign-in scene.
            game.Host.RunFor(0.5);
            Assert.Equal(GameScenes.SignIn, game.Scene);
            Assert.StartsWith(SignInTexts.CarryProgressText().GetText(game.World), popup.message!.Value);

            // Counted before the click, so that writes made by the sign-in itself can't pass for
            // the upload of the progress.
            var writesBefore = Server.Requests.Count(r => r == "/fswrite");
            game.Click((carry ? popup.yes! : popup.no!).SceneObject);
            Assert.True(game.RunUntilMainMenu());

            Assert.Equal(carry ? OfflineGold : null, SaveManager.Of(game.World).Load()?.golds);
            if (carry)
            {
                // Wait for the upload before the game is disposed, or the second game could sign
                // in to an account still without the gold.
                Assert.True(game.Host.RunUntil(() => Server.Requests.Count(r => r == "/fswrite") > writesBefore, 30));
            }
            // The device keeps its own record whatever the answer.
            Assert.Equal(OfflineGold, new SaveManager(new DevicePlayerPrefs(game.World.Platform.Preferences)).Load()?.golds);
        }

        // This game starts without PlayedOffline, so 250 can only come from the account, and null
        // shows that the refusal left the account empty.
        using var elsewhere = new SignInGame(Server.Address);
        elsewhere.RunUntilReady();
        elsewhere.SignIn(Email, Password);
        Assert.True(elsewhere.RunUntilMainMenu());
        Assert.Equal(carry ? OfflineGold : null, SaveManager.Of(elsewhere.World).Load()?.golds);
    }

    [Fact]
    public void An_account_that_has_progress_keeps_it_and_is_asked_nothing()
    {
        using (var first = new SignInGame(Server.Address))
        {
            first.RunUntilReady();
            first.SignIn(Email, Password);
            Assert.True(first.RunUntilMainMenu());
            var writesBefore = Server.Requests.Count(r => r == "/fswrite");
            SaveManager.Of(first.World).Save(new SaveData { golds = 999 });
            Assert.True(first.Host.RunUntil(() => Server.Requests.Count(r => r == "/fswrite") > writesBefore, 30));
        }

        using var game = new SignInGame(Server.Address, beforeStart: PlayedOffline);
        game.RunUntilReady();
        game.SignIn(Email, Password);
        // Gathered over all the frames up to the main menu, since a popup that opened and closed
        // on the way would be missed by a single look at the end.
        var asked = false;
        Assert.True(game.Host.RunUntil(() =>
        {
            asked |= game.Scene == GameScenes.SignIn && game.Login.carryProgressPopup!.SceneObject.ActiveSelf;
            return game.Scene == GameScenes.MainMenu;
        }, 30));

        Assert.False(asked);
        Assert.Equal(999, SaveManager.Of(game.World).Load()?.golds);
        // The stored text is checked as well: it must hold the account's 999, not the 250 played
        // offline.
        Assert.Contains("\"golds\":999", SessionServices.Of(game.World).OnlinePlayerPrefs.GetString(SaveManager.saveKey));
    }

    // What "Jouer sans connexion" leaves on this computer after a few levels.
    private static void PlayedOffline(Engine.World world) =>
        new SaveManager(new DevicePlayerPrefs(world.Platform.Preferences)).Save(new SaveData { golds = OfflineGold });
}
