using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Device;
using Glyphar.Engine.Hosting;
using Glyphar.Engine.UI;
using Glyphar.Game.Backend.SignIn;
using Glyphar.Game.Core;
using Glyphar.Game.Scenes;
using Glyphar.Game.Tests.GameFlow;
using Glyphar.Game.Tests.Scenes;

namespace Glyphar.Game.Tests.Backend;

/// <summary>
/// A headless game that starts on the sign-in screen and talks to <paramref name="server"/> (none: a game
/// whose services did not start). A second game on the same data folder is the same computer's next start.
/// </summary>
internal sealed class SignInGame : IDisposable
{
    /// <summary>The loading screen's limit in these tests: short, so that a server that never answers costs little.</summary>
    public const float LoadingLimit = 3f;

    public SignInGame(string? server, string? dataDirectory = null, int width = 1280, int height = 720, Action<World>? beforeStart = null)
    {
        Host = new HeadlessHost(width: width, height: height, dataDirectory: dataDirectory);
        if (server != null)
        {
            ServerAddress.Use(World, new ServerAddress(server));
        }
        beforeStart?.Invoke(World);
        GameScenes.Install(World, ContentScope.ShippedDocuments(), new PracticeSetup(Practice.ContentDirectory));
        World.Scenes.Load(GameScenes.SignIn);
        Host.RunFrames(1);
        Login.forceShowMenuAfter = LoadingLimit;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public BrevaneLogin Login => SignInScene.Find(World) ?? throw new InvalidOperationException("The sign-in screen is not showing.");

    public SignInForm Form => Login.form!;

    public bool IsLoading => LoadingUi.Of(World).IsLoading();

    public int Scene => World.Scenes.CurrentIndex;

    public IReadOnlyList<string> OpenedUrls => ((HeadlessDeviceServices)World.Platform.Device).OpenedUrls;

    /// <summary>Runs until the start-up has settled: the loading screen is down (or the limit and a little more passed).</summary>
    public bool RunUntilReady() => Host.RunUntil(() => Login.IsStarted && !IsLoading, LoadingLimit + 2);

    public void Click(SceneObject target)
    {
        Host.Click(target.RequireComponent<RectTransform>().ScreenRect.Center);
    }

    /// <summary>Clicks a field and types into it, as a player would.</summary>
    public void Type(InputField field, string text)
    {
        Click(field.SceneObject);
        Host.TypeText(text);
    }

    /// <summary>Types the e-mail and password and presses the sign-in button.</summary>
    public void SignIn(string email, string password)
    {
        Type(Form.Username, email);
        Type(Form.Password, password);
        Click(Form.SignIn.SceneObject);
    }

    /// <summary>Runs until the main menu shows, or the time given has passed.</summary>
    public bool RunUntilMainMenu(double seconds = 30) => Host.RunUntil(() => Scene == GameScenes.MainMenu, seconds);

    public void Dispose() => Host.Dispose();
}
