
namespace Glyphar.Game.Core;

/// <summary>
/// Files the words keep on the device (voices, the player's lists made signed out). Written under a
/// name of their own, flushed, then renamed over the old one: a crash or a full disk never leaves a
/// half-written file where a whole one is expected.
/// </summary>
internal static class DeviceFile
{
    /// <summary>The game's data folder: where the device preferences live.</summary>
    public static string DataFolderOf(Glyphar.Engine.World world) => Path.GetDirectoryName(world.Platform.Preferences.FilePath)!;

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; the problem as a sentence, or null when it was kept.</summary>
    public static string? TryWrite(string path, byte[] bytes)
    {
        var temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return e.Message;
        }
    }

    /// <summary>The bytes of <paramref name="path"/>, or null when it is missing or cannot be read.</summary>
    public static byte[]? TryRead(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind, it is only a stray file: the next write replaces it.
        }
    }
}
