namespace Glyphar.Services;

/// <summary>
/// How one instance of the services runs: where it listens, where it keeps its files, which database it
/// uses, and the limits it applies. Everything has a default that suits a family's own computer. Each
/// property with a setter of a plain type is a setting a school may configure under its name
/// (<see cref="OptionsCheck"/>); a number or a duration must be above 0 unless it carries a [Range].
/// </summary>
public sealed record ServicesOptions
{
    /// <summary>The configuration key of <see cref="DataFolder"/>, as short as its option "--data".</summary>
    public const string DataKey = "Data";

    /// <summary>Where to listen; port 0 takes a free port.</summary>
    public string Urls { get; init; } = "http://127.0.0.1:8080";

    /// <summary>The folder for the SQLite file and anything else kept on disk.</summary>
    [ConfigurationKeyName(DataKey)]
    public string DataFolder { get; init; } = DefaultDataFolder();

    /// <summary>A PostgreSQL connection string; empty means SQLite in the data folder.</summary>
    public string Database { get; init; } = "";

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>
    /// The reverse proxies whose X-Forwarded-For is believed, as addresses or networks separated by
    /// commas ("127.0.0.1, 10.0.0.0/8"); empty believes no one, and each request's own address counts.
    /// </summary>
    public string TrustedProxies { get; init; } = "";

    /// <summary>No request body may be larger; endpoints may allow less.</summary>
    public int MaxRequestBytes { get; init; } = 1024 * 1024;

    /// <summary>The largest a stored document may grow, as compact JSON in UTF-8.</summary>
    public int MaxDocumentBytes { get; init; } = 256 * 1024;

    /// <summary>How many documents one player may have; the game uses two.</summary>
    public int MaxDocumentsPerPlayer { get; init; } = 64;

    public TimeSpan EventRetention { get; init; } = TimeSpan.FromDays(180);

    public TimeSpan IdTokenLifetime { get; init; } = TimeSpan.FromHours(1);

    public TimeSpan RefreshTokenLifetime { get; init; } = TimeSpan.FromDays(90);

    /// <summary>Failed sign-ins allowed for one account within the login window before it is blocked.</summary>
    public int LoginFailuresPerAccount { get; init; } = 10;

    /// <summary>
    /// Failed sign-ins allowed from one address within the login window. A whole class may sit behind
    /// one school address, so this is far above the per-account limit.
    /// </summary>
    public int LoginFailuresPerAddress { get; init; } = 100;

    public TimeSpan LoginWindow { get; init; } = TimeSpan.FromMinutes(15);

    /// <summary>Only warnings and errors are logged, for tests and the embedded server.</summary>
    public bool QuietLogs { get; init; }

    /// <summary>
    /// Stop when standard input closes: the game that starts the services as a process of its own keeps
    /// that pipe open while it runs, so they never outlive it, even when it is killed.
    /// </summary>
    public bool StopWhenInputCloses { get; init; }

    /// <summary>The word lists, voices, catalogue, configuration and content store.</summary>
    public PublisherContentOptions Publisher { get; init; } = new();

    public string SqliteFile => Path.Combine(DataFolder, "glyphar.db");

    // On Linux the local application data is $XDG_DATA_HOME, or ~/.local/share when that is not set;
    // the folder is made at start when it does not exist yet.
    private static string DefaultDataFolder() => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "glyphar", "services");
}
