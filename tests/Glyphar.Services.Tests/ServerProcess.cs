using System.Diagnostics;

namespace Glyphar.Services.Tests;

/// <summary>The services run as their own process ("dotnet Glyphar.Services.dll"), so a test can kill them outright.</summary>
public sealed class ServerProcess : IDisposable
{
    private const string ListeningLine = "Glyphar services listening on ";
    private readonly Process process;
    private readonly List<string> output = [];
    private TaskCompletionSource lineArrived = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private ServerProcess(Process process, string address)
    {
        this.process = process;
        Address = address;
        // Kept reading so that a full pipe never blocks the server.
        _ = KeepReadingAsync();
    }

    public string Address { get; }

    /// <summary>The lines it has printed since it said it listens.</summary>
    public IReadOnlyList<string> Output
    {
        get
        {
            lock (output)
            {
                return [.. output];
            }
        }
    }

    /// <summary>Waits until it has printed a line like this one since it said it listens.</summary>
    public async Task WaitForLineAsync(Func<string, bool> wanted)
    {
        // A generous bound for a line that never comes, so the test fails instead of hanging.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (true)
        {
            Task arrived;
            lock (output)
            {
                if (output.Any(wanted))
                {
                    return;
                }
                arrived = lineArrived.Task;
            }
            await arrived.WaitAsync(limit.Token);
        }
    }

    public static Task<ServerProcess> StartAsync(string dataFolder, string database) =>
        StartAsync(["--urls", "http://127.0.0.1:0", "--data", dataFolder, .. database.Length > 0 ? new[] { "--database", database } : []],
            new Dictionary<string, string>());

    /// <summary>Starts the services with these options and these variables added to the environment.</summary>
    public static async Task<ServerProcess> StartAsync(IEnumerable<string> arguments, IReadOnlyDictionary<string, string> environment)
    {
        var process = Process.Start(StartInfo(arguments, environment)) ?? throw new InvalidOperationException("dotnet did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        // A generous bound for a start that went wrong, so the test fails instead of hanging.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (await process.StandardOutput.ReadLineAsync(limit.Token) is { } line)
        {
            if (line.StartsWith(ListeningLine, StringComparison.Ordinal))
            {
                return new ServerProcess(process, line[ListeningLine.Length..].Trim());
            }
        }
        throw new InvalidOperationException($"The services exited with {process.ExitCode} before listening.");
    }

    /// <summary>Runs the services when they are expected to stop by themselves: their exit code and all they printed.</summary>
    public static async Task<(int ExitCode, string Output)> RunToExitAsync(IEnumerable<string> arguments, IReadOnlyDictionary<string, string> environment)
    {
        using var process = Process.Start(StartInfo(arguments, environment)) ?? throw new InvalidOperationException("dotnet did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        // A generous bound for services that started after all, so the test fails instead of hanging.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException("The services did not stop by themselves.");
        }
        return (process.ExitCode, await output + await error);
    }

    private static ProcessStartInfo StartInfo(IEnumerable<string> arguments, IReadOnlyDictionary<string, string> environment)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(ServicesApp).Assembly.Location);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment["Logging__LogLevel__Default"] = "Warning";
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }
        return start;
    }

    private async Task KeepReadingAsync()
    {
        while (await process.StandardOutput.ReadLineAsync() is { } line)
        {
            TaskCompletionSource arrived;
            lock (output)
            {
                output.Add(line);
                arrived = lineArrived;
                lineArrived = new(TaskCreationOptions.RunContinuationsAsynchronously);
            }
            arrived.SetResult();
        }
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
