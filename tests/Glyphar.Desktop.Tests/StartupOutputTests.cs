/*
 * Runs the real game with --start-scene and checks what it prints, what it writes to its data
 * folder and what a second start draws from there. The tests stop the game before reading its
 * output or files, so they look at a finished run.
 */
namespace Glyphar.Desktop.Tests;

/// <summary>What a start of the real game leaves behind: the lines it prints and the files it writes.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartupOutputTests
{
    private const string CredentialLine = "Credentials are kept in";

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Where_the_sign_in_is_kept_is_said_only_when_asked(bool verbose)
    {
        SkipWithoutWindows();
        using var game = verbose ? GameProcess.Start("--start-scene", "--verbose") : GameProcess.Start("--start-scene");

        Assert.Equal(0, game.Stop().ExitCode);
        // Comparing with the flag tests both directions: the line must appear with --verbose and
        // be absent without it.
        Assert.Equal(verbose, game.ErrorOutput.Contains(CredentialLine, StringComparison.Ordinal));
    }

    [SkippableFact]
    public void The_game_started_by_a_test_keeps_its_files_in_the_test_folder()
    {
        SkipWithoutWindows();
        using var game = GameProcess.Start("--start-scene");

        Assert.Equal(0, game.Stop().ExitCode);
        Assert.True(File.Exists(Path.Combine(game.DataFolder, "device-id")), $"No device id in {game.DataFolder}: the game wrote elsewhere.");
        Assert.True(File.Exists(Path.Combine(game.DataFolder, "prefs.json")), $"No preferences in {game.DataFolder}: the game wrote elsewhere.");
    }

    [SkippableFact]
    public void The_next_start_draws_the_art_kept_by_the_first()
    {
        SkipWithoutWindows();
        // The test makes its own data folder because two starts have to share it.
        var data = Directory.CreateTempSubdirectory("glyphar-kept-art-").FullName;
        try
        {
            var environment = new Dictionary<string, string> { ["GLYPHAR_DATA_DIR"] = data };
            using (var first = GameProcess.Start(environment, "--start-scene"))
            {
                Assert.Equal(0, first.Stop().ExitCode);
            }
            // The first game has ended by now and must have left exactly one folder of art; none
            // or two would fail.
            Assert.Single(Directory.GetDirectories(Path.Combine(data, "art-cache")));

            using var second = GameProcess.Start(environment, "--start-scene");
            using var shot = second.Screenshot();

            // With the default half side of 12 the square is 25 x 25 = 625 pixels, so at least 313
            // must be close to the violet. Looser than an exact match, this allows for shading.
            var violet = ScreenshotChecks.CentreShare(shot, ScreenshotChecks.TurretViolet);
            Assert.True(violet > 0.5, $"Only {violet:P0} of the centre is the turret's violet.");
            Assert.Equal(0, second.Stop().ExitCode);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void SkipWithoutWindows()
    {
        var missing = GameProcess.MissingPrerequisite();
        Skip.If(missing != null, missing);
    }
}
