/*
 * Opens level 1-1 from the command line, once with sound content to look for the turret in the
 * window, and once with a damaged copy of the content to check the exit code and error message.
 * Both tests work inside a temporary folder that holds the game's data or the copied content, so
 * the repository's own files stay unchanged. The helpers find the repository's content folder,
 * copy it and compare colours.
 */
using SkiaSharp;

namespace Glyphar.Desktop.Tests;

/// <summary>A level opened from the command line, in a real window on the X display.</summary>
[Collection(WindowCollection.Name)]
public sealed class LevelWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own folder, deleted
    /// after the case ends.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("glyphar-level-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableTheory]
    [InlineData(1280, 720, 0.4)]
    [InlineData(720, 1280, 0.3)]
    public void The_level_opens_with_the_turret_where_the_battle_leaves_room_for_the_answer_panel(int width, int height, double turretShare)
    {
        var missing = GameProcess.MissingPrerequisite();
        Skip.If(missing != null, missing);
        using var game = GameProcess.Start(
            new Dictionary<string, string> { ["GLYPHAR_DATA_DIR"] = TutorialSeenData.Prepare(Path.Combine(folder, "data")) },
            "--level", "1-1", "--size", $"{width}x{height}");
        // The point sits 14 pixels above the expected height: (640, 274) for 1280 by 720, since
        // 720 × 0.4 = 288, and (360, 370) for 720 by 1280.
        var turretAt = new SKPointI(width / 2, (int)(height * turretShare) - 14);

        // The level opens once the words' voices are ready, which takes a moment the first time.
        game.WaitForLevelReady(TimeSpan.FromSeconds(120));
        using (var shot = game.Screenshot())
        {
            Assert.True(Near(shot.GetPixel(turretAt.X, turretAt.Y), ScreenshotChecks.TurretViolet), $"No turret at {turretAt}: {shot.GetPixel(turretAt.X, turretAt.Y)}.");
            Assert.True(ScreenshotChecks.DistinctColours(shot) > 300, "The window looks blank.");
        }
        Assert.Equal(0, game.Stop().ExitCode);
    }

    [SkippableFact]
    public void A_broken_battle_file_ends_the_game_before_the_window_with_its_place()
    {
        var content = Path.Combine(folder, "content");
        CopyDirectory(ContentFolder(), content);
        var levels = Path.Combine(content, "designer", "levels.json");
        // The search text must match the file's spacing exactly; otherwise nothing is replaced and
        // the exit code check below fails.
        File.WriteAllText(levels, File.ReadAllText(levels).Replace("\"biome\": \"prairie\"", "\"biome\": \"jungle\""));

        var (exitCode, _, error) = GameProcess.RunToExit(new Dictionary<string, string?> { ["GLYPHAR_CONTENT"] = content }, "--level", "1-1");

        // Without a display the game exits with 3 before reading content, so the run itself
        // decides whether to skip.
        Skip.If(exitCode == 3, "No display: the game stops before it reads its content.");
        Assert.Equal(4, exitCode);
        Assert.Contains("levels.json: $.worlds[0].biome: world 1 is \"prairie\", not \"jungle\"", error);
    }

    /// <summary>
    /// The limit is on the sum of the channels: 30 off on each passes, 31 on each makes 93 and
    /// fails.
    /// </summary>
    private static bool Near(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) <= 90;

    private static string ContentFolder()
    {
        // Climbs from the test binaries' folder until a parent holds the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Glyphar.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("The tests do not run inside the Glyphar repository.");
    }

    private static void CopyDirectory(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        }
        // The listing above leaves out the root itself, which must exist before its files are
        // copied.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
