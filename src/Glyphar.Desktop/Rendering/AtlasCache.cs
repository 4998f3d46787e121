using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Glyphar.Engine;

namespace Glyphar.Desktop.Rendering;

/// <summary>
/// The art pages kept in the data folder between starts (QOI images and a list of regions).
/// Rasterising every drawing is a good part of the start, and the SVG reader leaves its code and its
/// caches in memory for the whole game; pages read back from here need neither. The key covers the
/// bytes of every drawing, the scale and this build of the game, so any change builds the art again.
/// </summary>
internal sealed class AtlasCache(string folder)
{
    public const string FolderName = "art-cache";

    private const string RegionsFile = "regions.txt";

    public string Folder { get; } = folder;

    /// <summary>What the pages of <paramref name="artDirectory"/> at <paramref name="scale"/> are saved under.</summary>
    public static string Key(string artDirectory, float scale)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(typeof(AtlasCache).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        hash.AppendData(Encoding.UTF8.GetBytes(scale.ToString("R", CultureInfo.InvariantCulture)));
        var files = Directory.Exists(artDirectory)
            ? Directory.GetFiles(artDirectory, "*.svg").OrderBy(f => f, StringComparer.Ordinal)
            : Enumerable.Empty<string>();
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file);
            hash.AppendData(Encoding.UTF8.GetBytes($"\n{Path.GetFileName(file)}\n{bytes.Length}\n"));
            hash.AppendData(bytes);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..32];
    }

    /// <summary>The pages saved under <paramref name="key"/>, or null when there are none or they cannot be read.</summary>
    public CachedArt? Load(string key)
    {
        var directory = Path.Combine(Folder, key);
        Dictionary<string, ArtRegion> regions;
        int pageCount;
        try
        {
            (pageCount, regions) = ReadRegions(File.ReadAllLines(Path.Combine(directory, RegionsFile)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return null;
        }
        // The pages stay encoded until a screen draws from them: only their headers and ends are checked here.
        var pages = new List<QoiPage>(pageCount);
        for (var i = 0; i < pageCount; i++)
        {
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(PagePath(directory, i));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            if (QoiPage.FromBytes(bytes) is not { } page)
            {
                return null;
            }
            pages.Add(page);
        }
        var fits = regions.Values.All(r => r.Page < pages.Count && r.X + r.Width <= pages[r.Page].Width && r.Y + r.Height <= pages[r.Page].Height);
        return fits ? new CachedArt(pages, regions) : null;
    }

    /// <summary>
    /// Saves pages under <paramref name="key"/> and forgets the older ones. Written to a temporary
    /// folder first, so that a game stopped half-way or a second game starting leaves no half cache.
    /// A cache that cannot be written only costs the next start its time.
    /// </summary>
    public void Save(string key, IReadOnlyList<QoiPage> pages, IReadOnlyDictionary<string, ArtRegion> regions)
    {
        var target = Path.Combine(Folder, key);
        var partial = Path.Combine(Folder, $".{key}-{Environment.ProcessId}");
        try
        {
            foreach (var old in Directory.Exists(Folder) ? Directory.GetDirectories(Folder) : [])
            {
                Directory.Delete(old, recursive: true);
            }
            Directory.CreateDirectory(partial);
            for (var i = 0; i < pages.Count; i++)
            {
                File.WriteAllBytes(PagePath(partial, i), pages[i].Bytes);
            }
            File.WriteAllLines(Path.Combine(partial, RegionsFile), WriteRegions(pages.Count, regions));
            Directory.Move(partial, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The art could not be kept in {Folder} for the next start ({e.Message}).");
            if (Directory.Exists(partial))
            {
                Directory.Delete(partial, recursive: true);
            }
        }
    }

    private static string PagePath(string directory, int page) => Path.Combine(directory, $"page-{page}.qoi");

    private static IEnumerable<string> WriteRegions(int pageCount, IReadOnlyDictionary<string, ArtRegion> regions) =>
        regions.Select(r => string.Join('\t', r.Key, r.Value.Page, r.Value.X, r.Value.Y, r.Value.Width, r.Value.Height))
            .Prepend(pageCount.ToString(CultureInfo.InvariantCulture));

    private static (int PageCount, Dictionary<string, ArtRegion> Regions) ReadRegions(string[] lines)
    {
        if (lines.Length == 0)
        {
            throw new FormatException("empty");
        }
        var regions = new Dictionary<string, ArtRegion>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var fields = line.Split('\t');
            if (fields.Length != 6)
            {
                throw new FormatException(line);
            }
            int Field(int i) => int.Parse(fields[i], NumberStyles.None, CultureInfo.InvariantCulture);
            regions[fields[0]] = new ArtRegion(Field(1), Field(2), Field(3), Field(4), Field(5));
        }
        return (int.Parse(lines[0], NumberStyles.None, CultureInfo.InvariantCulture), regions);
    }
}
