namespace Glyphar.Engine;

/// <summary>Severity of a line written to the diagnostic console.</summary>
public enum LogSeverity
{
    /// <summary>A detail for whoever investigates a problem; printed only when asked for.</summary>
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>
/// The platform's diagnostic console. Everything the game prints goes through here so that tests can
/// read what was printed and the desktop host can route it to the terminal.
/// </summary>
public static class Debug
{
    private static readonly AsyncLocal<List<(LogSeverity Severity, string Text)>?> Capture = new();
    private static readonly Lock SinkLock = new();

    /// <summary>Where lines go when nobody captures them; standard error by default.</summary>
    public static Action<LogSeverity, string> Sink { get; set; } = WriteToStandardError;

    /// <summary>Whether debug lines reach the sink; captures always see them.</summary>
    public static bool ShowDebugLines { get; set; }

    public static void LogDebug(string message) => Write(LogSeverity.Debug, message);

    public static void Log(string message) => Write(LogSeverity.Info, message);

    public static void LogWarning(string message) => Write(LogSeverity.Warning, message);

    public static void LogError(string message) => Write(LogSeverity.Error, message);

    public static void Write(LogSeverity severity, string message)
    {
        var captured = Capture.Value;
        if (captured != null)
        {
            captured.Add((severity, message));
            return;
        }
        if (severity == LogSeverity.Debug && !ShowDebugLines)
        {
            return;
        }
        lock (SinkLock)
        {
            Sink(severity, message);
        }
    }

    /// <summary>
    /// Collects every line written from the calling flow (and the flows it starts) until disposed,
    /// instead of printing them. Tests running in parallel each see only their own lines.
    /// </summary>
    public static CapturedLog StartCapture()
    {
        var lines = new List<(LogSeverity, string)>();
        var previous = Capture.Value;
        Capture.Value = lines;
        return new CapturedLog(lines, () => Capture.Value = previous);
    }

    private static void WriteToStandardError(LogSeverity severity, string message)
    {
        var prefix = severity switch
        {
            LogSeverity.Debug => "debug: ",
            LogSeverity.Warning => "warning: ",
            LogSeverity.Error => "error: ",
            _ => "",
        };
        Console.Error.WriteLine(prefix + message);
    }
}

/// <summary>The lines captured by <see cref="Debug.StartCapture"/>.</summary>
public sealed class CapturedLog(List<(LogSeverity Severity, string Text)> lines, Action restore) : IDisposable
{
    public IReadOnlyList<(LogSeverity Severity, string Text)> Lines => lines;

    public IEnumerable<string> Texts => lines.Select(l => l.Text);

    public bool Contains(string fragment) => lines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => restore();
}
