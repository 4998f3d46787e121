using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Glyphar.Engine.Prefs;

/// <summary>
/// The device's key-value preference store: whole numbers, reals and texts under string keys, kept in
/// memory and written to one JSON file by <see cref="Save"/>. A key holds one value of one type;
/// reading it as another type gives the default. The file is replaced atomically with the previous
/// version kept as a backup; a file that cannot be read is moved aside (never deleted), reported, and
/// the backup is used when it is good.
/// </summary>
public sealed class PreferenceStore
{
    private const int FormatVersion = 1;

    /// <summary>What <see cref="TryLoadFile"/> says of a file that does not exist.</summary>
    private const string Missing = "is missing";

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <summary>Opens the store in <paramref name="filePath"/>, reading what is there.</summary>
    public PreferenceStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    public string FilePath { get; }

    /// <summary>What went wrong reading the file at start, in words for a person; null when nothing did.</summary>
    public string? LoadProblem { get; private set; }

    /// <summary>Runs between writing the temporary file and renaming it; tests fail here to act out a crash.</summary>
    internal Action? BeforeRename { get; set; }

    public static PreferenceStore Open(DataPaths paths) => new(paths.PreferencesFile);

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public string? GetString(string key, string? defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => values[Checked(key)] = value;

    public void SetFloat(string key, float value) => values[Checked(key)] = value;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        values[Checked(key)] = value;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    /// <summary>
    /// Writes every value to disk. On failure (full disk, no permission) the file on disk is left as it
    /// was, the values stay in memory, the error is logged and false is returned.
    /// </summary>
    public bool Save()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            AtomicFile.Write(FilePath, Serialize(), keepBackup: true, beforeRename: BeforeRename);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Cannot save preferences to \"{FilePath}\": {e.Message}");
            return false;
        }
    }

    private static string Checked(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    private void Load()
    {
        var backup = AtomicFile.BackupPath(FilePath);
        var mainProblem = TryLoadFile(FilePath);
        if (mainProblem == null)
        {
            return;
        }
        var backupProblem = TryLoadFile(backup);
        if (mainProblem == Missing)
        {
            // No main file: a first run, or a corrupt one was moved aside last time. The backup, when
            // there is one, is the latest good state.
            if (backupProblem != null && backupProblem != Missing)
            {
                Report($"The preferences backup {backupProblem}; starting with empty preferences.");
            }
            return;
        }
        var outcome = backupProblem switch
        {
            null => $"the backup \"{backup}\" was loaded instead",
            Missing => "there is no backup; starting with empty preferences",
            _ => $"the backup {backupProblem} too; starting with empty preferences",
        };
        Report($"The preferences file {mainProblem}; {outcome}.");
    }

    /// <summary>Reads one file into <see cref="values"/>; returns null on success, else what was wrong.</summary>
    private string? TryLoadFile(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return Missing;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"\"{path}\" cannot be read ({e.Message})";
        }
        string reason;
        try
        {
            values.Clear();
            using var document = JsonDocument.Parse(bytes);
            var shapeProblem = ReadDocument(document.RootElement);
            if (shapeProblem == null)
            {
                return null;
            }
            reason = shapeProblem;
        }
        catch (JsonException e)
        {
            reason = $"is not valid JSON ({e.Message})";
        }
        values.Clear();
        try
        {
            return $"\"{path}\" {reason} and was kept as \"{AtomicFile.MoveAside(path)}\"";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"\"{path}\" {reason} (it could not be moved aside: {e.Message})";
        }
    }

    private string? ReadDocument(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "is not a JSON object";
        }
        if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var number) || number != FormatVersion)
        {
            return $"does not have \"version\": {FormatVersion}";
        }
        return ReadSection(root, "ints", ReadInt) ?? ReadSection(root, "floats", ReadFloat) ?? ReadSection(root, "strings", ReadString);
    }

    private string? ReadSection(JsonElement root, string name, Func<JsonElement, object?> read)
    {
        if (!root.TryGetProperty(name, out var section))
        {
            return null;
        }
        if (section.ValueKind != JsonValueKind.Object)
        {
            return $"has a \"{name}\" member that is not an object";
        }
        foreach (var member in section.EnumerateObject())
        {
            if (read(member.Value) is not { } value)
            {
                return $"has a value of the wrong type under \"{name}\" (key \"{member.Name}\")";
            }
            values[member.Name] = value;
        }
        return null;
    }

    private static object? ReadInt(JsonElement e) => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : null;

    private static object? ReadFloat(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number when e.TryGetSingle(out var f) && float.IsFinite(f) => f,
        // Non-finite reals have no JSON number form; they are written as invariant text.
        JsonValueKind.String when float.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
        _ => null,
    };

    private static object? ReadString(JsonElement e) => e.ValueKind == JsonValueKind.String ? e.GetString() : null;

    private byte[] Serialize()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions
        {
            Indented = true,
            // The file is read by people too: keep accents as they are rather than \u escapes.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            WriteSection<int>(writer, "ints", (w, k, v) => w.WriteNumber(k, v));
            WriteSection<float>(writer, "floats", (w, k, v) =>
            {
                if (float.IsFinite(v))
                {
                    w.WriteNumber(k, v);
                }
                else
                {
                    w.WriteString(k, v.ToString(CultureInfo.InvariantCulture));
                }
            });
            WriteSection<string>(writer, "strings", (w, k, v) => w.WriteString(k, v));
            writer.WriteEndObject();
        }
        return stream.ToArray();
    }

    private void WriteSection<T>(Utf8JsonWriter writer, string name, Action<Utf8JsonWriter, string, T> write)
    {
        writer.WriteStartObject(name);
        foreach (var (key, value) in values.Where(p => p.Value is T).OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            write(writer, key, (T)value);
        }
        writer.WriteEndObject();
    }

    private void Report(string problem)
    {
        LoadProblem = problem;
        Debug.LogError(problem);
    }
}
