/*
 * Checks how the sign-in form makes an account without a web page when the server runs on the same
 * machine. xUnit builds a new instance for each test case, so InitializeAsync gives each one its
 * own LoopbackServices, and the computer field its own data folder. The tests fill in the form
 * through SignInGame, press LocalAccount and run frames until the main menu or an error shows.
 * Games are disposed inside the test methods, before DisposeAsync stops the server and deletes the
 * folder they used. The last test needs no game and calls the address check directly.
 */
using Glyphar.Game.Backend.SignIn;
using Glyphar.Game.Core;
using Glyphar.Game.Scenes;

namespace Glyphar.Game.Tests.Backend;

/// <summary>The first start on a computer that serves itself: an account made on the spot.</summary>
public sealed class LocalAccountTests : IAsyncLifetime
{
    private LoopbackServices server = null!;
    /// <summary>
    /// Passed as the data directory of each SignInGame, so a second game in the same test finds the
    /// preferences that the first one stored.
    /// </summary>
    private readonly string computer = Directory.CreateTempSubdirectory("glyphar-computer-").FullName;

    public async Task InitializeAsync() => server = await LoopbackServices.StartAsync();

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        Directory.Delete(computer, recursive: true);
    }

    // Unticked, nothing of the account stays for the next child at a shared computer, as after a sign-in.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_start_makes_an_account_on_this_computer_and_signs_in_with_it(bool remember)
    {
        using (var game = new SignInGame(server.Address, computer))
        {
            game.RunUntilReady();
            Assert.True(game.Form.LocalAccount.SceneObject.ActiveInHierarchy);

            game.Type(game.Form.Username, "famille@example.org");
            game.Type(game.Form.Password, "notre-secret");
            // A click flips the box, so it is clicked only when its state differs from the wanted
            // one; the test then holds whichever way the box starts.
            if (game.Form.RememberUser.IsOn != remember)
            {
                game.Click(game.Form.RememberUser.SceneObject);
            }
            game.Click(game.Form.LocalAccount.SceneObject);

            Assert.True(game.RunUntilMainMenu());
            Assert.Equal("famille@example.org", Global.Of(game.World).USER?.email);
        }
        // The block above has disposed the first game, so this one can know the account only from
        // the shared folder. With remember true it shows the address and both recovery keys exist;
        // with false the field is empty and neither key is there.
        using var next = new SignInGame(server.Address, computer);
        next.RunUntilReady();

        Assert.False(next.Form.LocalAccount.SceneObject.ActiveInHierarchy);
        Assert.Equal(remember ? "famille@example.org" : "", next.Form.Username.Text);
        Assert.Equal(remember, next.Form.RememberUser.IsOn);
        var preferences = next.World.Platform.Preferences;
        Assert.Equal(remember, preferences.HasKey(BrevaneLogin.RecoverSessionName));
        Assert.Equal(remember, preferences.HasKey(BrevaneLogin.RecoverSessionToken));
    }

    // The sign-up page answers a taken address as a new one, so the game goes on to sign in: the
    // account's own password gets the child in, any other is refused as at any sign-in.
    [Theory]
    [InlineData("notre-secret", true)]
    [InlineData("un-autre-secret", false)]
    public async Task An_address_that_has_an_account_signs_in_with_its_own_password_only(string typed, bool signedIn)
    {
        // Made directly through the account service, so the address is already taken before the
        // form is used.
        await server.CreateUserAsync("famille@example.org", "notre-secret");
        using var game = new SignInGame(server.Address, computer);
        game.RunUntilReady();

        game.Type(game.Form.Username, "famille@example.org");
        game.Type(game.Form.Password, typed);
        game.Click(game.Form.LocalAccount.SceneObject);

        if (signedIn)
        {
            Assert.True(game.RunUntilMainMenu());
            return;
        }
        // Waits for the error and for the loading screen to go down. The result of RunUntil is not
        // checked here: after 30 seconds without the error, the assertions below fail instead.
        game.Host.RunUntil(() => game.Login.ErrorType == LoginErrors.Password && !game.IsLoading, 30);
        Assert.Equal("Ce mot de passe n'est pas le bon.", game.Form.PasswordError.Value);
        Assert.Equal(GameScenes.SignIn, game.Scene);
    }

    [Fact]
    public void A_password_the_server_refuses_says_so_and_makes_nothing()
    {
        using var game = new SignInGame(server.Address, computer);
        game.RunUntilReady();

        game.Type(game.Form.Username, "famille@example.org");
        game.Type(game.Form.Password, "abc");
        game.Click(game.Form.LocalAccount.SceneObject);
        game.Host.RunUntil(() => game.Login.ErrorType == LoginErrors.General && !game.IsLoading, 30);

        Assert.StartsWith("Ce compte n'a pas pu être créé", game.Form.GeneralError.Value);
        Assert.Equal(GameScenes.SignIn, game.Scene);
        // The button is still offered after the refusal, so the player can try again with another
        // password.
        Assert.True(game.Form.LocalAccount.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_school_server_elsewhere_is_never_offered_a_local_account()
    {
        Assert.True(LocalAccount.IsOnThisComputer("http://127.0.0.1:40123/fr/auth/inscription"));
        Assert.True(LocalAccount.IsOnThisComputer("http://localhost:8080/fr/auth/inscription"));
        Assert.True(LocalAccount.IsOnThisComputer("http://[::1]:8080/fr/auth/inscription"));
        Assert.False(LocalAccount.IsOnThisComputer("https://glyphar.ecole.example/fr/auth/inscription"));
        Assert.False(LocalAccount.IsOnThisComputer("http://192.168.1.20:8080/fr/auth/inscription"));
        Assert.False(LocalAccount.IsOnThisComputer(""));
    }
}
