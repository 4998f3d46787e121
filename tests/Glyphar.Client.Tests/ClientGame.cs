using Glyphar.Engine;
using Glyphar.Engine.Hosting;
using Glyphar.Game.Analytics;
using Glyphar.Game.Backend;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.Session;

namespace Glyphar.Client.Tests;

/// <summary>
/// One headless game set up as the desktop game is, talking to the server at the given address. Two
/// games built on the same data folder are the same device started twice.
/// </summary>
public sealed class ClientGame : IDisposable
{
    public static readonly string ContentDirectory = Path.Combine(FindRoot(), "content");

    private readonly string? ownedFolder;

    public ClientGame(string serverAddress, string? dataDirectory = null, Action<GlobalConfig>? adjust = null)
    {
        if (dataDirectory == null)
        {
            ownedFolder = dataDirectory = Directory.CreateTempSubdirectory("glyphar-client-game-").FullName;
        }
        DataDirectory = dataDirectory;
        Host = new HeadlessHost(dataDirectory: dataDirectory);
        var shipped = new ContentDocuments();
        ContentDocumentsLoader.LoadDirectory(shipped, Path.Combine(ContentDirectory, "cms"));
        var asset = DesignersConfig(serverAddress);
        adjust?.Invoke(asset);
        ServerAddress.Use(Host.World, new ServerAddress(serverAddress));
        Global.Install(Host.World, new ClientResources(asset, null, shipped));
        // As the game's start-up does: the events of every screen go to the session's analytics.
        AnalyticsEvents.Use(Host.World, new GlobalAnalyticsSender(Host.World));
        Host.World.Scenes.Register(0, new EmptyScene("SignIn"));
        Host.World.Scenes.Register(1, new EmptyScene("MainMenu"));
        Host.World.Scenes.Loaded += index => SceneLoads.Add(index);
    }

    /// <summary>The scenes loaded, by index, in order.</summary>
    public List<int> SceneLoads { get; } = [];

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public string DataDirectory { get; }

    public Global Global => Global.Of(Host.World);

    public SessionServices Session => SessionServices.Of(Host.World);

    public FirebaseDriver Driver => Session.FirebaseDriver;

    /// <summary>The refresh token this device keeps; null when none.</summary>
    public string? StoredRefreshToken => World.Platform.Credentials.Read(FirebaseDriver.RefreshTokenKey);

    /// <summary>The designers' values of the desktop game, for a game whose services answer at <paramref name="server"/>.</summary>
    public static GlobalConfig DesignersConfig(string server) => new()
    {
        useDebugLocalConfig = false,
        internalAppLanguage = LocaleKey.Language.French,
        CMSConfigName = "Glyphar",
        ConfigUrlBaseProd = server + "/config/",
        ConfigUrlBaseStaging = server + "/config/",
        ConfigProductionName = "prod",
        ConfigStagingName = "stg",
        ConfigDevName = "dev",
        defaultFirestoreAppName = "glyphar",
        publisherSite = server,
    };

    /// <summary>Takes the shipped configuration (pointing at the server) without downloading anything.</summary>
    public void UseShippedConfig() => Global.config.Write(new DataInfo { data = ShippedConfig.For(World.Services.Find<ServerAddress>()!.BaseAddress) });


    /// <summary>Restores the session (if any) and waits until the driver is ready.</summary>
    public void StartDriver()
    {
        World.MakeCurrent();
        var ready = false;
        Session.Initialize(d => d.OnDriverInitialized += () => ready = true);
        Assert.True(Host.RunUntil(() => ready, 30), "the backend driver did not get ready");
    }

    /// <summary>Signs in and waits for the answer; the user, or the error.</summary>
    public (UserInfo? User, ErrorInfo? Error) SignIn(string email, string password = LoopbackServices.Password)
    {
        World.MakeCurrent();
        UserInfo? user = null;
        ErrorInfo? error = null;
        var answered = false;
        void Succeeded(UserInfo? u) => (user, answered) = (u, true);
        void Failed(ErrorInfo? e) => (error, answered) = (e, true);
        Driver.OnSignInSuccess += Succeeded;
        Driver.OnSignInFailure += Failed;
        Driver.LogIn(email, password);
        Assert.True(Host.RunUntil(() => answered, 30), "the sign-in got no answer");
        Driver.OnSignInSuccess -= Succeeded;
        Driver.OnSignInFailure -= Failed;
        if (user != null)
        {
            Global.USER = user;
            Global.userStatus = Utils.UserStatus.LoggedIn;
        }
        return (user, error);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (ownedFolder != null)
        {
            Directory.Delete(ownedFolder, recursive: true);
        }
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Glyphar.sln")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("The tests do not run inside the Glyphar repository.");
    }
}
