/*
 * Drives the sign-in screen with clicks, typed text and key presses, and checks the scene, the
 * error labels and the signed-in state that follow. The base class gives each test a running
 * server with one account; the test then opens a SignInGame on the gateway's address and usually
 * waits for RunUntilReady before touching the form. Answers come over real HTTP, so tests run the
 * game until a condition holds and assert afterwards. Faults and stricter options are set on the
 * server side, while the game itself stays the same.
 */
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.Backend.SignIn;
using Glyphar.Game.Backend;
using Glyphar.Game.Core;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Scenes;
using Glyphar.Game.Session;

namespace Glyphar.Game.Tests.Backend;

/// <summary>The sign-in screen against the real services on loopback, as a child or a parent uses it.</summary>
public sealed class SignInFlowTests : ServedAccountTests
{
    [Fact]
    public void Signing_in_with_the_right_password_opens_the_main_menu_signed_in()
    {
        using var game = new SignInGame(Server.Address);
        Assert.True(game.RunUntilReady());
        Assert.False(game.Login.IsOfflineLook);

        game.SignIn(Email, Password);

        Assert.True(game.RunUntilMainMenu());
        var global = Global.Of(game.World);
        Assert.Equal(Utils.UserStatus.LoggedIn, global.userStatus);
        Assert.Equal(Email, global.USER?.email);
        Assert.False(game.IsLoading);
        Assert.Contains("/login", Server.Requests);
    }

    [Fact]
    public void Once_signed_in_the_progress_is_written_to_the_players_document_and_not_to_this_device()
    {
        using var game = new SignInGame(Server.Address);
        game.RunUntilReady();
        game.SignIn(Email, Password);
        game.RunUntilMainMenu();
        // Signing in may already have written the document, so the test waits for the count to
        // rise above this value: with 2 writes before, it needs a third.
        var writesBefore = Server.Requests.Count(r => r == "/fswrite");

        SaveManager.Of(game.World).Save(new SaveData { golds = 42 });
        game.Host.RunUntil(() => Server.Requests.Count(r => r == "/fswrite") > writesBefore, 30);

        // Three places are checked: the online preferences hold the new value, the server received
        // another write, and the device's own preferences have no copy under the prefixed key.
        Assert.Contains("\"golds\":42", SessionServices.Of(game.World).OnlinePlayerPrefs.GetString(SaveManager.saveKey));
        Assert.True(Server.Requests.Count(r => r == "/fswrite") > writesBefore);
        Assert.False(game.World.Platform.Preferences.HasKey(OnlinePlayerPrefs.OnlinePrefix + SaveManager.saveKey));
    }

    /// <summary>
    /// The rows cover an unknown address, a wrong password and an empty one. The first is reported
    /// under the username, the other two under the password, and the general label stays empty in
    /// each case.
    /// </summary>
    [Theory]
    [InlineData("nobody@example.org", Password, LoginErrors.User, "Aucun compte n'existe avec cette adresse.")]
    [InlineData(Email, "pas-le-bon", LoginErrors.Password, "Ce mot de passe n'est pas le bon.")]
    [InlineData(Email, "", LoginErrors.Password, "Écris ton mot de passe.")]
    public void A_refused_sign_in_says_why_under_the_field_concerned(string email, string password, string type, string message)
    {
        using var game = new SignInGame(Server.Address);
        game.RunUntilReady();

        game.SignIn(email, password);
        // An error by itself is not enough: the loading screen must be down too, so that the
        // labels are read once the attempt is over.
        game.Host.RunUntil(() => game.Login.ErrorType != LoginErrors.None && !game.IsLoading, 30);

        Assert.Equal(type, game.Login.ErrorType);
        var label = type == LoginErrors.User ? game.Form.UserError : game.Form.PasswordError;
        Assert.Equal(message, label.Value);
        Assert.Equal("", game.Form.GeneralError.Value);
        Assert.Equal(GameScenes.SignIn, game.Scene);
    }

