using Microsoft.Extensions.Configuration;

namespace Glyphar.Services.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void The_server_options_set_where_it_listens_keeps_its_data_and_how_long_it_keeps_events()
    {
        var options = ServicesConfiguration.Read(new CommandLine(
            ["--urls", "http://0.0.0.0:9000", "--data", "/srv/glyphar", "--database", "Host=db", "--event-retention-days", "30"],
            CommandLine.ServerOptions));

        Assert.Equal("http://0.0.0.0:9000", options.Urls);
        Assert.Equal("/srv/glyphar", options.DataFolder);
        Assert.Equal("Host=db", options.Database);
        Assert.Equal(TimeSpan.FromDays(30), options.EventRetention);
    }

    [Theory]
    [InlineData("--port", "80")]
    [InlineData("--event-retention-days", "0")]
    [InlineData("--event-retention-days", "a week")]
    [InlineData("--data")]
    [InlineData("data", "/srv")]
    public void A_mistyped_option_is_an_error_that_names_it(params string[] args)
    {
        var error = Assert.Throws<ArgumentException>(() => ServicesConfiguration.Read(new CommandLine(args, CommandLine.ServerOptions)));

        Assert.Contains(args[0], error.Message);
    }

    [Fact]
    public void Every_option_has_a_configuration_key_and_the_command_line_outranks_the_other_sources()
    {
        var configuration = new ConfigurationBuilder()
            .AddInMemoryCollection(new Dictionary<string, string?>
            {
                ["URLS"] = "http://0.0.0.0:9000",
                ["DATA"] = "/srv/glyphar",
                ["DATABASE"] = "Host=configured",
                ["event_retention_days"] = "30",
                ["CONTENT"] = "/srv/content",
                ["VOICES"] = "/srv/voices",
                ["PUBLIC_ADDRESS"] = "https://glyphar.school.example",
                ["CONTENT_CLIENT_SECRET"] = "kept-out-of-the-process-list",
            })
            .AddInMemoryCollection(new CommandLine(["--database", "Host=typed", "--public-address", "https://other.example"], CommandLine.ServerOptions).Settings)
            .Build();

        var options = ServicesConfiguration.ToOptions(configuration);

        Assert.Equal("http://0.0.0.0:9000", options.Urls);
        Assert.Equal("/srv/glyphar", options.DataFolder);
        Assert.Equal("Host=typed", options.Database);
        Assert.Equal(TimeSpan.FromDays(30), options.EventRetention);
        Assert.Equal("/srv/content", options.Publisher.ContentFolder);
        Assert.Equal("/srv/voices", options.Publisher.Voices.Folder);
        Assert.Equal("https://other.example", options.Publisher.PublicAddress);
        Assert.Equal("kept-out-of-the-process-list", options.Publisher.ContentStore.ClientSecret);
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
        if (dataVariable)
        {
            environment[ServicesConfiguration.EnvironmentPrefix + "DATA"] = Path.Combine(folder, "data");
        }
        try
        {
            using (var server = await ServerProcess.StartAsync([], environment))
            {
                using var client = new HttpClient { BaseAddress = new Uri(server.Address) };
                using var answer = await client.GetAsync(Routes.Configurations + "prod/config.json");

                Assert.Equal(System.Net.HttpStatusCode.OK, answer.StatusCode);
                Assert.NotEqual(new ServicesOptions().Urls, server.Address);
                Assert.True(File.Exists(Path.Combine(folder, expectedData, "glyphar.db")));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
