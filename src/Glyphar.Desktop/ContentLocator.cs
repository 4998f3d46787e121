namespace Glyphar.Desktop;

/// <summary>
/// Finds the game's content folder (art, fonts, data): GLYPHAR_CONTENT when set, otherwise the first
/// "content" folder holding art found from the program's folder upwards, which covers both a checkout
/// run with dotnet run and a published copy with content beside it.
/// </summary>
internal static class ContentLocator
{
    public const string EnvironmentVariable = "GLYPHAR_CONTENT";

    public static string Find()
    {
        var configured = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(configured))
        {
            if (!Directory.Exists(configured))
            {
                throw new DirectoryNotFoundException($"{EnvironmentVariable} names \"{configured}\", which is not a folder.");
            }
            return Path.GetFullPath(configured);
        }
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "art")))
                {
                    return candidate;
                }
            }
        }
        throw new DirectoryNotFoundException(
            $"The game's content folder (with art/ and fonts/) was not found above {AppContext.BaseDirectory}; set {EnvironmentVariable} to it.");
    }
}
