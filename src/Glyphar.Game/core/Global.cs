using Glyphar.Engine;
using Glyphar.Engine.Http;

namespace Glyphar.Game.Core;

/// <summary>
/// One game's session: the designers' configuration in use, who is signed in and whether the server
/// answers, and what the game ships for the signed-in client. The services that act on it (driver,
/// analytics, content client) are made by the session services above, which hand it to each. One per
/// world (<see cref="Of"/>), so two games in one process never share a session.
/// </summary>
public sealed class Global
{
    public const string MissingConfigMessage =
        "[Assets]/Resources/BrevaneGlobalConfig please create it, found at: 'Assets>Create>Brevane>BrevaneGlobalConfig'";

    private GlobalConfig? _config;
    private bool orientationSet;
    private ScreenOrientation initialOrientation;

    private Global(World world) => World = world;

    public World World { get; }

    public bool FIREBASE_INITIALIZED { get; internal set; }

    public bool OPENED_APP { get; internal set; }

    public Utils.ConnectionStatus connectionStatus = Utils.ConnectionStatus.Connected;
    public Utils.UserStatus userStatus = Utils.UserStatus.LoggedOut;
    public UserInfo? USER;
    public BVNetworkEnvironment NetworkEnvironment = BVNetworkEnvironment.prod;
    public bool UseDebugLocalConfig = true;

    /// <summary>The session of <paramref name="world"/>'s game, made on first use.</summary>
    // A default of its own: a session starts signed out, connected, on the shipped configuration.
    public static Global Of(World world) => world.Services.GetOrAdd(() => new Global(world));

    /// <summary>Gives <paramref name="world"/>'s game what it ships for the signed-in client.</summary>
    public static void Install(World world, ClientResources resources) => world.Services.Set(resources);

    public ClientResources? Resources => World.Services.Find<ClientResources>();

    public GlobalConfig config
    {
        get
        {
            SetupConfig();
            return _config!;
        }
    }

    /// <summary>
    /// Makes the working copy of the designers' configuration once. Without one the problem is logged
    /// and an empty configuration stands in, so that the game still plays offline.
    /// </summary>
    public void SetupConfig()
    {
        if (_config != null)
        {
            return;
        }
        var asset = Resources?.GlobalConfigAsset;
        if (asset == null)
        {
            Logger.Error(LoggerChannels.BOOT, MissingConfigMessage);
            asset = new GlobalConfig();
        }
        _config = asset.WorkingCopy(World.Platform.Preferences);
        NetworkEnvironment = asset.networkEnvironment;
        UseDebugLocalConfig = asset.useDebugLocalConfig;
    }

    /// <summary>Whether an HTTP exchange counts as a success: anything but a connection or protocol error.</summary>
    public static bool IsSuccess(HttpResult result) => result == HttpResult.Success;

    public bool IsLoggedOut() => userStatus == Utils.UserStatus.LoggedOut;

    public bool IsOffline() => connectionStatus == Utils.ConnectionStatus.NotConnected;

    /// <summary>The orientation the screen had when the sign-in screen first opened; later values are ignored.</summary>
    public ScreenOrientation InitialScreenOrientation
    {
        get => initialOrientation;
        set
        {
            if (!orientationSet)
            {
                orientationSet = true;
                initialOrientation = value;
            }
        }
    }

    /// <summary>Whether a backend result comes from the given place, as the configured store names places.</summary>
    public bool DataIsFrom(DataInfo data, string? locationJSON, string? location = null, string? key = null) => config.DatabaseType switch
    {
        Utils.DatabaseType.RealtimeDatabase => data.Is(location ?? "", key ?? ""),
        Utils.DatabaseType.Firestore => data.Is(locationJSON ?? ""),
        _ => false,
    };

    public void InitLogger() => LoggerSetup.InitChannels();

    public void CleanupLogger() => LoggerSetup.CleanupChannels();
}
