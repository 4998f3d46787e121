using System.Runtime.Versioning;
using System.Security.Cryptography;
using System.Text;
using Glyphar.Engine.Prefs;

namespace Glyphar.Engine.Tests.Prefs;

/// <summary>
/// The credential file with a seal, as on Windows (where DPAPI seals it): only sealed bytes reach the disk,
/// and a file that cannot be opened again is put aside like a broken one.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class SealedCredentialFileTests : IDisposable
{
    private const string Secret = "eyJhbGciOi.refresh-token-value";

    private readonly TemporaryDirectory folder = new();

    private string FilePath => folder.File("credentials.dpapi");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Only_sealed_bytes_reach_the_disk_and_they_open_again()
    {
        var seal = new KeyedSeal(key: 0x5A);

        Assert.True(new FileCredentialStore(FilePath, seal).Write("refresh_token", Secret));

        Assert.DoesNotContain(Secret, Encoding.UTF8.GetString(File.ReadAllBytes(FilePath)));
        Assert.DoesNotContain(Secret, Encoding.Latin1.GetString(File.ReadAllBytes(FilePath)));
        Assert.Equal(Secret, new FileCredentialStore(FilePath, new KeyedSeal(key: 0x5A)).Read("refresh_token"));
    }

    [Fact]
    public void A_file_sealed_for_someone_else_is_put_aside_and_the_sign_in_forgotten()
    {
        new FileCredentialStore(FilePath, new KeyedSeal(key: 0x5A)).Write("refresh_token", Secret);
        using var log = Debug.StartCapture();

        var store = new FileCredentialStore(FilePath, new KeyedSeal(key: 0x33));

        Assert.Null(store.Read("refresh_token"));
        Assert.Single(Directory.GetFiles(folder.Path, "credentials.dpapi.corrupt-*"));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogSeverity.Error, line.Severity);
        Assert.Contains("was sealed for another user or computer", line.Text);
        Assert.True(store.Write("refresh_token", "new"));
        Assert.Equal("new", new FileCredentialStore(FilePath, new KeyedSeal(key: 0x33)).Read("refresh_token"));
    }

    /// <summary>Stands in for DPAPI off Windows: a key byte mixed into every byte, and a first byte that tells whose it is.</summary>
    private sealed class KeyedSeal(byte key) : ICredentialSeal
    {
        public string Description => "sealed for the test";

        public byte[] Seal(byte[] plain) => [key, .. plain.Select(b => (byte)(b ^ key))];

        public byte[] Open(byte[] sealedBytes) =>
            sealedBytes.Length > 0 && sealedBytes[0] == key
                ? sealedBytes.Skip(1).Select(b => (byte)(b ^ key)).ToArray()
                : throw new CryptographicException("The key is not valid for use in the specified state.");
    }
}
