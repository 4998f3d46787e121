using Glyphar.Engine.Prefs;

namespace Glyphar.Desktop.Platform;

/// <summary>
/// Makes sure the data folder exists and takes files before the game starts: otherwise the
/// preferences, the device id and the voices would each fail later with an error that does not say
/// which folder is wrong.
/// </summary>
internal static class DataFolderCheck
{
    /// <summary>Creates the folder when missing and writes a file in it; why it cannot be used, or null.</summary>
    public static string? FindProblem(DataPaths paths)
    {
        if (FileInTheWay(paths.Directory) is { } file)
        {
            return file == paths.Directory ? "a file of that name is in its place" : $"{file} is a file, not a folder";
        }
        var step = "created";
        try
        {
            paths.EnsureDirectory();
            step = "written to";
            var probe = Path.Combine(paths.Directory, $".write-test-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return $"it cannot be {step} (permission denied)";
        }
        catch (IOException e)
        {
            return $"it cannot be {step} ({e.Message.TrimEnd('.')})";
        }
    }

    // The folder itself or the nearest of its parents that exists, when that one is a file.
    private static string? FileInTheWay(string directory)
    {
        for (var path = directory; !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (File.Exists(path))
            {
                return path;
            }
            if (Directory.Exists(path))
            {
                return null;
            }
        }
        return null;
    }
}
