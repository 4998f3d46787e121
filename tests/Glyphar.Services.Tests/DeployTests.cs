/*
 * Runs systemd-analyze verify on the service unit in the deploy folder and demands silence as well
 * as exit code 0, so a mere warning fails it.
 */
using System.Diagnostics;

namespace Glyphar.Services.Tests;

public sealed class DeployTests
{
    private const string SystemdAnalyze = "/usr/bin/systemd-analyze";

    [SkippableFact]
    public void The_systemd_unit_passes_systemds_own_check()
    {
        Skip.IfNot(File.Exists(SystemdAnalyze), $"{SystemdAnalyze} is not installed.");
        var unit = Path.Combine(Deploy.Folder, "systemd", "glyphar-services.service");

        using var check = Process.Start(new ProcessStartInfo(SystemdAnalyze, ["verify", unit])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        // Drained in the background while the error stream is read, because a full pipe on either
        // would stall the process.
        var said = check.StandardOutput.ReadToEndAsync();
        var complaints = check.StandardError.ReadToEnd();
        check.WaitForExit();

        Assert.Equal("", complaints + said.Result);
        Assert.Equal(0, check.ExitCode);
    }
}
