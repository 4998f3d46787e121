using Glyphar.Engine;
using Glyphar.Game.Core;

namespace Glyphar.Game.Backend.SignIn;

/// <summary>Where a game finds its loading screen: one holder per world, made on first use.</summary>
public sealed class LoadingUi
{
    private const string Channel = LoggerChannels.GAME;

    /// <summary>The registered loading screen; none until the sign-in screen makes it.</summary>
    public LoadingScreen? LoadingScreen { get; set; }

    // A default of its own: an empty holder, until the sign-in screen registers its loading screen.
    public static LoadingUi Of(World world) => world.Services.GetOrAdd(() => new LoadingUi());

    /// <summary>Whether a loading screen is registered and showing.</summary>
    public bool IsLoading() => LoadingScreen is { } screen && screen.GetState();

    public void ToggleLoading(bool show)
    {
        if (LoadingScreen is not { } screen)
        {
            Logger.Info(Channel, "Loading screen is null.");
            return;
        }
        if (show)
        {
            Logger.Info(Channel, "Showing loading screen.");
            screen.Show();
        }
        else
        {
            Logger.Info(Channel, "Hiding loading screen.");
            screen.Hide();
        }
    }
}