    [Fact]
    public async Task Too_many_failures_block_the_account_with_the_general_message()
    {
        // The limit is an option read when the services are created, so this test starts a second
        // server rather than using the one from the base class. That server has its own data
        // folder, hence the account is created again.
        await using var strict = await LoopbackServices.StartAsync(o => o with { LoginFailuresPerAccount = 1 });
        await strict.CreateUserAsync(Email, Password);
        using var game = new SignInGame(strict.Address);
        game.RunUntilReady();

        game.SignIn(Email, "pas-le-bon");
        game.Host.RunUntil(() => game.Login.ErrorType == LoginErrors.Password && !game.IsLoading, 30);
        // Assigning Text replaces the refused password; typing could add to what the field already
        // holds.
        game.Form.Password.Text = Password;
        // This password is right, yet it must be refused: the single failure allowed has been
        // used, so the error is now General instead of Password.
        game.Click(game.Form.SignIn.SceneObject);
        game.Host.RunUntil(() => game.Login.ErrorType == LoginErrors.General && !game.IsLoading, 30);

        Assert.Equal("Trop d'essais : attends un peu avant de réessayer.", game.Form.GeneralError.Value);
        Assert.Equal(GameScenes.SignIn, game.Scene);
    }

    [Fact]
    public void A_sign_in_the_server_cannot_answer_gives_the_general_message_and_takes_the_loading_screen_down()
    {
        Server.Fail("/login", ServerFault.ServerError);
        using var game = new SignInGame(Server.Address);
        game.RunUntilReady();

        game.SignIn(Email, Password);
        // LoadingLimit is 3 seconds, so the game gets 4: enough for the screen to come down by its
        // own limit at the latest.
        game.Host.RunUntil(() => !game.IsLoading, SignInGame.LoadingLimit + 1);

        Assert.False(game.IsLoading);
        Assert.Equal(LoginErrors.General, game.Login.ErrorType);
        Assert.Equal("La connexion n'a pas marché. Réessaie plus tard.", game.Form.GeneralError.Value);
        Assert.Equal(GameScenes.SignIn, game.Scene);
    }

    [Fact]
    public void The_e_mail_is_checked_as_it_is_typed()
    {
        using var game = new SignInGame(Server.Address);
        game.RunUntilReady();

        game.Type(game.Form.Username, "abc");
        game.Host.RunFrames(1);
        Assert.Equal(LoginErrors.User, game.Login.ErrorType);
        Assert.Equal("Cette adresse e-mail n'est pas valide.", game.Form.UserError.Value);

        game.Host.TypeText("@example.org");
        game.Host.RunFrames(1);
        Assert.Equal(LoginErrors.None, game.Login.ErrorType);
        Assert.Equal("", game.Form.UserError.Value);
    }

    [Fact]
    public void Tab_goes_from_field_to_field_and_Return_signs_in()
    {
        using var game = new SignInGame(Server.Address);
        game.RunUntilReady();

        game.Type(game.Form.Username, Email);
        game.Host.PressKey(Key.Tab);
        Assert.True(game.Form.Password.IsFocused);
        game.Host.TypeText(Password);
        // Ticked with the mouse, the box is not framed: Return still signs in.
        game.Click(game.Form.RememberUser.SceneObject);
        // No click on the sign-in button is made in this test, so reaching the menu proves that
        // Return submitted the form.
        game.Host.PressKey(Key.Return);

        Assert.True(game.RunUntilMainMenu());
    }

    [Fact]
    public void Tab_and_Shift_Tab_reach_every_control_of_the_form_in_reading_order()
    {
        using var game = new SignInGame(Server.Address);
        game.RunUntilReady();
        var form = game.Form;
        Selectable[] order =
        [
            form.Username, form.Password, form.ShowPassword, form.RememberUser, form.SignIn, form.PlayOffline,
            form.LocalAccount, form.InClass, form.SignUp, form.ForgotPassword,
        ];

        // Ten controls take ten Tabs, and the appended first control makes the eleventh wrap round
        // to Username.
        foreach (var expected in order.Append(order[0]))
        {
            game.Host.PressKey(Key.Tab);
            Assert.Same(expected, UiSystem.Of(game.World).CurrentSelected);
        }
        // Held down across the whole backward round until ReleaseKey. The focus is on Username at
        // this point, so the first step back wraps to ForgotPassword and the tenth returns to
        // Username.
        game.World.Input.PressKey(Key.LeftShift);
        foreach (var expected in order.Reverse())
        {
            game.Host.PressKey(Key.Tab);
            Assert.Same(expected, UiSystem.Of(game.World).CurrentSelected);
        }
        game.World.Input.ReleaseKey(Key.LeftShift);
    }

