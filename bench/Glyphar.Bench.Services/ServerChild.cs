/*
 * Starts the services as a child dotnet process and owns that process until Dispose. StartAsync
 * reads the child's output up to the line that announces its address, and only then builds the
 * instance, so a caller always gets a server that has said it listens. After that both output
 * streams are read in the background.
 */
using System.Diagnostics;

namespace Glyphar.Bench.Services;

/// <summary>One instance of the services in a process of its own, as a school would run it.</summary>
public sealed class ServerChild : IDisposable
{
    /// <summary>
    /// Must match the start of the server's line exactly; what follows it is taken as the address.
    /// </summary>
    private const string ListeningLine = "Glyphar services listening on ";
    private readonly Process process;

    private ServerChild(Process process, string address)
    {
        this.process = process;
        Address = address;
    }

    public string Address { get; }

    public static async Task<ServerChild> StartAsync(string dataFolder, string database)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(Glyphar.Services.ServicesApp).Assembly.Location);
        // Port 0 lets the system pick a free port, so instances can run side by side.
        foreach (var argument in new[] { "--urls", "http://127.0.0.1:0", "--data", dataFolder })
        {
            start.ArgumentList.Add(argument);
        }
        if (database.Length > 0)
        {
            start.ArgumentList.Add("--database");
            start.ArgumentList.Add(database);
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        // A null line marks the end of the stream.
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) Console.Error.WriteLine("  server: " + e.Data); };
        process.BeginErrorReadLine();
        while (await process.StandardOutput.ReadLineAsync() is { } line)
        {
            if (line.StartsWith(ListeningLine, StringComparison.Ordinal))
            {
                // Logged at the default level, as a school runs them: a line a request, read and dropped.
                _ = DrainAsync(process.StandardOutput);
                return new ServerChild(process, line[ListeningLine.Length..].Trim());
            }
        }
        throw new InvalidOperationException("The services exited before listening.");
    }

    /// <summary>
    /// Without a reader the pipe would fill up and block the server in its logging.
    /// </summary>
    private static async Task DrainAsync(StreamReader output)
    {
        var buffer = new char[64 * 1024];
        while (await output.ReadAsync(buffer) > 0)
        {
        }
    }

    /// <summary>
    /// Waits for the end, so that the caller can then delete the server's files.
    /// </summary>
    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
    }
}
