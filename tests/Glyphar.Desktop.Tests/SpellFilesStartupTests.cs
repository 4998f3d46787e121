/*
 * Builds a content folder with one broken designer file, starts the game on it and expects exit
 * code 4 with a single line of error output naming the file and the JSON place. ContentWith makes
 * that folder under a temporary one, which Dispose removes; xUnit creates a new instance for each
 * row, so rows share no files.
 */
using System.Runtime.Versioning;

namespace Glyphar.Desktop.Tests;

/// <summary>The game started with a broken spells or bonuses file ends before any window, naming the file and the place.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class SpellFilesStartupTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glyphar-spells-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A row holds the file, the text to find in it, its replacement and the place the message must
    /// name. Places count from zero, so bonuses[1] is the second bonus.
    /// </summary>
    [SkippableTheory]
    [InlineData("spells.json", "\"bulletSpeed\": 18", "\"bulletSpeed\": \"fast\"", "$.spells.fireball.bulletSpeed must be a number")]
    [InlineData("bonuses.json", "\"kind\": \"gold\"", "\"kind\": \"luck\"", "$.bonuses[1].kind is \"luck\"")]
    public void A_broken_spell_or_bonus_file_ends_the_game_with_its_place(string file, string text, string broken, string place)
    {
        var missing = GameProcess.MissingPrerequisite();
        Skip.If(missing != null, missing);
        var content = ContentWith(file, text, broken);

        var (exitCode, _, error) = GameProcess.RunToExit(new Dictionary<string, string?>
        {
            ["GLYPHAR_CONTENT"] = content,
            ["GLYPHAR_DATA_DIR"] = Path.Combine(folder, "data"),
        });

        Assert.Equal(4, exitCode);
        // Exactly one non-empty line is allowed, so a stack trace or a second message fails the
        // test.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Glyphar cannot start: {Path.Combine(content, "designer", file)}: {place}", line);
    }

    // The shipped content, its designer files copied and one of them broken; the rest is linked.
    private string ContentWith(string file, string text, string broken)
    {
        var shipped = Path.Combine(RepositoryRoot(), "content");
        var content = Directory.CreateDirectory(Path.Combine(folder, "content")).FullName;
        // The designer folder is left out of the links because writing through a link would change
        // the repository's own file.
        foreach (var dir in Directory.GetDirectories(shipped).Where(d => Path.GetFileName(d) != "designer"))
        {
            Directory.CreateSymbolicLink(Path.Combine(content, Path.GetFileName(dir)), dir);
        }
        var designer = Directory.CreateDirectory(Path.Combine(content, "designer")).FullName;
        foreach (var path in Directory.GetFiles(Path.Combine(shipped, "designer")))
        {
            File.Copy(path, Path.Combine(designer, Path.GetFileName(path)));
        }
        var target = Path.Combine(designer, file);
        var json = File.ReadAllText(target);
        // Without a match Replace would change nothing and the game would start on valid content,
        // so a changed designer file is caught here.
        Assert.Contains(text, json);
        File.WriteAllText(target, json.Replace(text, broken));
        return content;
    }

    /// <summary>
    /// Climbs from the test binaries towards the root until a folder holds Glyphar.sln, and throws
    /// if none does.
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
