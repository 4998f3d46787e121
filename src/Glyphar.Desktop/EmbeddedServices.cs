using System.Diagnostics;

namespace Glyphar.Desktop;

/// <summary>
/// The game's services started by the game, on this computer only (127.0.0.1) and a free port, with
/// their database and voices in the game's data folder: a family needs nothing else to play with
/// accounts, lists and voices. They run as a process of their own (the game's own program in its
/// services role, the same services `./run.sh --serve` runs), so that ASP.NET Core, SQLite and their caches do not
/// weigh on the game's memory; the pipe to their standard input stays open while the game runs, and
/// they stop when it closes, even when the game is killed.
/// </summary>
internal sealed class EmbeddedServices : IAsyncDisposable
{
    /// <summary>The first argument that makes the game's program run as its services.</summary>
    public const string ProcessOption = "--embedded-services";
    private const string ListeningLine = "Glyphar services listening on ";

    // Long enough for a first start on a loaded machine, which makes the database.
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(5);

    private readonly Process process;

    private EmbeddedServices(Process process, string address)
    {
        this.process = process;
        Address = address;
    }

    /// <summary>Where they answer, such as "http://127.0.0.1:40123".</summary>
    public string Address { get; }

    /// <param name="dataDirectory">The game's data folder; the services keep theirs in its "services" folder.</param>
    /// <param name="content">The game's content folder, which they serve the catalogue, lists and documents from.</param>
    public static async Task<EmbeddedServices> StartAsync(string dataDirectory, string content)
    {
        var (program, first) = GameProgram();
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // They stop when the pipe to their standard input closes: when the game ends, even killed.
        foreach (var argument in first.Append(ProcessOption).Concat(Settings(dataDirectory, content)).Append("--StopWhenInputCloses").Append("true"))
        {
            start.ArgumentList.Add(argument);
        }
        // The game's own variables (its data folder, a school's settings for a server of its own) are
        // not the embedded services': they run on exactly what is given above.
        foreach (var name in start.Environment.Keys.Where(k => k.StartsWith("GLYPHAR_", StringComparison.Ordinal) || k == "ASPNETCORE_URLS").ToList())
        {
            start.Environment.Remove(name);
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException("the services' process could not be started");
        try
        {
            using var timeout = new CancellationTokenSource(StartTimeout);
            while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            {
                if (line.StartsWith(ListeningLine, StringComparison.Ordinal))
                {
                    // Their later lines are read and dropped, so that a full pipe never stops them.
                    _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
                    return new EmbeddedServices(process, line[ListeningLine.Length..].Trim());
                }
            }
            await process.WaitForExitAsync(timeout.Token);
            throw new InvalidOperationException($"their process stopped with exit code {process.ExitCode}");
        }
        catch (Exception e)
        {
            Stop(process);
            process.Dispose();
            throw e is OperationCanceledException ? new TimeoutException($"they did not answer within {StartTimeout.TotalSeconds:0} s", e) : e;
        }
    }

    /// <summary>
    /// How the game runs them, as their command line's settings. Quiet: the game's own output is no
    /// journal of their requests (the battle may send a few a second), so only warnings and errors are written.
    /// </summary>
    internal static IEnumerable<string> Settings(string dataDirectory, string content) =>
    [
        "--urls", "http://127.0.0.1:0",
        "--data", Path.Combine(dataDirectory, "services"),
        "--content", content,
        "--QuietLogs", "true",
    ];

    public async ValueTask DisposeAsync()
    {
        process.StandardInput.Close();
        using var timeout = new CancellationTokenSource(StopTimeout);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            Stop(process);
        }
        process.Dispose();
    }

    private static void Stop(Process process)
    {
        try
        {
            process.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    // The game's own program: a packaged game's executable runs itself; a developer's build runs under
    // dotnet (the one running the game, else the one on the PATH, as for a test host) with its dll first.
    private static (string Program, string[] First) GameProgram()
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Glyphar.Desktop.dll");
        var path = Environment.ProcessPath;
        // By the whole name: "Glyphar.Desktop" has no extension, whatever ".Desktop" looks like.
        return Path.GetFileName(path) switch
        {
            "Glyphar.Desktop" or "Glyphar.Desktop.exe" => (path!, []),
            "dotnet" or "dotnet.exe" => (path!, [game]),
            _ => ("dotnet", [game]),
        };
    }
}
