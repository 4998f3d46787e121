/*
 * Runs the built game with --check-content and compares its exit code and output with what is
 * expected. One test checks the content found by default, the other a temporary copy in which two
 * references are broken on purpose. CopyFolder makes the copy, Replace breaks it, and
 * GLYPHAR_CONTENT points the game at it.
 */
using System.Runtime.Versioning;

namespace Glyphar.Desktop.Tests;

/// <summary>--check-content as a designer runs it: without a display, every problem on standard output, the exit code says whether there is one.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class ContentCheckCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glyphar-check-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_shipped_content_has_no_problem_and_needs_no_display()
    {
        // A null value takes DISPLAY out of the game's environment, even when the tests themselves
        // run with a display.
        var (exitCode, output, error) = GameProcess.RunToExit(new Dictionary<string, string?> { ["DISPLAY"] = null }, "--check-content");

        Assert.Equal(("no problem\n", "", 0), (output, error, exitCode));
    }

    [Fact]
    public void Each_problem_of_a_broken_copy_is_a_line_and_the_code_says_no_content()
    {
        var content = Path.Combine(folder, "content");
        CopyFolder(Path.Combine(RepositoryRoot(), "content"), content);
        Replace(Path.Combine(content, "designer", "levels.json"), "{\"art\": \"background-desert\"}", "{\"art\": \"background-dune\"}");
        Replace(Path.Combine(content, "words", "default-list.json"), "\"forêt\"", "\"foret\"");

        var (exitCode, output, _) = GameProcess.RunToExit(new Dictionary<string, string?>
        {
            ["DISPLAY"] = null,
            ["GLYPHAR_CONTENT"] = content,
        }, "--check-content");

        Assert.Equal(4, exitCode);
        // The whole list is compared, so an extra line, a missing one or another order fails.
        // Indexes in the JSON paths count from zero: worlds[2] is the third world.
        Assert.Equal(
            [
                $"{Path.Combine(content, "designer", "levels.json")}: $.worlds[2].background.art: \"background-dune\" is no drawing of art/ (art/background-dune.svg)",
                $"{Path.Combine(content, "words", "default-list.json")}: $.words[2]: \"foret\" is not a word of the catalogue (words/words.json)",
            ],
            output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    private static void Replace(string path, string text, string replacement)
    {
        var json = File.ReadAllText(path);
        // Without this check, a later edit of the content could leave nothing to replace, and the
        // copy would stay unbroken.
        Assert.Contains(text, json);
        File.WriteAllText(path, json.Replace(text, replacement));
    }

    private static void CopyFolder(string from, string to)
    {
        // Walks files only, so each target's folder is made on the way and an empty folder is not
        // copied.
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until one holds Glyphar.sln, so the result does
    /// not depend on the current directory.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Glyphar.sln")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("The tests do not run inside the Glyphar repository.");
    }
}
