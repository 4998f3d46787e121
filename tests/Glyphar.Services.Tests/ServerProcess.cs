using System.Diagnostics;

namespace Glyphar.Services.Tests;

/// <summary>The services run as their own process ("dotnet Glyphar.Services.dll"), so a test can kill them outright.</summary>
public sealed class ServerProcess : IDisposable
{
    private const string ListeningLine = "Glyphar services listening on ";
    private readonly Process process;

    private ServerProcess(Process process, string address)
    {
        this.process = process;
        Address = address;
    }

    public string Address { get; }

    public static async Task<ServerProcess> StartAsync(string dataFolder, string database)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(ServicesApp).Assembly.Location);
        foreach (var argument in new[] { "--urls", "http://127.0.0.1:0", "--data", dataFolder })
        {
            start.ArgumentList.Add(argument);
        }
        if (database.Length > 0)
        {
            start.ArgumentList.Add("--database");
            start.ArgumentList.Add(database);
        }
        start.Environment["Logging__LogLevel__Default"] = "Warning";
        var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        // A generous bound for a start that went wrong, so the test fails instead of hanging.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (await process.StandardOutput.ReadLineAsync(limit.Token) is { } line)
        {
            if (line.StartsWith(ListeningLine, StringComparison.Ordinal))
            {
                // Keep reading so a full pipe never blocks the server.
                _ = process.StandardOutput.ReadToEndAsync();
                return new ServerProcess(process, line[ListeningLine.Length..].Trim());
            }
        }
        throw new InvalidOperationException($"The services exited with {process.ExitCode} before listening.");
    }

    /// <summary>Ends the process at once, as a power switch or the OOM killer would: no clean shutdown.</summary>
    public void Kill()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            Kill();
        }
        process.Dispose();
    }
}
