using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Glyphar.Game.Words;

/// <summary>
/// One run of the espeak-ng command-line synthesiser: French voice, text on standard input, sound into
/// a WAV file. The text goes through standard input, never the command line, so a word beginning with
/// "-" is spoken instead of being read as an option, and no text can change what the command does.
/// (espeak-ng's "--stdout" writes wrong sizes in the WAV header, hence the file.)
/// </summary>
internal static class EspeakProcess
{
    /// <summary>Runs the synthesiser; null when it wrote the file, otherwise why it did not.</summary>
    public static async Task<string?> SayAsync(string executable, string voice, string text, string wavFile, TimeSpan timeout)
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
        // -b 1: the input is UTF-8 whatever the machine's locale, so accents reach the voice intact.
        foreach (var argument in new[] { "-v", voice, "-b", "1", "-w", wavFile, "--stdin" })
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
                await process.StandardInput.WriteAsync(text);
                process.StandardInput.Close();
            }
            catch (IOException)
            {
                // It stopped before reading the text; its exit code and messages say why.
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
            if (process.ExitCode != 0)
            {
                return $"\"{executable}\" failed with exit code {process.ExitCode}{(message.Length > 0 ? ": " + message : "")}";
            }
            // espeak-ng reports a bad option on standard error but still exits with 0: the file tells.
            if (!File.Exists(wavFile) || new FileInfo(wavFile).Length == 0)
            {
                return $"\"{executable}\" wrote no sound{(message.Length > 0 ? ": " + message : "")}";
            }
            return null;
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
