/*
 * Climbs from the test binaries' folder through each parent until one holds the solution file, and
 * builds content paths from there.
 */
namespace Glyphar.Game.Tests.GameFlow;

/// <summary>Folders of the repository, found from where the tests run.</summary>
internal static class RepositoryPaths
{
    /// <summary>
    /// Evaluated once during type initialisation, so a failed search surfaces as a
    /// TypeInitializationException.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string ContentDocuments => Path.Combine(Root, "content", "cms");

    private static string FindRoot()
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
