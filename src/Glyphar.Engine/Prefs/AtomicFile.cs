namespace Glyphar.Engine.Prefs;

/// <summary>
/// Replaces a file so that a crash or a full disk at any moment leaves either the old or the new
/// content in place, never a mix: the new bytes go to a temporary file in the same folder, are flushed
/// to the disk, and only then renamed over the old file.
/// </summary>
public static class AtomicFile
{
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static string TemporaryPath(string path) => path + ".tmp";

    public static string BackupPath(string path) => path + ".bak";

    /// <param name="path">The file to replace.</param>
    /// <param name="bytes">Its new content.</param>
    /// <param name="keepBackup">Whether the previous file is kept as <see cref="BackupPath"/>.</param>
    /// <param name="mode">Permissions of the new file, set when it is created (null: the usual ones).</param>
    /// <param name="beforeRename">Runs once the temporary file is on disk; tests use it to fail there.</param>
    public static void Write(string path, byte[] bytes, bool keepBackup, UnixFileMode? mode = null, Action? beforeRename = null)
    {
        var temporary = TemporaryPath(path);
        // A leftover from an interrupted write would keep its old permissions if reopened.
        File.Delete(temporary);
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.None,
        };
        if (mode is { } unixMode && !OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = unixMode;
        }
        using (var stream = new FileStream(temporary, options))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        beforeRename?.Invoke();
        if (keepBackup && File.Exists(path))
        {
            File.Replace(temporary, path, BackupPath(path), ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(temporary, path, overwrite: true);
        }
    }

    /// <summary>Renames an unreadable file out of the way, keeping it for inspection; returns its new path.</summary>
    public static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target); n++)
        {
            target = $"{path}.corrupt-{stamp}-{n}";
        }
        File.Move(path, target);
        return target;
    }
}
