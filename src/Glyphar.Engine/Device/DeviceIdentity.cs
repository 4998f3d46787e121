using Glyphar.Engine.Prefs;

namespace Glyphar.Engine.Device;

/// <summary>The device identifier, made once and kept in a small file of the data folder.</summary>
public static class DeviceIdentity
{
    /// <summary>
    /// The identifier stored in <paramref name="filePath"/>; a new one when the file is missing or does
    /// not hold one. When it cannot be saved the new identifier still serves for this run.
    /// </summary>
    public static string LoadOrCreate(string filePath)
    {
        try
        {
            if (File.Exists(filePath) && Guid.TryParse(File.ReadAllText(filePath).Trim(), out var stored))
            {
                return stored.ToString("D");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Cannot read the device identifier \"{filePath}\": {e.Message}");
        }
        var created = Guid.NewGuid().ToString("D");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            AtomicFile.Write(filePath, System.Text.Encoding.ASCII.GetBytes(created + "\n"), keepBackup: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Cannot save the device identifier to \"{filePath}\": {e.Message}; it will change on the next start.");
        }
        return created;
    }
}
