namespace Glyphar.Services;

/// <summary>
/// Reads "--name value" options. Unknown names and missing values are errors, so a mistyped option
/// never silently runs the services with defaults.
/// </summary>
public sealed class CommandLine
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public CommandLine(IReadOnlyList<string> args, IReadOnlyCollection<string> known)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!name.StartsWith("--", StringComparison.Ordinal) || !known.Contains(name[2..]))
            {
                throw new ArgumentException($"Unknown option \"{name}\". Known options: {string.Join(", ", known.Select(k => "--" + k))}.");
            }
            if (i + 1 >= args.Count)
            {
                throw new ArgumentException($"The option \"{name}\" needs a value.");
            }
            values[name[2..]] = args[++i];
        }
    }

    public string? Get(string name) => values.GetValueOrDefault(name);

    private static int Days(string text) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var days) && days > 0
            ? days
            : throw new ArgumentException($"\"--event-retention-days\" needs a whole number of days above 0, not \"{text}\".");

    public string Required(string name) =>
        Get(name) ?? throw new ArgumentException($"The option \"--{name}\" is needed.");

    public const string DatabaseVariable = "GLYPHAR_DATABASE";

    /// <summary>The options that say where the services run, shared by the server and the admin command.</summary>
    public static readonly string[] ServerOptions = ["urls", "data", "database", "event-retention-days", "content", "voices", "public-address"];

    /// <summary>The content store's client secret, from the environment: a command line is seen by every user of the machine.</summary>
    public const string ContentSecretVariable = "GLYPHAR_CONTENT_CLIENT_SECRET";

    public ServicesOptions ToServicesOptions()
    {
        var defaults = new ServicesOptions();
        var retention = Get("event-retention-days");
        return new ServicesOptions
        {
            EventRetention = retention == null ? defaults.EventRetention : TimeSpan.FromDays(Days(retention)),
            Urls = Get("urls") ?? defaults.Urls,
            DataFolder = Get("data") ?? defaults.DataFolder,
            // The environment keeps a database password out of the process list.
            Database = Get("database") ?? Environment.GetEnvironmentVariable(DatabaseVariable) ?? defaults.Database,
            Publisher = new PublisherContentOptions
            {
                ContentFolder = Get("content") ?? "",
                PublicAddress = Get("public-address") ?? "",
                Voices = new Voices.VoiceOptions { Folder = Get("voices") ?? "" },
                ContentStore = new ContentStore.ContentStoreOptions { ClientSecret = Environment.GetEnvironmentVariable(ContentSecretVariable) ?? "" },
            },
        };
    }
}
