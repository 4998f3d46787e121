/*
 * Runs the game's embedded services on a temporary data folder, calls them over HTTP, then
 * disposes them and checks that the database file remains while the address stops answering. The
 * other tests start nothing: they pass arguments to DesktopOptions.Parse and check the pair of
 * options and error it returns.
 */
using System.Text.Json.Nodes;

namespace Glyphar.Desktop.Tests;

/// <summary>The services the game starts inside itself, or the server it is told to use instead.</summary>
public sealed class ServicesEmbeddingTests
{
    [Fact]
    public async Task The_embedded_services_answer_on_loopback_keep_their_data_in_the_games_folder_and_stop_with_it()
    {
        var data = Directory.CreateTempSubdirectory("glyphar-embedded-").FullName;
        Uri address;
        try
        {
            // Leaving this block stops the services, so the checks below it meet a stopped server;
            // address is declared outside because they still need it.
            await using (var services = await EmbeddedServices.StartAsync(data, ContentLocator.Find()))
            {
                address = new Uri(services.Address);
                Assert.Equal("127.0.0.1", address.Host);
                Assert.NotEqual(0, address.Port);

                using var client = new HttpClient { BaseAddress = address };
                var config = JsonNode.Parse(await client.GetStringAsync("/config/prod/config.json"))!;
                Assert.Equal(services.Address, (string)config["firebase_api"]!);
                // The %2F escapes keep the object's whole name in one path segment.
                Assert.Equal(200, (int)(await client.GetAsync("/storage/o/exercisers%2Fbvexerciservocabulary%2Fwords.json?alt=media")).StatusCode);
            }
            Assert.True(File.Exists(Path.Combine(data, "services", "glyphar.db")));
            using var after = new HttpClient { BaseAddress = address };
            await Assert.ThrowsAsync<HttpRequestException>(() => after.GetAsync("/config/prod/config.json"));
        }
        finally
        {
            // Pooled SQLite connections can hold glyphar.db open after the services stop, and
            // Windows refuses to delete an open file.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    [InlineData("http://glyphar.school.example:8080/", "http://glyphar.school.example:8080")]
    [InlineData("https://glyphar.school.example", "https://glyphar.school.example")]
    [InlineData("http://10.0.0.5:8080/glyphar/", "http://10.0.0.5:8080/glyphar")]
    public void A_server_on_the_command_line_is_the_one_the_game_uses(string argument, string expected)
    {
        var (options, error) = DesktopOptions.Parse(["--server", argument]);

        Assert.Null(error);
        Assert.Equal(expected, options!.Server);
    }

    [Theory]
    [InlineData(new string[] { "--server" }, "--server needs the address")]
    [InlineData(new[] { "--server", "glyphar.school.example" }, "is not an address")]
    [InlineData(new[] { "--server", "ftp://glyphar.school.example" }, "is not an address")]
    [InlineData(new[] { "--server", "http://glyphar.school.example/?x=1" }, "is not an address")]
    public void A_server_that_is_no_address_is_refused_with_a_message(string[] arguments, string message)
    {
        // The cases are a missing value, an address without a scheme, a scheme other than http or
        // https, and a query string.
        var (options, error) = DesktopOptions.Parse(arguments);

        Assert.Null(options);
        Assert.Contains(message, error);
    }

    [Fact]
    public void Without_a_server_the_game_starts_its_own()
    {
        var (options, _) = DesktopOptions.Parse([]);

        Assert.Null(options!.Server);
        Assert.Contains("--server URL", DesktopOptions.Usage);
    }
}
