/*
 * Plays successive starts of the game on one computer and checks what the earlier start leaves
 * behind. SignInOnce usually comes first: it signs in with the box ticked or not and disposes its
 * game, then the test opens another SignInGame on the same data folder. What passes between the
 * two is held in that folder and by the server, which the base class starts with one account.
 * Several tests also read the paths recorded by the gateway, to prove that a request was not made.
 */
using Glyphar.Game.Backend.SignIn;
using Glyphar.Game.Core;
using Glyphar.Game.Scenes;

namespace Glyphar.Game.Tests.Backend;

/// <summary>
/// What one start of the game leaves for the next on the same computer: the remembered e-mail, the
/// session offered back, and playing without an account.
/// </summary>
public sealed class SessionTests : ServedAccountTests
{
    /// <summary>
    /// Each test has its own folder, so nothing remembered in one test reaches another.
    /// </summary>
    private readonly string computer = Directory.CreateTempSubdirectory("glyphar-computer-").FullName;

    /// <summary>
    /// The base class stops the server first; the folder goes last, when the games of the test have
    /// been disposed by their using declarations.
    /// </summary>
    public override async Task DisposeAsync()
    {
        await base.DisposeAsync();
        Directory.Delete(computer, recursive: true);
    }

    [Fact]
    public void After_a_restart_the_kept_session_is_offered_back_by_its_e_mail()
    {
        SignInOnce(remember: true);

        using var next = new SignInGame(Server.Address, computer);
        // The offer depends on an answer from the server, so the test runs the game for up to 10
        // seconds until the popup is active.
        Assert.True(next.Host.RunUntil(() => next.Login.recoverSessionPopup!.SceneObject.ActiveSelf, 10));

        var popup = next.Login.recoverSessionPopup!;
        Assert.Equal(Email, popup.ShownName);
        Assert.Contains(Email, popup.message!.Value);
        Assert.Equal(Email, next.Form.Username.Text);
        Assert.True(next.Form.RememberUser.IsOn);
        // The popup's message must also be what the screen shows as its text, not just a value
        // held by the label.
        Assert.Equal(popup.message.Value, SignInScene.ShownText(next.World));

        next.Click(popup.confirm!.SceneObject);
        Assert.True(next.RunUntilMainMenu());
        Assert.Equal(Email, Global.Of(next.World).USER?.email);
        Assert.Equal(Utils.UserStatus.LoggedIn, Global.Of(next.World).userStatus);
    }

    [Fact]
    public void Not_remembered_the_session_ends_with_the_game_so_the_next_child_is_offered_nobody()
    {
        SignInOnce(remember: false);
        // Empties the record of the first game's requests, so that a "/refresh" found below could
        // come only from the next start.
        Server.Requests.Clear();

        using var next = new SignInGame(Server.Address, computer);
        next.RunUntilReady();
        // One more second after the screen is ready, so that an offer arriving late would still be
        // caught.
        next.Host.RunFor(1);

        Assert.DoesNotContain("/refresh", Server.Requests);
        Assert.False(next.Login.recoverSessionPopup!.SceneObject.ActiveSelf);
        Assert.Equal("", next.Form.Username.Text);
        Assert.False(next.Form.RememberUser.IsOn);
        Assert.Equal(Utils.UserStatus.LoggedOut, Global.Of(next.World).userStatus);
    }

