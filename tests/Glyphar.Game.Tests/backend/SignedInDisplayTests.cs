using Glyphar.Engine.UI;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Scenes;

namespace Glyphar.Game.Tests.Backend;

/// <summary>
/// A signed-in child's larger letters and high contrast live in the account's settings, which are read
/// only after the sign-in; the computer keeps the display last used, so the next start's sign-in screen
/// is drawn the way the child needs it.
/// </summary>
public sealed class SignedInDisplayTests : ServedAccountTests
{
    private readonly string computer = Directory.CreateTempSubdirectory("glyphar-computer-").FullName;

    public override async Task DisposeAsync()
    {
        await base.DisposeAsync();
        Directory.Delete(computer, recursive: true);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void After_a_restart_the_sign_in_screen_is_drawn_with_the_display_the_signed_in_child_chose(bool largeText, bool highContrast)
    {
        using (var game = new SignInGame(Server.Address, computer))
        {
            game.RunUntilReady();
            game.SignIn(Email, Password);
            Assert.True(game.RunUntilMainMenu());
            var display = UiSystem.Of(game.World).Display;
            display.LargeText = largeText;
            display.HighContrast = highContrast;
            // As the settings panel does when it closes.
            MainMenuSaveManager.WriteMenuData(game.World);
            // The account's own record has it; the signed-out one of this computer does not.
            Assert.True(SaveManager.Of(game.World).LoadMenu() is { } record && record.largeText == largeText && record.highContrast == highContrast);
            Assert.Null(new SaveManager(new DevicePlayerPrefs(game.World.Platform.Preferences)).LoadMenu());
        }

        using var next = new SignInGame(Server.Address, computer);
        next.Host.RunFrames(1);

        Assert.NotNull(SignInScene.Find(next.World));
        var shown = UiSystem.Of(next.World).Display;
        Assert.Equal((largeText, highContrast), (shown.LargeText, shown.HighContrast));
    }
}
