using System.Data.Common;

namespace Glyphar.Services;

/// <summary>
/// Why the services could not start on this machine: a data folder or database that cannot be written
/// (read-only, a full disk, no permission), a database that does not answer, a missing content folder,
/// a port already taken. Each is told in one line for the person at the console, and the process ends
/// with <see cref="ExitCode"/> so that a supervisor does not start it again and again.
/// </summary>
public static class StartFailure
{
    /// <summary>2 is a wrong option; 3 is a machine the services cannot run on as it is.</summary>
    public const int ExitCode = 3;

    public static bool IsOfTheMachine(Exception failure) =>
        Inner(failure) is IOException or UnauthorizedAccessException or DbException or InvalidDataException;

    public static string Describe(Exception failure) =>
        "Glyphar services cannot start: " + string.Join(' ', Inner(failure).Message.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries));

    private static Exception Inner(Exception failure) =>
        failure is AggregateException { InnerExceptions.Count: 1 } one ? Inner(one.InnerExceptions[0]) : failure;
}
