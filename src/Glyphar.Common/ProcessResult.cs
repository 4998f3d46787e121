namespace Glyphar.Common;

/// <summary>
/// What a run of a program gave: how it ended, its exit code, everything it wrote, and a one-line
/// account of what went wrong for a log or a caller's message.
/// </summary>
public sealed record ProcessResult(ProcessOutcome Outcome, int ExitCode, string Output, string Error, string? Problem)
{
    /// <summary>It ended by itself with exit code 0.</summary>
    public bool Succeeded => Outcome == ProcessOutcome.Exited && ExitCode == 0;

    /// <summary>The first line of standard error, without the white space around it; empty when it wrote none.</summary>
    public string FirstErrorLine
    {
        get
        {
            var trimmed = Error.Trim();
            var end = trimmed.IndexOfAny(['\r', '\n']);
            return end < 0 ? trimmed : trimmed[..end].Trim();
        }
    }
}
