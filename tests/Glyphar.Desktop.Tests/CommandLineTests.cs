/*
 * Checks how the game's command line is read and how the game ends when it cannot start. Some
 * tests call DesktopOptions.Parse in the test's own process and look at the options or the message
 * it returns. The others run the built game through GameProcess.RunToExit and look at its exit
 * code and output: 0 for help, 2 for an unusable test-driver folder, 5 for an unusable data
 * folder. For the data folder, Prepare first builds the obstacle and returns the path that the
 * game's message must name.
 */
using Glyphar.Game.Level;
using System.Runtime.Versioning;
using Glyphar.Game.Scenes;

namespace Glyphar.Desktop.Tests;

/// <summary>The game started as a process with command lines and folders that end it before any window opens.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so a folder blocked for one case never
    /// meets another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("glyphar-cli-").FullName;

    public void Dispose()
    {
        // A read-only folder of the test must be writable again to be deleted.
        foreach (var dir in Directory.GetDirectories(folder, "*", SearchOption.AllDirectories).Prepend(folder))
        {
            // Deleting an entry needs write permission on the folder that holds it. MakeReadOnly
            // leaves read and execute, so the walk can still list the folders before their modes
            // are restored.
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--size nonsense --help")]
    public void Help_prints_the_usage_and_ends_well(string commandLine)
    {
        // The third case splits into three arguments, the second a size that cannot be read. Help
        // still wins: the code is 0 and standard error stays empty.
        var (exitCode, output, error) = GameProcess.RunToExit(new Dictionary<string, string?>(), commandLine.Split(' '));

        Assert.Equal(0, exitCode);
        Assert.StartsWith("usage: Glyphar.Desktop", output);
        Assert.Contains("--size WIDTHxHEIGHT", output);
        Assert.Contains("-h, --help", output);
        Assert.Equal("", error);
    }

    [Theory]
    [InlineData(new[] { "--verbose" }, GameScenes.SignIn, true)]
    [InlineData(new[] { "--practice", "--verbose", "--size", "720x1280" }, GameScenes.Practice, true)]
    [InlineData(new[] { "--start-scene" }, GameScenes.Meadow, false)]
    public void Verbose_asks_for_the_diagnostic_lines(string[] arguments, int firstScene, bool verbose)
    {
        var (options, error) = DesktopOptions.Parse(arguments);

        Assert.Null(error);
        // The scene is compared along with the flag, so "--verbose" alone must still open the
        // sign-in scene, and "--start-scene" the meadow without diagnostic lines.
        Assert.Equal((firstScene, verbose, false), (options!.FirstScene, options.Verbose, options.HelpAsked));
    }

    [Theory]
    [InlineData(new[] { "--level", "1-1", "--silent" }, true)]
    [InlineData(new[] { "--level", "1-1" }, false)]
    public void Silent_is_asked_for_and_never_the_default(string[] arguments, bool silent)
    {
        var (options, error) = DesktopOptions.Parse(arguments);

        Assert.Null(error);
        Assert.Equal(silent, options!.Silent);
    }

    [Theory]
    [InlineData("1-1", 1, 1)]
    [InlineData("5-10", 5, 10)]
    [InlineData("endless", LevelCatalogue.EndlessWorldIndex, LevelCatalogue.EndlessLevelIndex)]
    public void Level_opens_that_level_through_the_launch_scene(string level, int world, int index)
    {
        var (options, error) = DesktopOptions.Parse(["--level", level]);

        Assert.Null(error);
        Assert.Equal(GameScenes.LevelLaunch, options!.FirstScene);
        // "5-10" must give world 5, level 10, just as written, with no shift to counting from
        // zero.
        Assert.Equal(new LevelChoice(world, index), options.Level);
    }

    /// <summary>
    /// The cases sit just outside what the test above accepts: "5-10" opens but "6-1" and "1-11" do
    /// not, and "Endless" is refused because the word is matched with its case.
    /// </summary>
    [Theory]
    [InlineData("6-1")]
    [InlineData("1-11")]
    [InlineData("0-3")]
    [InlineData("1")]
    [InlineData("un-deux")]
    [InlineData("Endless")]
    public void Level_refuses_what_names_no_level(string level)
    {
        var (options, error) = DesktopOptions.Parse(["--level", level]);

        Assert.Null(options);
        Assert.Contains($"--level \"{level}\" is not a level", error);
    }

    [Fact]
    public void Level_without_a_value_says_what_it_needs()
    {
        var (options, error) = DesktopOptions.Parse(["--level"]);

        Assert.Null(options);
        Assert.Equal("--level needs a level such as 1-1 or endless.", error);
    }

    [Theory]
    [InlineData(new[] { "--practice" }, null, null)]
    [InlineData(new[] { "--practice", "--test-driver", "driver" }, "driver", null)]
    [InlineData(new[] { "--test-driver" }, null, "--test-driver needs a folder.")]
    [InlineData(new[] { "--test-driver", "" }, null, "--test-driver needs a folder.")]
    public void Test_driver_names_its_folder_in_full_or_says_what_it_needs(string[] arguments, string? folder, string? error)
    {
        var (options, message) = DesktopOptions.Parse(arguments);

        Assert.Equal(error, message);
        // A relative folder is resolved against the current directory, so "driver" must come back
        // as a full path. The expected folder is null both when the option is absent and when it
        // is refused; the message compared above tells the two apart.
        Assert.Equal(folder == null ? null : Path.GetFullPath(folder), options?.TestDriverFolder);
    }

    [Fact]
    public void A_test_driver_folder_that_cannot_be_made_ends_the_game_with_code_2_naming_it()
    {
        var driver = Path.Combine(folder, "driver");
        // A file already at that path stops the folder being made whatever the user's rights, so
        // this case needs no skip for the superuser.
        File.WriteAllText(driver, "a file where the folder should be");

        var (exitCode, _, error) = GameProcess.RunToExit(new Dictionary<string, string?>(), "--start-scene", "--test-driver", driver);

        Assert.Equal(2, exitCode);
        Assert.StartsWith($"Glyphar cannot use its test-driver folder {driver}: ", error);
    }

    /// <summary>
    /// The ways a data folder can be unusable. Prepare turns each into a real path, and its default
    /// branch serves ReadOnlyFolder, so a new value needs a branch of its own there.
    /// </summary>
    public enum Blocker
    {
        FileInItsPlace,
        FileInPlaceOfAParent,
        ReadOnlyParent,
        ReadOnlyFolder,
        SystemFolder,
    }

    [SkippableTheory]
    [InlineData(Blocker.FileInItsPlace, "GLYPHAR_DATA_DIR", "a file of that name is in its place")]
    [InlineData(Blocker.FileInPlaceOfAParent, "GLYPHAR_DATA_DIR", "is a file, not a folder")]
    [InlineData(Blocker.ReadOnlyParent, "XDG_DATA_HOME", "it cannot be created (permission denied)")]
    [InlineData(Blocker.ReadOnlyFolder, "GLYPHAR_DATA_DIR", "it cannot be written to (permission denied)")]
    [InlineData(Blocker.SystemFolder, "XDG_DATA_HOME", "it cannot be created (permission denied)")]
    public void A_data_folder_that_cannot_be_used_is_named_with_the_reason_in_one_line(Blocker blocker, string variable, string reason)
    {
        // This may skip the test, when the obstacle relies on permissions that do not bind the
        // current user.
        var dataFolder = Prepare(blocker);
        // XDG_DATA_HOME names the parent, to which the game adds "glyphar" itself: for
        // /sys/glyphar the variable holds /sys. GLYPHAR_DATA_DIR names the data folder directly.
        var environment = new Dictionary<string, string?>
        {
            [variable] = variable == "XDG_DATA_HOME" ? Path.GetDirectoryName(dataFolder)! : dataFolder,
        };
        if (variable == "XDG_DATA_HOME")
        {
            // RunToExit gives the game a usable GLYPHAR_DATA_DIR by default. This entry is applied
            // after it and replaces it, so that XDG_DATA_HOME decides the folder.
            environment["GLYPHAR_DATA_DIR"] = "";
        }

        var (exitCode, _, error) = GameProcess.RunToExit(environment);

        Assert.Equal(5, exitCode);
        // Exactly one non-empty line may be printed, so a stack trace after the message would fail
        // here.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Glyphar cannot use its data folder {dataFolder}: ", line);
        Assert.Contains(reason, line);
    }

    private string Prepare(Blocker blocker)
    {
        switch (blocker)
        {
            case Blocker.FileInItsPlace:
            {
                var path = Path.Combine(folder, "glyphar");
                File.WriteAllText(path, "not a folder");
                return path;
            }
            case Blocker.FileInPlaceOfAParent:
                File.WriteAllText(Path.Combine(folder, "share"), "not a folder");
                // The file "share" stands where a folder is needed, so the returned path can
                // neither exist nor be created.
                return Path.Combine(folder, "share", "glyphar");
            case Blocker.ReadOnlyParent:
            {
                var parent = Directory.CreateDirectory(Path.Combine(folder, "share")).FullName;
                // Only the parent is locked and "glyphar" is not made, so the game fails at
                // creating the folder. The default branch makes the folder first, so there the
                // game fails at writing into it.
                MakeReadOnly(parent);
                return Path.Combine(parent, "glyphar");
            }
            case Blocker.SystemFolder:
                // Not even the superuser makes folders in sysfs.
                return "/sys/glyphar";
            default:
            {
                var path = Directory.CreateDirectory(Path.Combine(folder, "glyphar")).FullName;
                MakeReadOnly(path);
                return path;
            }
        }
    }

    // The superuser writes through a folder's permissions, so there the case cannot be made.
    private static void MakeReadOnly(string path)
    {
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var probe = Path.Combine(path, "probe");
        try
        {
            // The write tests whether the new mode really binds this user. A refusal is the wanted
            // outcome and leaves the folder read-only for the game.
            File.WriteAllText(probe, "");
        }
        catch (UnauthorizedAccessException)
        {
            return;
        }
        // Skip.If throws to end the test, so the probe is deleted before it.
        File.Delete(probe);
        Skip.If(true, "This user writes into read-only folders (root): a read-only folder cannot stop the game here.");
    }
}
