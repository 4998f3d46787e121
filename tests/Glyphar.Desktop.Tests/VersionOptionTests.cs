using System.Runtime.Versioning;
using Glyphar.Common;
using Glyphar.Game.Menus;

namespace Glyphar.Desktop.Tests;

/// <summary>"--version" as a parent or a helper asks it: the number the menus show, without a display or a window.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class VersionOptionTests
{
    [Theory]
    [InlineData("--version")]
    [InlineData("--level", "9-9", "--version")]
    public void The_version_option_prints_the_menus_number_and_quits(params string[] arguments)
    {
        // The build writes the version into every program's configuration, the tests' included.
        Assert.NotNull(AppContext.GetData(BuildVersion.ConfigurationKey));

        var (exitCode, output, error) = GameProcess.RunToExit(new Dictionary<string, string?> { ["DISPLAY"] = null }, arguments);

        Assert.Equal((0, $"Glyphar {GameVersion.Number}\n", ""), (exitCode, output, error));
    }
}
