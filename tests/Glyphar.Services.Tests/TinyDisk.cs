using System.Diagnostics;

namespace Glyphar.Services.Tests;

/// <summary>
/// A small tmpfs mounted in a temporary folder, to start the services on a disk that is full or
/// read-only. Mounting needs root (as ./test.sh runs on CI); elsewhere the test is skipped.
/// </summary>
public sealed class TinyDisk : IDisposable
{
    private TinyDisk(string folder)
    {
        Folder = folder;
    }

    public string Folder { get; }

    public static TinyDisk Mount(int kilobytes)
    {
        Skip.IfNot(Environment.UserName == "root", "Only root can mount the small disk this test needs.");
        var folder = Directory.CreateTempSubdirectory("glyphar-tiny-disk-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder) != 0)
        {
            Directory.Delete(folder);
            Skip.If(true, "A tmpfs cannot be mounted here.");
        }
        return new TinyDisk(folder);
    }

    /// <summary>Fills what is left of the disk, as a disk that other files have filled.</summary>
    public void Fill()
    {
        // Unbuffered, so that closing it has nothing left to write on the full disk.
        using var filler = new FileStream(Path.Combine(Folder, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
            // Full: what the test wanted.
        }
    }

    public void MakeReadOnly() => Assert.Equal(0, Run("mount", "-o", "remount,ro", Folder));

    public void Dispose()
    {
        Run("umount", "--lazy", Folder);
        Directory.Delete(Folder);
    }

    private static int Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true, UseShellExecute = false })!;
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode;
    }
}
