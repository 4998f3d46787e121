using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Glyphar.Common;

/// <summary>
/// Runs the command-line programs the game and the services lean on (the speech synthesiser, the MPEG
/// encoder, the keyring tool, the link opener). Arguments always travel as a list, one argument each,
/// and never through a shell: nothing a player types or a server sends can become an option, a second
/// command or a file name the program did not expect. Text for the program goes on its standard input.
/// </summary>
public static class ProcessRunner
{
    // A killed program ends at once; its output pipes close with it. This bounds a descendant that
    // slipped out of the kill and still holds them.
    private static readonly TimeSpan AfterKill = TimeSpan.FromSeconds(1);

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Runs <paramref name="program"/> to its end, writing <paramref name="input"/> (UTF-8) to its standard
    /// input and collecting its standard output and error. Past <paramref name="timeLimit"/>, or when
    /// <paramref name="cancel"/> fires, it is killed with everything it started. Never throws for a
    /// program that is missing, fails or hangs: the result says so.
    /// </summary>
    /// <param name="program">A name looked up on the search path, or a path.</param>
    public static async Task<ProcessResult> RunAsync(
        string program, IReadOnlyList<string> arguments, string? input, TimeSpan timeLimit, CancellationToken cancel = default)
    {
        if (cancel.IsCancellationRequested)
        {
            return Stopped(program);
        }
        var start = StartInfo(program, arguments);
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.StandardInputEncoding = Utf8;
        start.StandardOutputEncoding = Encoding.UTF8;
        start.StandardErrorEncoding = Encoding.UTF8;
        var (process, notStarted) = TryStart(start);
        if (process == null)
        {
            return new ProcessResult(ProcessOutcome.NotStarted, -1, "", "", $"\"{program}\" could not be started ({notStarted})");
        }
        using (process)
        {
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            limit.CancelAfter(timeLimit);
            var output = process.StandardOutput.ReadToEndAsync(limit.Token);
            var error = process.StandardError.ReadToEndAsync(limit.Token);
            try
            {
                await WriteInputAsync(process, input, limit.Token).ConfigureAwait(false);
                await process.WaitForExitAsync(limit.Token).ConfigureAwait(false);
                var (outputText, errorText) = (await output.ConfigureAwait(false), await error.ConfigureAwait(false));
                var result = new ProcessResult(ProcessOutcome.Exited, process.ExitCode, outputText, errorText, null);
                return result.Succeeded ? result : result with { Problem = FailureOf(program, result) };
            }
            catch (OperationCanceledException)
            {
                await StopAsync(process, output, error).ConfigureAwait(false);
                return cancel.IsCancellationRequested
                    ? Stopped(program)
                    : new ProcessResult(ProcessOutcome.TimedOut, -1, "", "", $"\"{program}\" did not finish within {timeLimit.TotalSeconds:0.#} s");
            }
        }
    }

    /// <summary>
    /// Starts <paramref name="program"/> and lets it go its own way (the desktop's link opener returns
    /// when it likes). Null when it started; otherwise why it could not.
    /// </summary>
    public static string? Start(string program, IReadOnlyList<string> arguments)
    {
        var (process, notStarted) = TryStart(StartInfo(program, arguments));
        process?.Dispose();
        return notStarted;
    }

    /// <summary>
    /// The path of <paramref name="program"/>: itself when it names a file by a path, otherwise the first
    /// folder of the search path (PATH) that holds it; null when there is none. On Windows a name
    /// without an extension is looked for as NAME.exe too, as Windows starts it ("espeak-ng" is espeak-ng.exe).
    /// </summary>
    public static string? FindOnPath(string program)
    {
        string[] names = OperatingSystem.IsWindows() && !Path.HasExtension(program) ? [program + ".exe", program] : [program];
        if (program.Contains(Path.DirectorySeparatorChar))
        {
            return names.FirstOrDefault(File.Exists);
        }
        var searchPath = Environment.GetEnvironmentVariable("PATH") ?? "";
        return searchPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .SelectMany(folder => names.Select(name => Path.Combine(folder, name)))
            .FirstOrDefault(File.Exists);
    }

    private static ProcessStartInfo StartInfo(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        return start;
    }

    /// <summary>The running process, or why there is none.</summary>
    private static (Process? Process, string? NotStarted) TryStart(ProcessStartInfo start)
    {
        try
        {
            var process = Process.Start(start);
            return process == null ? (null, "no process was started") : (process, null);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            return (null, e.Message);
        }
    }

    private static async Task WriteInputAsync(Process process, string? input, CancellationToken cancel)
    {
        try
        {
            if (!string.IsNullOrEmpty(input))
            {
                await process.StandardInput.WriteAsync(input.AsMemory(), cancel).ConfigureAwait(false);
            }
            process.StandardInput.Close();
        }
        catch (IOException)
        {
            // It stopped before reading its input; its exit code and messages say why.
        }
    }

    private static ProcessResult Stopped(string program) =>
        new(ProcessOutcome.Cancelled, -1, "", "", $"\"{program}\" was stopped before it finished");

    private static string FailureOf(string program, ProcessResult result)
    {
        var message = result.FirstErrorLine;
        return $"\"{program}\" failed with exit code {result.ExitCode}{(message.Length > 0 ? ": " + message : "")}";
    }

    private static async Task StopAsync(Process process, Task<string> output, Task<string> error)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception)
        {
            // It ended on its own meanwhile.
        }
        try
        {
            await process.WaitForExitAsync().WaitAsync(AfterKill).ConfigureAwait(false);
            await Task.WhenAll(output, error).WaitAsync(AfterKill).ConfigureAwait(false);
        }
        catch (Exception e) when (e is OperationCanceledException or TimeoutException or IOException)
        {
            // The reads were cancelled with the run, or the pipes are held elsewhere: the output is not wanted.
        }
    }
}
