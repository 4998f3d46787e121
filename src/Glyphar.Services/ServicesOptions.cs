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
    public int MaxDocumentsPerPlayer { get; init; } = 16;

    public TimeSpan EventRetention { get; init; } = TimeSpan.FromDays(180);

    /// <summary>Analytics events taken from one address a minute, a whole class playing behind it.</summary>
    public int EventsPerAddressPerMinute { get; init; } = 3000;

    /// <summary>
    /// What one address may store in events (names and parameters, in bytes) in a day, at most this
    /// much at once: a class of 30 playing an hour sends about 15 MB.
    /// </summary>
    public int EventBytesPerAddressPerDay { get; init; } = 32 * 1024 * 1024;

    /// <summary>The same for one installation (the events' "client_id"): a child playing three hours sends about 2 MB.</summary>
    public int EventBytesPerClientPerDay { get; init; } = 4 * 1024 * 1024;

    /// <summary>Sign-up forms one address may post a day: a class signing up from the school's address.</summary>
    public int SignUpsPerAddressPerDay { get; init; } = 40;

    /// <summary>Lists fetched by code from one address a minute: a class opening the world map at once.</summary>
    public int ListLookupsPerAddressPerMinute { get; init; } = 1200;

    /// <summary>Codes that name no list, looked up from one address in an hour: a few typing mistakes per child.</summary>
    public int ListMissesPerAddressPerHour { get; init; } = 200;

    /// <summary>How many lists one account may have made.</summary>
    public int MaxListsPerAuthor { get; init; } = 200;

    /// <summary>Token refreshes from one address a minute: every child of a school starting the game at once.</summary>
    public int RefreshesPerAddressPerMinute { get; init; } = 600;

    /// <summary>The same a day: a thousand children playing a whole school day refresh about 16,000 times.</summary>
    public int RefreshesPerAddressPerDay { get; init; } = 20_000;

    /// <summary>
    /// Content-store tokens given to one address a minute. The game asks for one a run, before its
    /// sign-in screen can show anything: a whole school may start at once.
    /// </summary>
    public int ContentTokensPerAddressPerMinute { get; init; } = 300;

    /// <summary>The same a day.</summary>
    public int ContentTokensPerAddressPerDay { get; init; } = 5_000;

    /// <summary>
    /// How long a used refresh token is remembered, so that a copy presented again ends its family
    /// (after that it is only refused). Expired and revoked tokens are forgotten at once.
    /// </summary>
    public TimeSpan UsedRefreshTokenMemory { get; init; } = TimeSpan.FromDays(7);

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

    /// <summary>
    /// Failed picture sign-ins in one class within the window: a class of 30 mistapping now and then
    /// stays well below, while nobody can try every pupil's pictures one pupil after another.
    /// </summary>
    public int LoginFailuresPerClass { get; init; } = 60;

    /// <summary>Class lookups by code from one address a minute: a whole school opening the class sign-in at once.</summary>
    public int ClassLookupsPerAddressPerMinute { get; init; } = 600;

    /// <summary>The same an hour, so that guessing class codes is slow (the read-me reckons how slow).</summary>
    public int ClassLookupsPerAddressPerHour { get; init; } = 3000;

    /// <summary>How many answers are kept per account, the oldest removed first: a year of a pupil's daily play.</summary>
    public int MaxAnswersPerAccount { get; init; } = 5000;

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
