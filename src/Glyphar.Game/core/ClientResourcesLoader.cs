using Glyphar.Game.Content;

namespace Glyphar.Game.Core;

/// <summary>
/// Reads what the game ships for the signed-in client from its content folder: the designers'
/// configuration (designer/global-config.json) and the fallback configuration (designer/config.json,
/// the shipped "Config"). Both name the game's server as "{{SERVER}}", replaced by the address the
/// game was started with (the embedded services, or the one given with --server).
/// </summary>
public static class ClientResourcesLoader
{
    public const string ServerPlaceholder = "{{SERVER}}";
    public static readonly string GlobalConfigFile = Path.Combine("designer", "global-config.json");
    public static readonly string ShippedConfigFile = Path.Combine("designer", "config.json");

    public static ClientResources Load(string contentDirectory, string serverAddress, IContentDocuments? shippedDocuments)
    {
        var server = serverAddress.TrimEnd('/');
        var asset = ReadText(contentDirectory, GlobalConfigFile, server) is { } designers ? ReadGlobalConfig(designers) : null;
        return new ClientResources(asset, ReadText(contentDirectory, ShippedConfigFile, server), shippedDocuments);
    }

    /// <summary>The designers' configuration from its JSON form; members left out keep their defaults.</summary>
    /// <exception cref="JsonDataException">The text is not JSON.</exception>
    public static GlobalConfig ReadGlobalConfig(string json)
    {
        var values = JsonDataUtils.DictFromJson(json);
        string Text(string name, string fallback) => values.TryGetValue(name, out var v) && v.StringValue is { } s ? s : fallback;
        bool Flag(string name, bool fallback) => values.TryGetValue(name, out var v) && v.BooleanValue is { } b ? b : fallback;
        T Choice<T>(string name, T fallback) where T : struct, Enum =>
            Enum.TryParse<T>(Text(name, ""), out var chosen) && Enum.IsDefined(chosen) ? chosen : fallback;
        var config = new GlobalConfig();
        config.networkEnvironment = Choice(nameof(config.networkEnvironment), config.networkEnvironment);
        config.useDebugLocalConfig = Flag(nameof(config.useDebugLocalConfig), config.useDebugLocalConfig);
        config.internalAppLanguage = Choice(nameof(config.internalAppLanguage), config.internalAppLanguage);
        config.CMSConfigName = Text(nameof(config.CMSConfigName), "");
        config.ConfigUrlBaseProd = Text(nameof(config.ConfigUrlBaseProd), "");
        config.ConfigUrlBaseStaging = Text(nameof(config.ConfigUrlBaseStaging), "");
        config.ConfigProductionName = Text(nameof(config.ConfigProductionName), "");
        config.ConfigStagingName = Text(nameof(config.ConfigStagingName), "");
        config.ConfigDevName = Text(nameof(config.ConfigDevName), "");
        config.defaultFirestoreAppName = Text(nameof(config.defaultFirestoreAppName), "");
        config.DatabaseType = Choice(nameof(config.DatabaseType), config.DatabaseType);
        config.disableOnlinePlayerPrefsWhenOfflineWebgl = Flag(nameof(config.disableOnlinePlayerPrefsWhenOfflineWebgl), false);
        config.disableOnlinePlayerPrefsWhenOfflineMobile = Flag(nameof(config.disableOnlinePlayerPrefsWhenOfflineMobile), false);
        config.signupLocationURL = Text(nameof(config.signupLocationURL), "");
        config.forgotPasswordLocationURL = Text(nameof(config.forgotPasswordLocationURL), "");
        config.publisherSite = Text(nameof(config.publisherSite), "");
        return config;
    }

    // A missing file is what the registry reports; an unreadable one is said here, naming it.
    private static string? ReadText(string contentDirectory, string relativePath, string server)
    {
        var path = Path.Combine(contentDirectory, relativePath);
        try
        {
            return File.Exists(path) ? File.ReadAllText(path).Replace(ServerPlaceholder, server, StringComparison.Ordinal) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Error(LoggerChannels.BOOT, $"Cannot read {path}: {e.Message}");
            return null;
        }
    }
}
