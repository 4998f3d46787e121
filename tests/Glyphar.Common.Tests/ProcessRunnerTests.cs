/*
 * Checks how ProcessRunner reports programs that exit, run too long, are cancelled or cannot be
 * started, and that arguments reach them unchanged. Most runs go through ShellAsync, which hands a
 * script to the shell; files go into a temporary folder that Dispose removes after each test. The
 * two tests about killing have the shell record the pid of a background sleep, then AssertEnds
 * polls /proc until that process is gone or a zombie.
 */
using System.Runtime.Versioning;

namespace Glyphar.Common.Tests;

/// <summary>
/// The runner on real programs: the system shell, told what to do on its command line, so that no test
/// writes a program of its own (a program being written while another test forks cannot be started).
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class ProcessRunnerTests : IDisposable
{
    private const string Shell = "/bin/sh";

    /// <summary>
    /// A ceiling for busy machines, not an expected duration. It must stay below the 300 seconds of
    /// the sleeps started below: otherwise a sleep that was never killed could end by itself and
    /// AssertEnds would pass.
    /// </summary>
    private static readonly TimeSpan Plenty = TimeSpan.FromMinutes(2);

    private readonly string folder = Directory.CreateTempSubdirectory("glyphar-runner-test-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static Task<ProcessResult> ShellAsync(string script, string? input = null, TimeSpan? limit = null, CancellationToken cancel = default) =>
        ProcessRunner.RunAsync(Shell, ["-c", script], input, limit ?? Plenty, cancel);

    /// <summary>
    /// Columns are script, standard input, exit code, standard output and problem. The problem
    /// quotes the first line of standard error that is not blank, trimmed: the run that exits with
    /// 42 writes an empty line, "  first" and "second", and only "first" is reported, while the
    /// "half" it printed earlier is still returned as output.
    /// </summary>
    public static TheoryData<string, string?, int, string, string?> Runs => new()
    {
        // What goes in on standard input comes back out unchanged, accents and all.
        { "cat", "château\n-v en ; rm *", 0, "château\n-v en ; rm *", null },
        { "printf 'tok\\nen'", null, 0, "tok\nen", null },
        { "echo 'voice fr not found' >&2; exit 1", null, 1, "", "\"/bin/sh\" failed with exit code 1: voice fr not found" },
        { "printf 'half'; printf '\\n  first\\nsecond\\n' >&2; exit 42", null, 42, "half", "\"/bin/sh\" failed with exit code 42: first" },
        { "exit 3", null, 3, "", "\"/bin/sh\" failed with exit code 3" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public async Task A_run_gives_its_exit_code_its_output_and_what_went_wrong(string script, string? input, int exitCode, string output, string? problem)
    {
        var result = await ShellAsync(script, input);

        Assert.Equal(ProcessOutcome.Exited, result.Outcome);
        Assert.Equal(exitCode, result.ExitCode);
        Assert.Equal(output, result.Output);
        Assert.Equal(problem, result.Problem);
        Assert.Equal(exitCode == 0, result.Succeeded);
    }

    [Fact]
    public async Task Each_argument_arrives_whole_and_nothing_in_one_is_run()
    {
        var marker = Path.Combine(folder, "pwned");
        // Each of these would change if it were split or read by a shell on the way; the empty one
        // would be lost if arguments were merely joined with spaces.
        string[] tricks = ["a b", "$(touch " + marker + ")", "; touch " + marker, "-v", ""];

        // After -c and the script, the shell takes the next word as $0, so "sh" fills that place
        // and the tricks become $1 to $5. The script prints their count, then each on a line of
        // its own.
        var result = await ProcessRunner.RunAsync(Shell, ["-c", "printf '%s\\n' \"$#\" \"$@\"", "sh", .. tricks], null, Plenty);

        Assert.True(result.Succeeded, result.Problem);
        // The last newline leaves one empty string at the end of the split, which [..^1] drops;
        // the empty trick just before it stays.
        Assert.Equal(["5", .. tricks], result.Output.Split('\n')[..^1]);
        Assert.False(File.Exists(marker));
    }

    [Fact]
    public async Task A_run_past_its_time_is_killed_with_what_it_started()
    {
        var pidFile = Path.Combine(folder, "pid");

        // The pid is that of the sleep, not of the shell, so killing the shell alone would fail
        // the test. Writing to a .part name and renaming it means the pid file is complete as soon
        // as it exists, and wait keeps the shell alive until the limit strikes.
        var result = await ShellAsync($"sleep 300 & echo $! > '{pidFile}.part'; mv '{pidFile}.part' '{pidFile}'; wait", limit: TimeSpan.FromSeconds(3));

        Assert.Equal(ProcessOutcome.TimedOut, result.Outcome);
        Assert.Equal("\"/bin/sh\" did not finish within 3 s", result.Problem);
        Assert.False(result.Succeeded);
        AssertEnds(int.Parse(File.ReadAllText(pidFile)));
    }

    [Fact]
    public async Task A_cancelled_run_is_killed_with_what_it_started()
    {
        var pidFile = Path.Combine(folder, "pid");
        using var cancel = new CancellationTokenSource();

        var run = ShellAsync($"sleep 300 & echo $! > '{pidFile}.part'; mv '{pidFile}.part' '{pidFile}'; wait", cancel: cancel.Token);
        // Cancelling earlier could stop the shell before it had started the sleep, leaving no pid
        // to check. A run that ends too soon also ends this wait, and then fails on its outcome
        // below.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(pidFile) || run.IsCompleted, Plenty), "the shell never started its program");
        cancel.Cancel();
        var result = await run;

        Assert.Equal(ProcessOutcome.Cancelled, result.Outcome);
        Assert.Equal("\"/bin/sh\" was stopped before it finished", result.Problem);
        AssertEnds(int.Parse(File.ReadAllText(pidFile)));
    }

    [Theory]
    [InlineData("/nonexistent/espeak-ng")]
    [InlineData("glyphar-no-such-program")]
    public async Task A_missing_program_is_a_result_not_an_exception(string program)
    {
        var result = await ProcessRunner.RunAsync(program, ["-v", "fr"], "chat", Plenty);

        Assert.Equal(ProcessOutcome.NotStarted, result.Outcome);
        Assert.StartsWith($"\"{program}\" could not be started (", result.Problem);
        Assert.False(result.Succeeded);
    }

    [Fact]
    public void A_started_program_goes_its_own_way_and_a_missing_one_says_why()
    {
        var record = Path.Combine(folder, "started");

        Assert.Null(ProcessRunner.Start(Shell, ["-c", $"echo yes > '{record}.part' && mv '{record}.part' '{record}'"]));
        Assert.NotNull(ProcessRunner.Start("/nonexistent/xdg-open", ["https://glyphar.example"]));

        // A null from Start says only that the program was started, so its effect has to be waited
        // for.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(record), Plenty), "the started program never ran");
        Assert.Equal("yes\n", File.ReadAllText(record));
    }

    [Theory]
    [InlineData("sh", true)]
    [InlineData(Shell, true)]
    [InlineData("/nonexistent/sh", false)]
    [InlineData("glyphar-no-such-program", false)]
    public void A_program_is_found_by_its_path_or_on_the_search_path(string program, bool found)
    {
        var path = ProcessRunner.FindOnPath(program);

        Assert.Equal(found, path != null);
        if (path != null)
        {
            Assert.True(File.Exists(path));
            Assert.Equal("sh", Path.GetFileName(path));
        }
    }

    // A killed program whose parent is gone may linger as a zombie until the system reaps it: that is not running.
    // A killed program is gone a moment after the kill is sent, later still on a busy machine; one that
    // was never killed sleeps on far past the limit.
    private static void AssertEnds(int pid) =>
        Assert.True(SpinWait.SpinUntil(() => !IsRunning(pid), Plenty), "the program the shell started is still running");

    private static bool IsRunning(int pid)
    {
        var stat = $"/proc/{pid}/stat";
        try
        {
            var fields = File.ReadAllText(stat);
            // The state letter follows the program name, which stands in parentheses and may
            // itself hold spaces or parentheses, hence the last one is sought. In "123 (sleep) S
            // 1" two characters past it is S; Z marks a zombie.
            return fields[(fields.LastIndexOf(')') + 2)..][0] != 'Z';
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
    }
}
