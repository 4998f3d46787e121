/*
 * Checks how the services' options are put together from the command line, the environment and a
 * settings file, and how bad values are reported. The quick tests call ServicesConfiguration.Read
 * or Bind directly, with in-memory configurations standing for the sources. The last ones start a
 * real server process on a temporary folder, because the variables it inherits and the address it
 * listens on only show there.
 */
using Microsoft.Extensions.Configuration;

namespace Glyphar.Services.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void The_server_options_set_where_it_listens_keeps_its_data_and_how_long_it_keeps_events()
    {
        var options = ServicesConfiguration.Read(new CommandLine(
            ["--urls", "http://0.0.0.0:9000", "--data", "/srv/glyphar", "--database", "Host=db", "--event-retention-days", "30"]));

        Assert.Equal("http://0.0.0.0:9000", options.Urls);
        Assert.Equal("/srv/glyphar", options.DataFolder);
        Assert.Equal("Host=db", options.Database);
        Assert.Equal(TimeSpan.FromDays(30), options.EventRetention);
    }

    /// <summary>
    /// Each row puts the faulty option first, since the test looks for args[0] in the message. The
    /// rows cover an unknown option, a zero and a non-numeric retention, a missing value, a name
    /// without its dashes, and a secret, which is refused as a command-line option.
    /// </summary>
    [Theory]
    [InlineData("--port", "80")]
    [InlineData("--event-retention-days", "0")]
    [InlineData("--event-retention-days", "a week")]
    [InlineData("--data")]
    [InlineData("data", "/srv")]
    [InlineData("--content-client-secret", "seen-by-every-user")]
    public void A_mistyped_option_is_an_error_that_names_it(params string[] args)
    {
        var error = Assert.Throws<ArgumentException>(() => ServicesConfiguration.Read(new CommandLine(args)));

        Assert.Contains(args[0], error.Message);
    }

    /// <summary>
    /// The third value is a fragment expected in the message: the text around an unclosed quote,
    /// the {wav} placeholder the command lacks, or the accepted range when the speed is 9999.
    /// </summary>
    [Theory]
    [InlineData("--Publisher:Voices:Command", "espeak-ng \"never closed {wav}", "never closed")]
    [InlineData("--Publisher:Voices:Command", "espeak-ng --stdin", "{wav}")]
    [InlineData("--Publisher:Voices:EspeakSpeed", "9999", "80 to 450")]
    public void A_voice_maker_that_cannot_run_is_told_before_the_server_starts(string key, string value, string said)
    {
        var error = Assert.Throws<ArgumentException>(() => ServicesConfiguration.Read(new CommandLine([key, value])));

        Assert.Contains(said, error.Message);
    }

    [Fact]
    public void Every_setting_is_bound_by_its_key_and_the_command_line_outranks_the_environment_which_outranks_the_file()
    {
        var file = Configuration(new()
        {
            ["Urls"] = "http://0.0.0.0:9000",
            ["Database"] = "Host=file",
            ["MaxDocumentsPerPlayer"] = "8",
            ["LoginWindow"] = "00:05:00",
            ["Publisher:Voices:Timeout"] = "00:00:05",
            ["Publisher:PublicAddress"] = "https://file.example",
        });
        // The keys differ in case from the option names, as configuration keys are matched without
        // regard to case. "30.00:00:00" is the TimeSpan form of thirty days.
        var environment = Configuration(new()
        {
            ["database"] = "Host=environment",
            ["EVENTRETENTION"] = "30.00:00:00",
            ["Publisher:ContentStore:ClientSecret"] = "kept-out-of-the-process-list",
            ["Publisher:PublicAddress"] = "https://environment.example",
            // Other programs' variables share the prefix: they are no concern of the services.
            ["TEST_POSTGRES"] = "Host=elsewhere",
        });
        // Goes through CommandLine's own parsing, so the short --voices is also shown to reach
        // Publisher.Voices.Folder.
        var arguments = Configuration(new CommandLine(["--database", "Host=typed", "--voices", "/srv/voices", "--maxrequestbytes", "2048"]).Settings);

        // Arguments run from weakest source to strongest. Database is in all three and ends as
        // "Host=typed"; PublicAddress is in the first two and ends as the environment's; Urls is
        // only in the file and survives.
        var options = ServicesConfiguration.Bind(file, environment, arguments);

        Assert.Equal("http://0.0.0.0:9000", options.Urls);
        Assert.Equal("Host=typed", options.Database);
        Assert.Equal(8, options.MaxDocumentsPerPlayer);
        Assert.Equal(2048, options.MaxRequestBytes);
        Assert.Equal(TimeSpan.FromMinutes(5), options.LoginWindow);
        Assert.Equal(TimeSpan.FromDays(30), options.EventRetention);
        Assert.Equal(TimeSpan.FromSeconds(5), options.Publisher.Voices.Timeout);
        Assert.Equal("/srv/voices", options.Publisher.Voices.Folder);
        Assert.Equal("https://environment.example", options.Publisher.PublicAddress);
        Assert.Equal("kept-out-of-the-process-list", options.Publisher.ContentStore.ClientSecret);
        // Set by none of the sources, so it must keep the default of a fresh ServicesOptions.
        Assert.Equal(new ServicesOptions().LoginFailuresPerAccount, options.LoginFailuresPerAccount);
    }

    [Fact]
    public void Each_wrong_value_is_told_in_a_line_of_its_own()
    {
        // Ten entries, each wrong in its own way: unreadable, out of range, an unsupported scheme,
        // a /99 prefix on an IPv4 address, no scheme, an unknown key, and Data, which is refused
        // in the file.
        var file = Configuration(new()
        {
            ["MaxRequestBytes"] = "lots",
            ["LoginFailuresPerAddress"] = "0",
            ["LoginWindow"] = "-00:01:00",
            ["QuietLogs"] = "perhaps",
            ["Urls"] = "ftp://127.0.0.1:21",
            ["TrustedProxies"] = "10.0.0.0/99",
            ["Publisher:PublicAddress"] = "glyphar.school.example",
            ["Publisher:Voices:Timeout"] = "soon",
            ["Colour"] = "blue",
            ["Data"] = "/elsewhere",
        });

        var error = Assert.Throws<ArgumentException>(() => ServicesConfiguration.Bind(file, Configuration(new()), Configuration(new())));

        var lines = error.Message.Split(Environment.NewLine);
        string[] named = ["MaxRequestBytes", "LoginFailuresPerAddress", "LoginWindow", "QuietLogs", "Urls", "TrustedProxies",
            "Publisher:PublicAddress", "Publisher:Voices:Timeout", "Colour", "Data"];
        // Equal counts rule out extra lines, and the check below finds each key in exactly one
        // line. Searching with the quotation marks keeps a short key such as "Data" from matching
        // inside a longer word.
        Assert.Equal(named.Length, lines.Length);
        Assert.All(named, key => Assert.Single(lines, line => line.Contains($"\"{key}\"")));
    }

    [Fact]
    public void The_settings_file_is_read_from_the_data_folder()
    {
        var folder = Directory.CreateTempSubdirectory("glyphar-settings-test-").FullName;
        try
        {
            // Must be written before Read is called. The nested Publisher object arrives as the
            // key "Publisher:PublicAddress".
            File.WriteAllText(Path.Combine(folder, ServicesConfiguration.SettingsFile),
                """{"LoginFailuresPerAddress": 30, "Publisher": {"PublicAddress": "https://glyphar.school.example"}}""");

            var options = ServicesConfiguration.Read(new CommandLine(["--data", folder]));

            Assert.Equal(30, options.LoginFailuresPerAddress);
            Assert.Equal("https://glyphar.school.example", options.Publisher.PublicAddress);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(true, "data")]
    [InlineData(false, "xdg/glyphar/services")]
    public async Task A_server_started_without_options_takes_them_from_the_environment(bool dataVariable, string expectedData)
    {
        var folder = Directory.CreateTempSubdirectory("glyphar-environment-test-").FullName;
        var environment = new Dictionary<string, string>
        {
            ["ASPNETCORE_URLS"] = "http://127.0.0.1:0",
            [ServicesConfiguration.EnvironmentPrefix + "DATABASE"] = "",
            // Not made yet, as on a fresh account; and never the user's own folder.
            ["XDG_DATA_HOME"] = Path.Combine(folder, "xdg"),
        };
        // Without this variable the data is expected under XDG_DATA_HOME, in glyphar/services.
        if (dataVariable)
        {
            environment[ServicesConfiguration.EnvironmentPrefix + "DATA"] = Path.Combine(folder, "data");
        }
        try
        {
            // The block disposes the server before the finally clause deletes the folder it was
            // using.
            using (var server = await ServerProcess.StartAsync([], environment))
            {
                using var client = new HttpClient { BaseAddress = new Uri(server.Address) };
                using var answer = await client.GetAsync(Routes.Configurations + "prod/config.json");

                Assert.Equal(System.Net.HttpStatusCode.OK, answer.StatusCode);
                // Port 0 lets the system pick a free port, so the test cannot know the address
                // beforehand; it checks only that the default was not used.
                Assert.NotEqual(new ServicesOptions().Urls, server.Address);
                Assert.True(File.Exists(Path.Combine(folder, expectedData, "glyphar.db")));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each source has its own loopback address, so the start of the listening address tells which
    /// one won. The port is left out because 0 is replaced by a free one.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "http://127.0.0.2:")]
    [InlineData(new[] { "--urls", "http://127.0.0.3:0" }, "http://127.0.0.3:")]
    public async Task The_command_line_outranks_aspnetcore_urls_which_outranks_the_default(string[] arguments, string listening)
    {
        var folder = Directory.CreateTempSubdirectory("glyphar-urls-test-").FullName;
        try
        {
            // Declared inside the try, so it is disposed before the folder is deleted.
            using var server = await ServerProcess.StartAsync([.. arguments, "--data", folder],
                new Dictionary<string, string> { ["ASPNETCORE_URLS"] = "http://127.0.0.2:0", [ServicesConfiguration.EnvironmentPrefix + "DATABASE"] = "" });

            Assert.StartsWith(listening, server.Address);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static IConfiguration Configuration(IEnumerable<KeyValuePair<string, string?>> values) =>
        new ConfigurationBuilder().AddInMemoryCollection(values).Build();

    /// <summary>
    /// Lets callers write Configuration(new() { ... }), which needs a concrete type to create.
    /// AsEnumerable changes the static type, so the call goes to the overload above instead of back
    /// to this one.
    /// </summary>
    private static IConfiguration Configuration(Dictionary<string, string?> values) => Configuration(values.AsEnumerable());
}
