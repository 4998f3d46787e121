using System.Security.Cryptography;
using System.Text.Json;

namespace Glyphar.Engine.Prefs;

/// <summary>
/// Secrets in one JSON file that only its owner can read or write (mode 0600, given when the file is
/// created, so there is no moment when others could open it). Used when no desktop keyring answers,
/// and on Windows with a <paramref name="seal"/> that locks the bytes to the user.
/// </summary>
public sealed class FileCredentialStore(string filePath, ICredentialSeal? seal = null) : ICredentialStore
{
    private Dictionary<string, string>? secrets;

    public string FilePath { get; } = Path.GetFullPath(filePath);

    public string Description => seal == null ? $"file {FilePath}" : $"file {FilePath}, {seal.Description}";

    public string? Read(string key) => Secrets().GetValueOrDefault(key);

    public bool Write(string key, string secret)
    {
        ArgumentNullException.ThrowIfNull(secret);
        var all = Secrets();
        all[key] = secret;
        return Persist(all);
    }

    public bool Delete(string key)
    {
        var all = Secrets();
        return !all.Remove(key) || Persist(all);
    }

    private Dictionary<string, string> Secrets()
    {
        if (secrets != null)
        {
            return secrets;
        }
        secrets = [];
        if (!File.Exists(FilePath))
        {
            return secrets;
        }
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            var parsed = JsonSerializer.Deserialize<Dictionary<string, string>>(seal == null ? bytes : seal.Open(bytes));
            if (parsed == null || parsed.Values.Any(v => v == null))
            {
                throw new JsonException("the file does not hold an object of texts");
            }
            secrets = new Dictionary<string, string>(parsed, StringComparer.Ordinal);
            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(FilePath) & ~AtomicFile.OwnerOnly) != 0)
            {
                // Someone widened the permissions; writing it anew restores owner-only access.
                Debug.LogWarning($"Credential file \"{FilePath}\" was readable by others; rewriting it for its owner only.");
                Persist(secrets);
            }
        }
        catch (Exception e) when (e is JsonException or CryptographicException or IOException or UnauthorizedAccessException)
        {
            // The message of a JSON error can quote file content, which may be a secret: say only where.
            var reason = e switch
            {
                JsonException => "is not a valid credential file",
                CryptographicException => "was sealed for another user or computer",
                _ => $"cannot be read ({e.Message})",
            };
            var kept = TryMoveAside();
            Debug.LogError($"Credential file \"{FilePath}\" {reason}{kept}; the saved sign-in is forgotten.");
        }
        return secrets;
    }

    private string TryMoveAside()
    {
        try
        {
            return $" and was kept as \"{AtomicFile.MoveAside(FilePath)}\"";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    private bool Persist(Dictionary<string, string> all)
    {
        try
        {
            var folder = Path.GetDirectoryName(FilePath)!;
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(folder);
            }
            else
            {
                Directory.CreateDirectory(folder, AtomicFile.OwnerOnly | UnixFileMode.UserExecute);
            }
            var plain = JsonSerializer.SerializeToUtf8Bytes(all);
            AtomicFile.Write(FilePath, seal == null ? plain : seal.Seal(plain), keepBackup: false, mode: AtomicFile.OwnerOnly);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException)
        {
            Debug.LogError($"Cannot write credential file \"{FilePath}\": {e.Message}");
            return false;
        }
    }
}
