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

    private static void SkipWithoutWindows()
    {
        var missing = GameProcess.MissingPrerequisite();
        Skip.If(missing != null, missing);
    }
}
