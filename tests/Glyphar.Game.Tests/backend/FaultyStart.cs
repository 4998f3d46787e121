using Glyphar.Game.Backend.SignIn;
using Glyphar.Game.Backend;
using Glyphar.Game.Scenes;

namespace Glyphar.Game.Tests.Backend;

/// <summary>
/// One start of the game on a computer that already played: a session is kept and progress was saved
/// on the device. The player signs in by hand, or plays offline when that cannot work. Every frame it
/// checks that the loading screen never stays up longer than its limit.
/// </summary>
internal sealed class FaultyStart : IAsyncDisposable
{
    public const string Email = "nina@example.org";
    public const string Password = "lapin-rapide";

    /// <summary>The progress record as this device keeps it while signed out.</summary>
    public const string ProgressKey = OnlinePlayerPrefs.OfflinePrefix + "Glyphar2_SaveGame";
    public const string Progress = "{\"worlds\":[{\"stars\":[3,2,1]}]}";

    // A frame or two of slack past the limit: the limit is checked once a frame.
    private const double Slack = 0.1;

    private readonly string computer = Directory.CreateTempSubdirectory("glyphar-computer-").FullName;
    private double longestLoading;
    private double loadingSince = -1;

    private FaultyStart(LoopbackServices server) => Server = server;

    public LoopbackServices Server { get; }

    public SignInGame? Game { get; private set; }

    /// <summary>Whether the sign-in screen showed its offline look once the start-up settled.</summary>
    public bool OfflineLook { get; private set; }

    /// <summary>The longest the loading screen stayed up without a break, in seconds.</summary>
    public double LongestLoading => longestLoading;

    public static async Task<FaultyStart> PrepareAsync()
    {
        var start = new FaultyStart(await LoopbackServices.StartAsync());
        await start.Server.CreateUserAsync(Email, Password);
        using (var first = new SignInGame(start.Server.Address, start.computer))
        {
            first.RunUntilReady();
            first.Type(first.Form.Username, Email);
            first.Type(first.Form.Password, Password);
            first.Click(first.Form.SignIn.SceneObject);
            Assert.True(first.RunUntilMainMenu());
            first.World.Platform.Preferences.SetString(ProgressKey, Progress);
            first.World.Platform.Preferences.Save();
        }
        start.Server.Requests.Clear();
        return start;
    }

    /// <summary>Starts the game, signs in by hand, falls back to playing offline; true once the main menu shows.</summary>
    public bool Play()
    {
        Game = new SignInGame(Server.Address, computer);
        var game = Game;
        Run(() => game.Login.IsStarted && !game.IsLoading, SignInGame.LoadingLimit + 1);
        OfflineLook = game.Login.IsOfflineLook;
        if (!OfflineLook)
        {
            game.Form.Username.Text = Email;
            game.Form.Password.Text = Password;
            game.Login.SignIn();
            Run(() => game.Scene == GameScenes.MainMenu || (game.Scene == GameScenes.SignIn && !game.IsLoading && game.Login.ErrorType != LoginErrors.None)
                || game.Login.IsOfflineLook, SignInGame.LoadingLimit + 1);
        }
        if (game.Scene == GameScenes.SignIn && !game.Login.TransitionStarted)
        {
            game.Login.PlayWithoutConnection();
        }
        Run(() => game.Scene == GameScenes.MainMenu, 2);
        return game.Scene == GameScenes.MainMenu;
    }

    /// <summary>Whether the loading screen came down every time within its limit.</summary>
    public bool NeverStuckLoading => longestLoading <= SignInGame.LoadingLimit + Slack;

    public string? KeptProgress => Game!.World.Platform.Preferences.GetString(ProgressKey, null);

    private void Run(Func<bool> done, double seconds)
    {
        var game = Game!;
        game.Host.RunUntil(() =>
        {
            var now = game.World.Time.RealtimeSinceStartup;
            if (game.IsLoading)
            {
                loadingSince = loadingSince < 0 ? now : loadingSince;
                longestLoading = Math.Max(longestLoading, now - loadingSince);
            }
            else
            {
                loadingSince = -1;
            }
            return done();
        }, seconds);
    }

    public async ValueTask DisposeAsync()
    {
        Game?.Dispose();
        await Server.DisposeAsync();
        Directory.Delete(computer, recursive: true);
    }
}
