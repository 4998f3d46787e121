namespace Glyphar.Engine.Prefs;

/// <summary>
/// Where the game keeps its files on this device: the constructor's folder when given (tests), else
/// $GLYPHAR_DATA_DIR, else $XDG_DATA_HOME/glyphar, else ~/.local/share/glyphar.
/// </summary>
public sealed class DataPaths
{
    public const string OverrideVariable = "GLYPHAR_DATA_DIR";

    /// <param name="directory">A folder to use instead of the usual one.</param>
    /// <param name="environment">Reads an environment variable; the process environment when null.</param>
    public DataPaths(string? directory = null, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        Directory = Path.GetFullPath(directory ?? Resolve(environment));
    }

    public string Directory { get; }

    /// <summary>The device key-value preference store.</summary>
    public string PreferencesFile => Path.Combine(Directory, "prefs.json");

    /// <summary>Secrets, when no desktop keyring is available.</summary>
    public string CredentialsFile => Path.Combine(Directory, "credentials.json");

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

    private static string Resolve(Func<string, string?> environment)
    {
        var explicitDirectory = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(explicitDirectory))
        {
            return explicitDirectory;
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
