/*
 * Checks how CommandLine turns the server's arguments into ServicesOptions, and that a bad
 * argument is reported by name.
 */
namespace Glyphar.Services.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void The_server_options_set_where_it_listens_keeps_its_data_and_how_long_it_keeps_events()
    {
        var options = new CommandLine(
            ["--urls", "http://0.0.0.0:9000", "--data", "/srv/glyphar", "--database", "Host=db", "--event-retention-days", "30"],
            CommandLine.ServerOptions).ToServicesOptions();

        Assert.Equal("http://0.0.0.0:9000", options.Urls);
        Assert.Equal("/srv/glyphar", options.DataFolder);
        Assert.Equal("Host=db", options.Database);
        Assert.Equal(TimeSpan.FromDays(30), options.EventRetention);
    }

    /// <summary>
    /// The rows are an unknown option, a zero, a non-number, a missing value and a name without
    /// dashes; params lets rows differ in length.
    /// </summary>
    [Theory]
    [InlineData("--port", "80")]
    [InlineData("--event-retention-days", "0")]
    [InlineData("--event-retention-days", "a week")]
    [InlineData("--data")]
    [InlineData("data", "/srv")]
    public void A_mistyped_option_is_an_error_that_names_it(params string[] args)
    {
        // Parsing and conversion share the lambda, so the error may come from either.
        var error = Assert.Throws<ArgumentException>(() => new CommandLine(args, CommandLine.ServerOptions).ToServicesOptions());

        Assert.Contains(args[0], error.Message);
    }
}
