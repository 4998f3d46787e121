using Glyphar.Common;
using Glyphar.Engine;
using Glyphar.Engine.Http;
using Glyphar.Game.Core;

namespace Glyphar.Game.Content;

/// <summary>
/// Fetches the game's configuration once per run, before signing in: the file of the configured
/// environment from the game's server, or, when that fails, the configuration the game ships. What it
/// got goes into the registry's configuration and to the one caller. One per world.
/// </summary>
public sealed class ConfigFetcher
{
    public const double TimeoutSeconds = 10;

    private readonly Global global;
    private SceneObject? instance;
    private ConfigFetcherHandler? handlerInstance;
    private bool fetching;

    private ConfigFetcher(Global global) => this.global = global;

    // A default of its own: made from the game's registry, which is all it needs.
    public static ConfigFetcher Of(World world) => world.Services.GetOrAdd(() => new ConfigFetcher(Global.Of(world)));

    /// <summary>A fetch has ended: with the server's file, the shipped one, or a failure.</summary>
    public bool ConfigLoaded { get; private set; }

    /// <summary>The server's configuration of the last good fetch; none when the shipped one served.</summary>
    public DataInfo? fetchedData { get; private set; }

    public static string GetConfigURL(string projectName, string configUrlBase) => configUrlBase + projectName + WirePaths.ConfigurationFile;

    /// <summary>
    /// Starts the fetch, or answers at once when it has ended. <paramref name="callback"/> receives the
    /// configuration or the error; a later call gets the server's file again, or neither.
    /// </summary>
    public void Fetch(Action<DataInfo?, ErrorInfo?> callback)
    {
        if (ConfigLoaded)
        {
            callback(fetchedData, null);
            return;
        }
        if (fetching)
        {
            // A second caller while the first fetch is out hears when it ends.
            Handler().StartRoutine(AnswerWhenLoaded(callback));
            return;
        }
        fetching = true;
        var config = global.config;
        var environment = global.NetworkEnvironment;
        var projectName = environment switch
        {
            BVNetworkEnvironment.stg => config.ConfigStagingName,
            BVNetworkEnvironment.dev => config.ConfigDevName,
            _ => config.ConfigProductionName,
        };
        var urlBase = environment == BVNetworkEnvironment.prod ? config.ConfigUrlBaseProd : config.ConfigUrlBaseStaging;
        if (global.UseDebugLocalConfig)
        {
            if (!UseShipped(callback))
            {
                Finish();
                callback(null, new ErrorInfo("no-config", "The game ships no configuration."));
            }
            return;
        }
        var request = HttpRequest.Get(GetConfigURL(projectName, urlBase)).WithTimeout(TimeoutSeconds);
        global.World.Platform.Http.Send(request, response =>
        {
            if (!Global.IsSuccess(response.Result))
            {
                Logger.Warning(LoggerChannels.BOOT, "The configuration could not be downloaded (" + response.Error + "); the shipped one is used.");
                if (!UseShipped(callback))
                {
                    Finish();
                    callback(null, new ErrorInfo(response.Error ?? "", response.Error ?? ""));
                }
                return;
            }
            fetchedData = new DataInfo { data = response.Text };
            config.Write(fetchedData);
            Finish();
            callback(fetchedData, null);
        });
    }

    private bool UseShipped(Action<DataInfo?, ErrorInfo?> callback)
    {
        var shipped = global.Resources?.ShippedConfig ?? ShippedConfig.For(global.World.Services.Find<ServerAddress>()?.BaseAddress ?? "");
        if (shipped.Length == 0)
        {
            return false;
        }
        var record = new DataInfo { data = shipped };
        global.config.Write(record);
        Finish();
        callback(record, null);
        return true;
    }

    private void Finish()
    {
        ConfigLoaded = true;
        fetching = false;
    }

    private IEnumerator<Wait?> AnswerWhenLoaded(Action<DataInfo?, ErrorInfo?> callback)
    {
        yield return Wait.Until(() => ConfigLoaded);
        callback(fetchedData, null);
    }

    private ConfigFetcherHandler Handler()
    {
        if (handlerInstance == null)
        {
            instance = global.World.CreateObject(ConfigFetcherHandler.ObjectName);
            global.World.KeepAcrossScenes(instance);
            handlerInstance = instance.AddComponent<ConfigFetcherHandler>();
        }
        return handlerInstance;
    }
}
