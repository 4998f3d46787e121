namespace Glyphar.Services.Tests;

/// <summary>The repository's deploy/ folder: what a school's server is set up with.</summary>
public static class Deploy
{
    public static string Folder { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var deploy = Path.Combine(dir.FullName, "deploy");
            if (Directory.Exists(Path.Combine(deploy, "systemd")))
            {
                return deploy;
            }
        }
        throw new DirectoryNotFoundException("The deploy folder was not found above the tests.");
    }
}
