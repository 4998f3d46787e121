using Glyphar.Common;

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
        if (result.Succeeded)
        {
            return result.Output;
        }
        if (!IsNoSuchSecret(result))
        {
            Report("read", result);
        }
        return null;
    }

    public bool Write(string key, string secret)
    {
        ArgumentNullException.ThrowIfNull(secret);
        var result = Run(CallLimit, secret, ["store", "--label=Glyphar " + key, .. Attributes(key)]);
        if (result.Succeeded)
        {
            return true;
        }
        Report("store", result);
        return false;
    }

    public bool Delete(string key)
    {
        var result = Run(CallLimit, null, ["clear", .. Attributes(key)]);
        if (result.Succeeded || IsNoSuchSecret(result))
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
        reason = result.Outcome switch
        {
            ProcessOutcome.NotStarted => "secret-tool could not be started",
            ProcessOutcome.TimedOut => "secret-tool did not answer in time",
            _ when result.Succeeded || IsNoSuchSecret(result) => "",
            _ => $"secret-tool failed ({result.FirstErrorLine})",
        };
        return reason.Length == 0;
    }

    /// <summary>Exit code 1 with nothing on standard error is how secret-tool says "no such secret".</summary>
    private static bool IsNoSuchSecret(ProcessResult result) =>
        result is { Outcome: ProcessOutcome.Exited, ExitCode: 1 } && result.Error.Trim().Length == 0;

    private static string[] Attributes(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        return ["application", "glyphar", "key", key];
    }

    private static void Report(string action, ProcessResult result)
    {
        // Standard error never holds the secret: it only ever went to standard input.
        var detail = result.Outcome switch
        {
            ProcessOutcome.NotStarted => "the tool could not be started",
            ProcessOutcome.TimedOut => "the keyring did not answer in time",
            _ => $"exit code {result.ExitCode}: {result.FirstErrorLine}",
        };
        Debug.LogError($"Desktop keyring: cannot {action} a secret ({detail}).");
    }

    // The store is asked from the game's own code, which waits for its answer; the runner never needs
    // the calling thread to finish, so waiting on it here cannot lock up.
    private ProcessResult Run(TimeSpan limit, string? input, string[] arguments) =>
        ProcessRunner.RunAsync(Executable, arguments, input, limit).GetAwaiter().GetResult();
}
