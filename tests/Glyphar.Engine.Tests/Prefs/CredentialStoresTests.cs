/*
 * Covers how CredentialStores.Create chooses between the desktop keyring and a file, and how
 * SecretToolCredentialStore reads the answers of its child process. FakeTool writes a shell script
 * into the temporary folder, and each script plays one keyring behaviour. The rule behind most
 * cases is that exit code 1 with nothing on standard error means "not found", while the same code
 * with a message means that the keyring failed.
 */
using System.Runtime.Versioning;
using Glyphar.Engine.Prefs;
using Glyphar.Engine.Tests.Device;

namespace Glyphar.Engine.Tests.Prefs;

/// <summary>
/// The keyring side is driven through stand-in scripts for secret-tool, which behave as the real tool
/// does with and without a keyring and record how they were called.
/// </summary>
[Collection(ChildProcessCollection.Name)]
[UnsupportedOSPlatform("windows")]
public sealed class CredentialStoresTests : IDisposable
{
    private const string Secret = "refresh-token-3f9a";

    private readonly TemporaryDirectory folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Uses one fixed path, so a second call in a test would replace the first script. The execute
    /// permission is needed because the store starts the file directly.
    /// </summary>
    private string FakeTool(string body)
    {
        var path = folder.File("secret-tool");
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    private DataPaths Paths => new(folder.File("data"));

    [Fact]
    public void Without_secret_tool_the_owner_only_file_is_used()
    {
        using var log = Debug.StartCapture();

        var store = CredentialStores.Create(Paths, folder.File("not-installed"));

        var file = Assert.IsType<FileCredentialStore>(store);
        Assert.Equal(Paths.CredentialsFile, file.FilePath);
        Assert.True(log.Contains("(secret-tool is not installed)"));
    }

    [Fact]
    public void A_keyring_that_does_not_answer_falls_back_to_the_file()
    {
        var tool = FakeTool("echo 'secret-tool: Cannot autolaunch D-Bus without X11 $DISPLAY' >&2\nexit 1");
        using var log = Debug.StartCapture();

        var store = CredentialStores.Create(Paths, tool);

        Assert.IsType<FileCredentialStore>(store);
        Assert.True(log.Contains("(secret-tool failed (secret-tool: Cannot autolaunch D-Bus without X11 $DISPLAY))"));
    }

    [Fact]
    public void A_keyring_that_hangs_falls_back_to_the_file()
    {
        // With exec, sleep takes the place of the shell, so ending the one process ends it all; a
        // child of the shell could live on and hold the output open. Its 30 seconds are far beyond
        // the 300 ms allowed.
        var tool = FakeTool("exec sleep 30");
        using var log = Debug.StartCapture();

        var store = CredentialStores.Create(Paths, tool, TimeSpan.FromMilliseconds(300));

        Assert.IsType<FileCredentialStore>(store);
        Assert.True(log.Contains("(secret-tool did not answer in time)"));
    }

    [Fact]
    public void A_keyring_that_answers_is_chosen()
    {
        // What the real tool does for a lookup that finds nothing: exit 1, silent.
        var tool = FakeTool("exit 1");

        var store = CredentialStores.Create(Paths, tool);

        Assert.Equal(tool, Assert.IsType<SecretToolCredentialStore>(store).Executable);
    }

    // Each start makes the choice again: only a keyring that is there but fails is worth a player's notice.
    [Theory]
    [InlineData(null, LogSeverity.Debug)]
    [InlineData("exit 1", LogSeverity.Debug)]
    [InlineData("echo 'Cannot autolaunch D-Bus' >&2\nexit 1", LogSeverity.Warning)]
    public void The_store_chosen_is_a_debug_line_unless_a_keyring_fails(string? toolBody, LogSeverity expected)
    {
        // A null body means no tool at all: the path is in the folder but nothing is written
        // there.
        var tool = toolBody == null ? folder.File("not-installed") : FakeTool(toolBody);
        using var log = Debug.StartCapture();

        CredentialStores.Create(Paths, tool);

        var line = Assert.Single(log.Lines);
        Assert.StartsWith("Credentials are kept in", line.Text);
        Assert.Equal(expected, line.Severity);
    }

    [Fact]
    public void The_secret_goes_through_standard_input_never_the_command_line()
    {
        var argv = folder.File("argv");
        var stdin = folder.File("stdin");
        // printf repeats its format for each argument, giving one line per argument, so the label
        // with its space must arrive as a single one. cat then copies standard input to the other
        // file.
        var tool = FakeTool($"printf '%s\\n' \"$@\" > '{argv}'\ncat > '{stdin}'");
        using var log = Debug.StartCapture();

        Assert.True(new SecretToolCredentialStore(tool).Write("refresh_token", Secret));

        Assert.Equal(["store", "--label=Glyphar refresh_token", "application", "glyphar", "key", "refresh_token"], File.ReadAllLines(argv));
        // Compared whole, so a newline added after the secret would fail.
        Assert.Equal(Secret, File.ReadAllText(stdin));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The line break inside the first secret must come back untouched. Both failures give null.
    /// </summary>
    [Theory]
    [InlineData("printf 'tok\\nen'", "tok\nen")]
    [InlineData("exit 1", null)]
    [InlineData("echo 'org.freedesktop.DBus.Error.ServiceUnknown' >&2; exit 1", null)]
    public void Lookups_read_the_secret_exactly_or_nothing(string body, string? expected)
    {
        using var log = Debug.StartCapture();

        var secret = new SecretToolCredentialStore(FakeTool(body)).Read("refresh_token");

        Assert.Equal(expected, secret);
        // Compares two booleans: the row that writes to standard error must log this line, and the
        // others must not.
        Assert.Equal(body.Contains(">&2"), log.Contains("Desktop keyring: cannot read a secret (exit code 1: org.freedesktop.DBus.Error.ServiceUnknown)."));
    }

    /// <summary>
    /// A silent exit 1 means there was nothing to delete, which is success; the word on standard
    /// error turns the same code into a failure.
    /// </summary>
    [Theory]
    [InlineData("exit 0", true)]
    [InlineData("exit 1", true)]
    [InlineData("echo 'locked' >&2; exit 1", false)]
    public void Delete_counts_an_absent_secret_as_deleted(string body, bool deleted)
    {
        Assert.Equal(deleted, new SecretToolCredentialStore(FakeTool(body)).Delete("refresh_token"));
    }
}
