using Glyphar.Common;

namespace Glyphar.Services.Tests;

/// <summary>"--version" as whoever installs a school's server asks it: the build's number, then the services stop.</summary>
public sealed class VersionOptionTests
{
    [Fact]
    public async Task The_version_option_prints_the_builds_version_and_starts_nothing()
    {
        // The build writes the version into every program's configuration, the tests' included.
        Assert.NotNull(AppContext.GetData(BuildVersion.ConfigurationKey));

        var (exitCode, output) = await ServerProcess.RunToExitAsync(["--version"], new Dictionary<string, string>());

        Assert.Equal((0, $"Glyphar.Services {BuildVersion.Text}\n"), (exitCode, output));
    }
}