    [Fact]
    public void Using_another_account_forgets_the_session_so_the_next_start_asks_the_server_nothing()
    {
        SignInOnce(remember: true);
        using (var next = new SignInGame(Server.Address, computer))
        {
            next.Host.RunUntil(() => next.Login.recoverSessionPopup!.SceneObject.ActiveSelf, 30);
            next.Click(next.Login.recoverSessionPopup!.cancel!.SceneObject);
            // The click gets two frames to take effect before this game is disposed, because the
            // third start sees only what this one left.
            next.Host.RunFrames(2);
            Assert.Equal(GameScenes.SignIn, next.Scene);
        }
        Server.Requests.Clear();

        using var third = new SignInGame(Server.Address, computer);
        third.RunUntilReady();
        third.Host.RunFor(1);

        Assert.DoesNotContain("/refresh", Server.Requests);
        Assert.False(third.Login.recoverSessionPopup!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_remember_me_the_next_start_shows_an_empty_form()
    {
        SignInOnce(remember: false);

        using var next = new SignInGame(Server.Address, computer);
        next.RunUntilReady();

        Assert.Equal("", next.Form.Username.Text);
        Assert.False(next.Form.RememberUser.IsOn);
        // An empty field alone would not prove that the address was forgotten, so the stored key
        // is checked as well.
        Assert.False(next.World.Platform.Preferences.HasKey(BrevaneLogin.RecoverSessionName));
    }

    [Fact]
    public void Signing_in_by_hand_before_the_session_is_restored_never_shows_the_offer()
    {
        SignInOnce(remember: true);
        // The restored session comes back only after the sign-in the player started.
        Server.Fail("/refresh", ServerFault.Silent);

        using var next = new SignInGame(Server.Address, computer);
        next.RunUntilReady();
        var popup = next.Login.recoverSessionPopup!.SceneObject;
        // Only the password is typed: the remembered address already fills the username field.
        next.Click(next.Form.Password.SceneObject);
        next.Host.TypeText(Password);
        next.Click(next.Form.SignIn.SceneObject);
        // Lifts the fault for requests that arrive from now on. One already held stays held, since
        // the gateway picks the fault once, when the request comes in.
        Server.Fail("/refresh", ServerFault.None);

        var offered = false;
        // The condition also records whether the popup was active at any check, so one that shows
        // briefly and closes still counts. Exists is tested first because the sign-in screen's
        // objects may be gone once the menu loads; for the same reason the popup was fetched
        // beforehand, as Login throws when the screen is not found.
        Assert.True(next.Host.RunUntil(() =>
        {
            offered |= popup.Exists && popup.ActiveSelf;
            return next.Scene == GameScenes.MainMenu;
        }, 10));
        Assert.False(offered);
    }

    [Fact]
    public void Playing_offline_asks_once_then_opens_the_main_menu_signed_out()
    {
        using var game = new SignInGame(Server.Address, computer);
        game.RunUntilReady();

        game.Click(game.Form.PlayOffline.SceneObject);
        var popup = game.Login.playingOfflinePopup!;
        Assert.True(popup.SceneObject.ActiveSelf);
        game.Click(popup.back!.SceneObject);
        Assert.False(popup.SceneObject.ActiveSelf);
        // A second passes after going back, so a menu load started by mistake would have time to
        // show.
        game.Host.RunFor(1);
        Assert.Equal(GameScenes.SignIn, game.Scene);

        game.Click(game.Form.PlayOffline.SceneObject);
        Assert.True(popup.SceneObject.ActiveSelf);

        // Counts menu loads while ok is clicked twice in a row: the second click must not start
        // another load, so the count stays at 1 even after two more seconds.
        var menuLoads = 0;
        game.World.Scenes.Loaded += index => menuLoads += index == GameScenes.MainMenu ? 1 : 0;
        game.Click(popup.ok!.SceneObject);
        game.Click(popup.ok!.SceneObject);

        Assert.True(game.RunUntilMainMenu());
        game.Host.RunFor(2);
        Assert.Equal(1, menuLoads);
        Assert.Equal(Utils.UserStatus.LoggedOut, Global.Of(game.World).userStatus);
        Assert.Equal(1, game.Host.World.Scenes.CurrentIndex);
        Assert.DoesNotContain("/login", Server.Requests);
    }

    /// <summary>
    /// Sets up the earlier start. The assertion at the end makes a failed sign-in fail here rather
    /// than in the checks of the next start, and the using declaration ends the game before the
    /// method returns.
    /// </summary>
    private void SignInOnce(bool remember)
    {
        using var game = new SignInGame(Server.Address, computer);
        game.RunUntilReady();
        game.Type(game.Form.Username, Email);
        game.Type(game.Form.Password, Password);
        if (game.Form.RememberUser.IsOn != remember)
        {
            game.Click(game.Form.RememberUser.SceneObject);
        }
        game.Click(game.Form.SignIn.SceneObject);
        Assert.True(game.RunUntilMainMenu());
    }
}
