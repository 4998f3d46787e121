using System.Text.RegularExpressions;
using Glyphar.Game.Tests.GameFlow;

namespace Glyphar.Game.Tests.Core;

/// <summary>
/// The game's code asks its own world for what it needs. "The world whose frame is running" belongs
/// to the engine, and to the logger, which has to stamp messages from code that holds no world; any
/// other read of it makes a piece of code quietly depend on whichever game ran last.
/// </summary>
public sealed partial class CurrentWorldReadsTests
{
    private static readonly string[] ScannedProjects = ["src/Glyphar.Game", "src/Glyphar.Desktop"];

    private static readonly string[] AllowedFiles = ["src/Glyphar.Game/core/Logger.cs"];

    [GeneratedRegex(@"\bWorld\.Current\b")]
    private static partial Regex CurrentWorldRead();

    [Fact]
    public void Only_the_logger_reads_the_running_world_in_the_game_and_the_desktop_host()
    {
        var reads = ScannedProjects
            .SelectMany(project => SourceFiles(Path.Combine(RepositoryPaths.Root, project)))
            .Where(file => !AllowedFiles.Contains(Relative(file)))
            .SelectMany(file => File.ReadLines(file).Select((text, index) => (File: Relative(file), Line: index + 1, Text: text.Trim())))
            .Where(line => CurrentWorldRead().IsMatch(line.Text))
            .Select(line => $"{line.File}:{line.Line}: {line.Text}")
            .ToList();

        Assert.True(reads.Count == 0,
            "World.Current is read outside the logger; take the world from the component, or hand it in:"
            + Environment.NewLine + string.Join(Environment.NewLine, reads));
    }

    [Fact]
    public void The_scan_sees_the_source_files_and_the_logger_it_allows()
    {
        var files = ScannedProjects.SelectMany(project => SourceFiles(Path.Combine(RepositoryPaths.Root, project))).Select(Relative).ToList();

        Assert.All(AllowedFiles, allowed => Assert.Contains(allowed, files));
        Assert.Contains("src/Glyphar.Desktop/Program.cs", files);
        Assert.DoesNotContain(files, file => file.Contains("/obj/", StringComparison.Ordinal) || file.Contains("/bin/", StringComparison.Ordinal));
    }

    private static IEnumerable<string> SourceFiles(string project) =>
        Directory.EnumerateFiles(project, "*.cs", SearchOption.AllDirectories)
            .Where(file => !Relative(file).Split('/').Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal);

    private static string Relative(string file) => Path.GetRelativePath(RepositoryPaths.Root, file).Replace('\\', '/');
}
