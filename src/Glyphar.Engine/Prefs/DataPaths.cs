using Glyphar.Engine.Platform;

namespace Glyphar.Engine.Prefs;

/// <summary>
/// Where the game keeps its files on this device: the constructor's folder when given (tests), else
/// $GLYPHAR_DATA_DIR; then on Linux $XDG_DATA_HOME/glyphar, else ~/.local/share/glyphar; on Windows
/// %LOCALAPPDATA%\Glyphar (the user's own folder on this computer, not the one that roams with them).
/// </summary>
public sealed class DataPaths
{
    public const string OverrideVariable = "GLYPHAR_DATA_DIR";

    /// <param name="directory">A folder to use instead of the usual one.</param>
    /// <param name="environment">Reads an environment variable; the process environment when null.</param>
    /// <param name="system">Whose ways to follow; the system the game runs on when null.</param>
    public DataPaths(string? directory = null, Func<string, string?>? environment = null, DesktopSystem? system = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        Directory = Path.GetFullPath(directory ?? Resolve(environment, system ?? DesktopSystem.Current));
    }

    public string Directory { get; }

    /// <summary>The device key-value preference store.</summary>
    public string PreferencesFile => Path.Combine(Directory, "prefs.json");

    /// <summary>Secrets, when no desktop keyring is available.</summary>
    public string CredentialsFile => Path.Combine(Directory, "credentials.json");

    /// <summary>Secrets sealed for this Windows user (DPAPI): no longer JSON to look at, hence a name of their own.</summary>
    public string SealedCredentialsFile => Path.Combine(Directory, "credentials.dpapi");

    /// <summary>The identifier generated once for this device.</summary>
    public string DeviceIdFile => Path.Combine(Directory, "device-id");

    /// <summary>Creates the folder (private to the user) when missing and returns it.</summary>
    public string EnsureDirectory()
    {
        if (OperatingSystem.IsWindows())
        {
            System.IO.Directory.CreateDirectory(Directory);
        }
        else
        {
            System.IO.Directory.CreateDirectory(Directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        return Directory;
    }

    private static string Resolve(Func<string, string?> environment, DesktopSystem system)
    {
        var explicitDirectory = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(explicitDirectory))
        {
            return explicitDirectory;
        }
        if (system.IsWindows)
        {
            var local = environment("LOCALAPPDATA");
            if (string.IsNullOrWhiteSpace(local))
            {
                local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            }
            return Path.Combine(local, "Glyphar");
        }
        // XDG says a relative XDG_DATA_HOME is invalid and must be ignored.
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(dataHome) && Path.IsPathFullyQualified(dataHome))
        {
            return Path.Combine(dataHome, "glyphar");
        }
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return Path.Combine(home, ".local", "share", "glyphar");
    }
}
