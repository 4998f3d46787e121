/*
 * Exercises FileCredentialStore on a real file: round trips, Unix permissions and damaged content.
 * A new store on the same path plays the part of a restart, so whatever it reads must have come
 * from disk. Two rules are watched: the file ends up readable and writable by its owner alone, and
 * the secret does not turn up in the log.
 */
using System.Runtime.Versioning;
using Glyphar.Engine.Prefs;

namespace Glyphar.Engine.Tests.Prefs;

[UnsupportedOSPlatform("windows")]
public sealed class FileCredentialStoreTests : IDisposable
{
    private const string Secret = "eyJhbGciOi.refresh-token-value";
    private const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly TemporaryDirectory folder = new();

    private string FilePath => folder.File("credentials.json");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Secrets_round_trip_across_instances_and_are_never_logged()
    {
        using var log = Debug.StartCapture();
        var store = new FileCredentialStore(FilePath);

        Assert.Null(store.Read("refresh_token"));
        Assert.True(store.Write("refresh_token", Secret));
        Assert.True(store.Write("other", "second"));
        // There is no save call: Write itself must have reached the disk.
        Assert.Equal(Secret, new FileCredentialStore(FilePath).Read("refresh_token"));

        Assert.True(store.Delete("refresh_token"));
        // Deleting a key that was not stored still counts as success.
        Assert.True(store.Delete("never-stored"));
        var reopened = new FileCredentialStore(FilePath);
        Assert.Null(reopened.Read("refresh_token"));
        Assert.Equal("second", reopened.Read("other"));
        Assert.DoesNotContain(log.Texts, line => line.Contains(Secret));
    }

    [Fact]
    public void The_file_is_created_readable_by_its_owner_only()
    {
        // A leftover temporary file with wide permissions must not pass them on.
        File.WriteAllText(FilePath + ".tmp", "{}");
        // Read and write for owner, group and others. It is set explicitly because the process
        // umask may narrow the mode of a newly created file.
        File.SetUnixFileMode(FilePath + ".tmp", (UnixFileMode)0b110_110_110);

        new FileCredentialStore(FilePath).Write("refresh_token", Secret);

        Assert.Equal(OwnerReadWrite, File.GetUnixFileMode(FilePath));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_file_others_can_read_is_rewritten_for_its_owner_only()
    {
        new FileCredentialStore(FilePath).Write("refresh_token", Secret);
        File.SetUnixFileMode(FilePath, OwnerReadWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        using var log = Debug.StartCapture();

        // Opening and reading must be enough to narrow the mode, with no Write needed.
        Assert.Equal(Secret, new FileCredentialStore(FilePath).Read("refresh_token"));

        Assert.Equal(OwnerReadWrite, File.GetUnixFileMode(FilePath));
        Assert.True(log.Contains("was readable by others"));
    }

    /// <summary>
    /// JSON that is cut short, an array instead of an object, and a value that is not text. Each
    /// holds the secret, so an error message quoting the content would give it away.
    /// </summary>
    [Theory]
    [InlineData("{\"refresh_token\": \"" + Secret)]
    [InlineData("[\"" + Secret + "\"]")]
    [InlineData("{\"refresh_token\": 12, \"x\": \"" + Secret + "\"}")]
    public void An_unreadable_file_is_kept_aside_without_quoting_it(string content)
    {
        File.WriteAllText(FilePath, content);
        using var log = Debug.StartCapture();

        var store = new FileCredentialStore(FilePath);

        Assert.Null(store.Read("refresh_token"));
        var kept = Assert.Single(Directory.GetFiles(folder.Path, "credentials.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(kept));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogSeverity.Error, line.Severity);
        Assert.Contains($"Credential file \"{FilePath}\" is not a valid credential file", line.Text);
        Assert.DoesNotContain(Secret, line.Text);
        // With the bad file moved aside, the same store must remain usable and write a fresh file
        // at the usual path.
        Assert.True(store.Write("refresh_token", "new"));
        Assert.Equal("new", new FileCredentialStore(FilePath).Read("refresh_token"));
    }
}
