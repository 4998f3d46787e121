using System.Runtime.InteropServices;

namespace Glyphar.Game.Sounds;

/// <summary>
/// Keeps the synthesised samples of each recipe in the data folder, so that the game starts with its
/// sounds at once after the first run instead of computing them again (most of a second on a
/// machine with one or two cores). A recipe's samples depend only on the game's code, so the files
/// are kept per build of the game: "sounds/&lt;build id&gt;/&lt;recipe&gt;.pcm", the number of samples
/// then the raw 16-bit samples (this machine's byte order: the files never leave it). Any
/// trouble with the files (missing, damaged, disk full) only means the sound is computed again.
/// </summary>
internal sealed class RenderedSoundCache
{
    /// <summary>Each file starts with its number of samples, so that a shortened file is not taken for a sound.</summary>
    private const int HeaderBytes = 4;

    private RenderedSoundCache(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>Identifies this build of the game; a new build computes its sounds afresh.</summary>
    public static string BuildId => typeof(RenderedSoundCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>The cache of this build under <paramref name="dataDirectory"/>; the files of older builds are removed.</summary>
    public static RenderedSoundCache Open(string dataDirectory)
    {
        var root = Path.Combine(dataDirectory, "sounds");
        var cache = new RenderedSoundCache(Path.Combine(root, BuildId));
        try
        {
            Directory.CreateDirectory(cache.Folder);
            foreach (var older in Directory.GetDirectories(root))
            {
                if (!string.Equals(Path.GetFileName(older), BuildId, StringComparison.Ordinal) && Guid.TryParseExact(Path.GetFileName(older), "N", out _))
                {
                    Directory.Delete(older, recursive: true);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a usable folder every sound is simply computed; nothing is lost.
        }
        return cache;
    }

    /// <summary>The kept samples of a recipe, or null when there are none (or they are damaged).</summary>
    public short[]? TryRead(string recipe)
    {
        try
        {
            var bytes = File.ReadAllBytes(FileOf(recipe));
            if (bytes.Length < HeaderBytes || BitConverter.ToInt32(bytes, 0) != (bytes.Length - HeaderBytes) / 2 || bytes.Length % 2 != 0)
            {
                return null;
            }
            return MemoryMarshal.Cast<byte, short>(bytes.AsSpan(HeaderBytes)).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Keeps a recipe's samples: written aside, then renamed, so that a file is whole or absent.</summary>
    public void Write(string recipe, short[] samples)
    {
        var target = FileOf(recipe);
        var temporary = $"{target}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var file = File.Create(temporary))
            {
                file.Write(BitConverter.GetBytes(samples.Length));
                file.Write(MemoryMarshal.AsBytes(samples.AsSpan()));
            }
            File.Move(temporary, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
        }
    }

    public string FileOf(string recipe) => Path.Combine(Folder, recipe + ".pcm");

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next build's clean-up.
        }
    }
}
