/*
 * Checks which folder DataPaths chooses for the program's data, and that creating it restricts
 * access to its owner. The environment is passed in as a lookup function, so the results do not
 * depend on the variables of the machine running the tests. The system can be passed in too, which
 * lets the Windows rules be checked elsewhere.
 */
using System.Runtime.Versioning;
using Glyphar.Engine.Platform;
using Glyphar.Engine.Prefs;

namespace Glyphar.Engine.Tests.Prefs;

public class DataPathsTests
{
    /// <summary>
    /// A relative or empty XDG_DATA_HOME is passed over in favour of the home folder, while the
    /// program's own variable beats both.
    /// </summary>
    [Theory]
    [InlineData(null, null, "/home/ana", "/home/ana/.local/share/glyphar")]
    [InlineData(null, "/data/xdg", "/home/ana", "/data/xdg/glyphar")]
    [InlineData(null, "relative/xdg", "/home/ana", "/home/ana/.local/share/glyphar")]
    [InlineData(null, "", "/home/ana", "/home/ana/.local/share/glyphar")]
    [InlineData("/srv/glyphar-data", "/data/xdg", "/home/ana", "/srv/glyphar-data")]
    public void The_folder_follows_the_override_then_xdg_then_home(string? glypharDir, string? xdgDataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["GLYPHAR_DATA_DIR"] = glypharDir,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["HOME"] = home,
        };

        // A name missing from the dictionary yields null, the same as an unset variable.
        var paths = new DataPaths(environment: name => environment.GetValueOrDefault(name));

        Assert.Equal(expected, paths.Directory);
        Assert.Equal(Path.Combine(expected, "prefs.json"), paths.PreferencesFile);
    }

    /// <summary>
    /// XDG_DATA_HOME and HOME are set as well, to show that they do not count here.
    /// </summary>
    [Theory]
    [InlineData(null, "/users/ana/AppData/Local", "/data/xdg", "/users/ana/AppData/Local/Glyphar")]
    [InlineData("/srv/glyphar-data", "/users/ana/AppData/Local", null, "/srv/glyphar-data")]
    public void On_windows_the_folder_is_the_users_local_application_data(string? glypharDir, string localAppData, string? xdgDataHome, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["GLYPHAR_DATA_DIR"] = glypharDir,
            ["LOCALAPPDATA"] = localAppData,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["HOME"] = "/home/ana",
        };

        var paths = new DataPaths(environment: name => environment.GetValueOrDefault(name), system: DesktopSystem.Windows);

        Assert.Equal(expected, paths.Directory);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_folder_given_by_the_caller_wins_and_is_created_private()
    {
        using var temp = new TemporaryDirectory();
        var target = Path.Combine(temp.Path, "data");

        // Each variable answers "/elsewhere", so consulting the environment ahead of the argument
        // would show in the result.
        var paths = new DataPaths(target, _ => "/elsewhere");
        paths.EnsureDirectory();

        Assert.Equal(target, paths.Directory);
        // The comparison is exact, so a permission for group or others would fail it.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(target));
    }
}
