using System.Diagnostics;
using System.Text;

namespace Glyphar.Engine.Prefs;

/// <summary>
/// Secrets in the desktop keyring (GNOME Keyring, KWallet...) through libsecret's <c>secret-tool</c>.
/// The secret travels on the tool's standard input and output only, never on its command line where
/// any user could read it from the process list.
/// </summary>
public sealed class SecretToolCredentialStore(string executable = SecretToolCredentialStore.DefaultExecutable) : ICredentialStore
{
    public const string DefaultExecutable = "secret-tool";

    /// <summary>A keyring waiting for a password prompt nobody answers must not freeze the game.</summary>
    private static readonly TimeSpan CallLimit = TimeSpan.FromSeconds(10);

    public string Executable { get; } = executable;

    public string Description => "desktop keyring";

    public string? Read(string key)
    {
        var result = Run(CallLimit, null, ["lookup", .. Attributes(key)]);
        // Exit code 1 with nothing on standard error is how secret-tool says "no such secret".
        if (result is { ExitCode: 0 })
        {
            return result.Output;
        }
        if (result is not { ExitCode: 1, Error: "" })
        {
            Report("read", result);
        }
        return null;
    }

    public bool Write(string key, string secret)
    {
        ArgumentNullException.ThrowIfNull(secret);
        var result = Run(CallLimit, secret, ["store", "--label=Glyphar " + key, .. Attributes(key)]);
        if (result is { ExitCode: 0 })
        {
            return true;
        }
        Report("store", result);
        return false;
    }

    public bool Delete(string key)
    {
        var result = Run(CallLimit, null, ["clear", .. Attributes(key)]);
        if (result is { ExitCode: 0 } or { ExitCode: 1, Error: "" })
        {
            return true;
        }
        Report("delete", result);
        return false;
    }

    /// <summary>
    /// Whether the keyring answers at all: a lookup that finds or misses cleanly. No D-Bus session, no
    /// secret service, or a tool that hangs all mean the file store must be used instead.
    /// </summary>
    internal bool Answers(TimeSpan limit, out string reason)
    {
        var result = Run(limit, null, ["lookup", .. Attributes("glyphar-keyring-probe")]);
        reason = result switch
        {
            null => "secret-tool could not be started",
            { TimedOut: true } => "secret-tool did not answer in time",
            { ExitCode: 0 } or { ExitCode: 1, Error: "" } => "",
            _ => $"secret-tool failed ({FirstLine(result.Error)})",
        };
        return reason.Length == 0;
    }

    private static string[] Attributes(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        return ["application", "glyphar", "key", key];
    }

    private static void Report(string action, ToolResult? result)
    {
        // Standard error never holds the secret: it only ever went to standard input.
        var detail = result switch
        {
            null => "the tool could not be started",
            { TimedOut: true } => "the keyring did not answer in time",
            _ => $"exit code {result.ExitCode}: {FirstLine(result.Error)}",
        };
        Debug.LogError($"Desktop keyring: cannot {action} a secret ({detail}).");
    }

    private static string FirstLine(string text) => text.Split('\n', 2)[0].Trim();

    private ToolResult? Run(TimeSpan limit, string? input, string[] arguments)
    {
        var start = new ProcessStartInfo(Executable)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardInputEncoding = new UTF8Encoding(false),
            StandardOutputEncoding = Encoding.UTF8,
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
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
        if (process == null)
        {
            return null;
        }
        using (process)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            try
            {
                process.StandardInput.Write(input ?? "");
                process.StandardInput.Close();
            }
            catch (IOException)
            {
                // The tool quit before reading; its exit code and error text tell why.
            }
            if (!process.WaitForExit(limit))
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                return new ToolResult(-1, "", "", TimedOut: true);
            }
            return new ToolResult(process.ExitCode, output.Result, error.Result.Trim(), TimedOut: false);
        }
    }

    private sealed record ToolResult(int ExitCode, string Output, string Error, bool TimedOut);
}
