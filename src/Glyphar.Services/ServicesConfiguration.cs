using System.Globalization;
using Glyphar.Services.ContentStore;
using Glyphar.Services.Voices;

namespace Glyphar.Services;

/// <summary>
/// The one place a standalone server and the administrator command take their options from. Later
/// sources win: appsettings.json beside the program, ASPNETCORE_URLS, the GLYPHAR_ environment
/// variables, the command line. The environment keeps a database password or the content store's
/// secret out of the process list.
/// </summary>
public static class ServicesConfiguration
{
    public const string EnvironmentPrefix = "GLYPHAR_";

    public static ServicesOptions Read(CommandLine commandLine) => ToOptions(new ConfigurationBuilder()
        .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), optional: true)
        .AddEnvironmentVariables("ASPNETCORE_")
        .AddEnvironmentVariables(EnvironmentPrefix)
        .AddInMemoryCollection(commandLine.Settings)
        .Build());

    public static ServicesOptions ToOptions(IConfiguration configuration)
    {
        var settings = configuration.Get<ServerSettings>() ?? new ServerSettings();
        var defaults = new ServicesOptions();
        return new ServicesOptions
        {
            Urls = settings.Urls ?? defaults.Urls,
            DataFolder = settings.Data ?? defaults.DataFolder,
            Database = settings.Database ?? defaults.Database,
            EventRetention = settings.EventRetentionDays == null ? defaults.EventRetention : TimeSpan.FromDays(Days(settings.EventRetentionDays)),
            Publisher = new PublisherContentOptions
            {
                ContentFolder = settings.Content ?? "",
                PublicAddress = settings.PublicAddress ?? "",
                Voices = new VoiceOptions { Folder = settings.Voices ?? "" },
                ContentStore = new ContentStoreOptions { ClientSecret = settings.ContentClientSecret ?? "" },
            },
        };
    }

    private static int Days(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var days) && days > 0
            ? days
            : throw new ArgumentException($"\"--event-retention-days\" needs a whole number of days above 0, not \"{text}\".");
}
