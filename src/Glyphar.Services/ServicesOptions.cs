namespace Glyphar.Services;

/// <summary>
/// How one instance of the services runs: where it listens, where it keeps its files, which database it
/// uses, and the limits it applies. Everything has a default that suits a family's own computer.
/// </summary>
public sealed record ServicesOptions
{
    /// <summary>Where to listen; port 0 takes a free port.</summary>
    public string Urls { get; init; } = "http://127.0.0.1:8080";

    /// <summary>The folder for the SQLite file and anything else kept on disk.</summary>
    public string DataFolder { get; init; } = DefaultDataFolder();

    /// <summary>A PostgreSQL connection string; empty means SQLite in the data folder.</summary>
    public string Database { get; init; } = "";

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>No request body may be larger; endpoints may allow less.</summary>
    public int MaxRequestBytes { get; init; } = 1024 * 1024;

    /// <summary>The largest a stored document may grow, as compact JSON in UTF-8.</summary>
    public int MaxDocumentBytes { get; init; } = 256 * 1024;

    /// <summary>How many documents one player may have; the game uses two.</summary>
    public int MaxDocumentsPerPlayer { get; init; } = 64;

    public TimeSpan EventRetention { get; init; } = TimeSpan.FromDays(180);

    public TimeSpan IdTokenLifetime { get; init; } = TimeSpan.FromHours(1);

    public TimeSpan RefreshTokenLifetime { get; init; } = TimeSpan.FromDays(90);

    /// <summary>
    /// How long after a refresh token was used the same token still gets the same next token: a retry
    /// after a lost answer, or two requests of one game at once. A reuse after that revokes its family.
    /// </summary>
    public TimeSpan RefreshReuseGrace { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// How long an instance trusts an account's security stamp once read. Another instance's new
    /// password or "sign out everywhere" ends the sessions here within this time.
    /// </summary>
    public TimeSpan SessionCheckCacheTime { get; init; } = TimeSpan.FromSeconds(10);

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

    /// <summary>The word lists, voices, catalogue, configuration and content store.</summary>
    public PublisherContentOptions Publisher { get; init; } = new();

    public string SqliteFile => Path.Combine(DataFolder, "glyphar.db");

    // On Linux the local application data is $XDG_DATA_HOME, or ~/.local/share when that is not set;
    // the folder is made at start when it does not exist yet.
    private static string DefaultDataFolder() => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "glyphar", "services");
}