    [Fact]
    public void Return_presses_the_framed_control_and_a_popup_keeps_Tab_to_its_own_buttons()
    {
        using var game = new SignInGame(Server.Address);
        game.RunUntilReady();
        var form = game.Form;
        var ui = UiSystem.Of(game.World);

        // With the box framed by the keyboard, Return must toggle it and leave the scene as it is,
        // unlike after a mouse click, where Return signs in.
        TabTo(game, form.RememberUser);
        var ticked = form.RememberUser.IsOn;
        game.Host.PressKey(Key.Return);
        Assert.Equal(!ticked, form.RememberUser.IsOn);
        Assert.Equal(GameScenes.SignIn, game.Scene);

        TabTo(game, form.PlayOffline);
        game.Host.PressKey(Key.Return);
        var popup = game.Login.playingOfflinePopup!;
        Assert.True(popup.SceneObject.ActiveSelf);
        // Four Tabs go twice round the two buttons. If the focus escaped to the form behind, the
        // set would hold a further control and differ from the expected one.
        var seen = new HashSet<Selectable>();
        for (var i = 0; i < 4; i++)
        {
            game.Host.PressKey(Key.Tab);
            seen.Add(ui.CurrentSelected!);
        }
        Assert.Equal(new HashSet<Selectable> { popup.back!, popup.ok! }, seen);

        TabTo(game, popup.back!);
        game.Host.PressKey(Key.Return);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(GameScenes.SignIn, game.Scene);

        // Reopens the popup by keyboard alone, which also shows that Tab reaches the form again
        // once the popup has closed.
        TabTo(game, form.PlayOffline);
        game.Host.PressKey(Key.Return);
        TabTo(game, popup.ok!);
        game.Host.PressKey(Key.Return);
        Assert.True(game.RunUntilMainMenu());
        Assert.Equal(Utils.UserStatus.LoggedOut, Global.Of(game.World).userStatus);
    }

    /// <summary>
    /// Presses Tab until the target has the focus, and not at all if it already has. The bound of
    /// 12 allows a full round of the form's ten controls; a target that is never reached ends the
    /// loop and fails the assertion.
    /// </summary>
    private static void TabTo(SignInGame game, Selectable target)
    {
        for (var i = 0; i < 12 && UiSystem.Of(game.World).CurrentSelected != target; i++)
        {
            game.Host.PressKey(Key.Tab);
        }
        Assert.Same(target, UiSystem.Of(game.World).CurrentSelected);
    }

    [Fact]
    public void The_eye_shows_and_hides_the_password()
    {
        using var game = new SignInGame(Server.Address);
        game.RunUntilReady();
        game.Type(game.Form.Password, "secret");
        // One star stands for each character: "secret" has six. DisplayText is what the field
        // shows, so it changes with the eye.
        Assert.Equal("******", game.Form.Password.DisplayText);

        game.Click(game.Form.ShowPassword.SceneObject);
        Assert.Equal("secret", game.Form.Password.DisplayText);

        game.Click(game.Form.ShowPassword.SceneObject);
        Assert.Equal("******", game.Form.Password.DisplayText);
    }

    [Fact]
    public void The_links_open_the_services_pages_in_the_browser()
    {
        using var game = new SignInGame(Server.Address);
        game.RunUntilReady();

        game.Click(game.Form.SignUp.SceneObject);
        game.Click(game.Form.ForgotPassword.SceneObject);

        // The list comes from the headless device, which records the addresses opened. Comparing
        // the whole list also checks their order and that nothing else was opened. The expected
        // host is the gateway, which StartAsync gives the services as their public address.
        Assert.Equal([Server.Address + "/fr/auth/inscription", Server.Address + "/fr/auth/mot-de-passe-oublie"], game.OpenedUrls);
    }
}
