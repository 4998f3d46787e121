using Glyphar.Common;
using Glyphar.Engine;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Content;
using Glyphar.Game.Core;

namespace Glyphar.Game.Backend.SignIn;

/// <summary>
/// What this game's designers set for the signed-in client: the configuration downloaded from the
/// game's own server (its address is the world's <see cref="ServerAddress"/>), the scenes a sign-in
/// goes to and comes back to, the connection popups, and the content documents loaded at start.
/// </summary>
public static class ClientSetup
{
    public const string ProjectName = "prod";

    /// <summary>Content documents are asked for under the configured content app, which replaces this.</summary>
    public const string AppPlaceholder = "{{APP}}";

    /// <summary>Gives <paramref name="world"/>'s registry its resources, unless it has them already.</summary>
    public static void EnsureInstalled(World world)
    {
        if (Global.Of(world).Resources != null)
        {
            return;
        }
        var server = world.Services.Find<ServerAddress>()?.BaseAddress.TrimEnd('/') ?? "";
        var shipped = world.Services.Find<IContentDocuments>();
        Global.Install(world, new ClientResources(Asset(server), null, shipped));
        // Until the content store answers, and all along a start without the server, the screens read
        // what it sent last time before what the game shipped with.
        ContentStore.Use(world, new DownloadedOrShippedDocuments(null, KeptContentDocuments.Of(world), shipped));
    }

    /// <summary>The designers' configuration for a game whose services answer at <paramref name="server"/> (empty for none).</summary>
    public static GlobalConfig Asset(string server) => new()
    {
        networkEnvironment = BVNetworkEnvironment.prod,
        useDebugLocalConfig = false,
        internalAppLanguage = LocaleKey.Language.French,
        mainMenuScene = GameManager.MainMenuScene,
        connectionScene = GameManager.SignInScene,
        connectionLost = ConnectionLostPopup.Template(),
        connectionRegained = ConnectionRegainedPopup.Template(),
        CMSConfigName = "glyphar",
        ConfigUrlBaseProd = server.Length > 0 ? server + WirePaths.Configuration : "",
        ConfigUrlBaseStaging = server.Length > 0 ? server + WirePaths.Configuration : "",
        ConfigProductionName = ProjectName,
        ConfigStagingName = "stg",
        ConfigDevName = "dev",
        defaultFirestoreAppName = "glyphar",
        publisherSite = server,
    };

    /// <summary>The content documents the sign-in screen loads: every screen text and the tuning numbers.</summary>
    public static BrevaneData ContentSets() => new()
    {
        locations =
        [
            new BrevaneDataLocationCombo { targetName = "textes", location = $"{WirePaths.ContentDocuments}{AppPlaceholder}/textes", appName = "", clientId = "" },
            new BrevaneDataLocationCombo { targetName = "parametres", location = $"{WirePaths.ContentDocuments}{AppPlaceholder}/parametres", appName = "", clientId = "" },
        ],
    };
}
