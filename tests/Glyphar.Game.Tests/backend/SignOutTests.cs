/*
 * Signs a served account in, out and in again within one running game, then checks Disconnect on
 * an object that has no button. The server and the account's Email and Password come from the
 * ServedAccountTests base.
 */
using Glyphar.Engine;
using Glyphar.Game.Backend.SignIn;
using Glyphar.Game.Backend;
using Glyphar.Game.Core;
using Glyphar.Game.Scenes;

namespace Glyphar.Game.Tests.Backend;

/// <summary>Leaving a session: the sign-out button, and signing in again on the screen it returns to.</summary>
public sealed class SignOutTests : ServedAccountTests
{
    [Fact]
    public void Signing_out_returns_to_an_empty_sign_in_screen_where_signing_in_again_works()
    {
        using var game = new SignInGame(Server.Address);
        game.RunUntilReady();
        game.SignIn(Email, Password);
        Assert.True(game.RunUntilMainMenu());
        var button = game.World.CreateObject("Sign out");
        button.AddComponent<Engine.UI.RectTransform>();
        var click = button.AddComponent<Engine.UI.Button>();
        // Disconnect works through a Button, so the button is added first and a frame is run
        // before the click.
        button.AddComponent<Disconnect>();
        game.Host.RunFrames(1);

        click.OnClick.Invoke();
        game.Host.RunFrames(2);

        Assert.Equal(GameScenes.SignIn, game.Scene);
        var global = Global.Of(game.World);
        Assert.Equal(Utils.UserStatus.LoggedOut, global.userStatus);
        Assert.Null(global.USER);
        game.Login.forceShowMenuAfter = SignInGame.LoadingLimit;
        game.RunUntilReady();
        // After a deliberate sign-out, the screen must not offer to recover the session just left.
        Assert.False(game.Login.recoverSessionPopup!.SceneObject.ActiveSelf);

        game.Form.Username.Text = Email;
        game.Form.Password.Text = Password;
        game.Login.SignIn();
        Assert.True(game.RunUntilMainMenu());
        Assert.Equal(Utils.UserStatus.LoggedIn, global.userStatus);
    }

    [Fact]
    public void A_sign_out_behaviour_without_a_button_says_so_once_and_does_nothing_else()
    {
        using var game = new SignInGame(server: null);
        game.World.CreateObject("Lonely").AddComponent<Disconnect>();
        // Several frames are run so that a message repeated on every frame would make Single fail.
        game.Host.RunFrames(3);

        Assert.Single(Logger.GetLogs(), l => l.LogText == "Button component not found (Automatically attach to button)");
        Assert.Equal(GameScenes.SignIn, game.Scene);
    }
}
