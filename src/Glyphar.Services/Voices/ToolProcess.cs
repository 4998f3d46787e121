using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Glyphar.Services.Voices;

/// <summary>
/// One run of a command-line tool (espeak-ng, lame) with fixed arguments and an optional text on its
/// standard input. The text never goes on the command line, so nothing a caller sends can become an
/// option or change what the tool does.
/// </summary>
internal static class ToolProcess
{
    /// <summary>Runs the tool; null when it ended well, otherwise why it did not.</summary>
    public static async Task<string?> RunAsync(string executable, IEnumerable<string> arguments, string? input, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(executable)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardInputEncoding = new UTF8Encoding(false),
            StandardErrorEncoding = Encoding.UTF8,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            return $"\"{executable}\" could not be started ({e.Message})";
        }
        if (process == null)
        {
            return $"\"{executable}\" could not be started";
        }
        using (process)
        {
            var errors = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEndAsync();
            try
            {
                if (input != null)
                {
                    await process.StandardInput.WriteAsync(input);
                }
                process.StandardInput.Close();
            }
            catch (IOException)
            {
                // It stopped before reading its input; its exit code and messages say why.
            }
            using var limit = new CancellationTokenSource(timeout);
            try
            {
                await process.WaitForExitAsync(limit.Token);
            }
            catch (OperationCanceledException)
            {
                Stop(process);
                return $"\"{executable}\" did not finish within {timeout.TotalSeconds:0.#} s";
            }
            await output;
            var message = FirstLine(await errors);
            return process.ExitCode == 0
                ? null
                : $"\"{executable}\" failed with exit code {process.ExitCode}{(message.Length > 0 ? ": " + message : "")}";
        }
    }

    private static void Stop(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(1000);
        }
        catch (InvalidOperationException)
        {
            // It ended on its own meanwhile.
        }
    }

    private static string FirstLine(string text)
    {
        var trimmed = text.Trim();
        var end = trimmed.IndexOfAny(['\r', '\n']);
        return end < 0 ? trimmed : trimmed[..end];
    }
}
