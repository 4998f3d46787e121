/*
 * Starts the real game as a separate process and reads from its error output which services
 * address it uses. Both tests stop the game first, then look at the output and at whether a
 * services folder appeared in its data folder.
 */
namespace Glyphar.Desktop.Tests;

/// <summary>The real game says which services it talks to, and starts its own only when it is told of none.</summary>
[Collection(WindowCollection.Name)]
public sealed class ServicesAddressOutputTests
{
    [SkippableFact]
    public void The_game_starts_its_services_on_loopback_and_says_where()
    {
        SkipWithoutWindows();
        using var game = GameProcess.Start("--start-scene");

        Assert.Equal(0, game.Stop().ExitCode);
        Assert.Matches(@"Glyphar talks to the services at http://127\.0\.0\.1:\d+ \(started inside the game\)\.", game.ErrorOutput);
        Assert.True(File.Exists(Path.Combine(game.DataFolder, "services", "glyphar.db")));
    }

    [SkippableFact]
    public void A_server_named_on_the_command_line_is_used_and_none_is_started()
    {
        SkipWithoutWindows();
        using var game = GameProcess.Start("--start-scene", "--server", "http://glyphar.school.example:8080/");

        // The address is given with a trailing slash and reported without it: the full stop
        // directly after 8080 ends the sentence.
        Assert.Equal(0, game.Stop().ExitCode);
        Assert.Contains("Glyphar talks to the services at http://glyphar.school.example:8080.", game.ErrorOutput);
        Assert.False(Directory.Exists(Path.Combine(game.DataFolder, "services")));
    }

    private static void SkipWithoutWindows()
    {
        var missing = GameProcess.MissingPrerequisite();
        Skip.If(missing != null, missing);
    }
}
