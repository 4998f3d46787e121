using System.Text.Json;

namespace Glyphar.Engine.Prefs;

/// <summary>
/// Secrets in one JSON file that only its owner can read or write (mode 0600, given when the file is
/// created, so there is no moment when others could open it). Used when no desktop keyring answers.
/// </summary>
public sealed class FileCredentialStore(string filePath) : ICredentialStore
{
    private Dictionary<string, string>? secrets;

    public string FilePath { get; } = Path.GetFullPath(filePath);

    public string Description => $"file {FilePath}";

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
            var parsed = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(FilePath));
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
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // The message of a JSON error can quote file content, which may be a secret: say only where.
            var reason = e is JsonException ? "is not a valid credential file" : $"cannot be read ({e.Message})";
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
            AtomicFile.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(all), keepBackup: false, mode: AtomicFile.OwnerOnly);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Cannot write credential file \"{FilePath}\": {e.Message}");
            return false;
        }
    }
}
