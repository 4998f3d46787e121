using System.Text;
using Glyphar.Engine;

namespace Glyphar.Desktop.Rendering;

/// <summary>
/// The characters the font must carry. Raylib bakes only the characters it is given into its font
/// pages; anything else shows as "?", so the list holds every character of every text the game can
/// show, all of Latin-1 and the French typography marks.
/// </summary>
internal static class TextCodepoints
{
    /// <summary>More than this is a data file in some other script, not screen text: the rest is left out.</summary>
    public const int Limit = 2048;

    private const string FrenchMarks = "œŒ’‘«»…–—“”€•·æÆ";

    private static readonly string[] TextExtensions = [".json", ".txt", ".csv", ".md"];

    // Word catalogues can be large; a text file beyond this is not screen text.
    private const long MaximumFileBytes = 16 * 1024 * 1024;

    /// <summary>The base set plus every character of <paramref name="texts"/>, sorted, without controls.</summary>
    public static int[] Collect(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            set.Add(c);
        }
        for (var c = 0xA0; c <= 0xFF; c++)
        {
            set.Add(c);
        }
        AddText(set, FrenchMarks);
        foreach (var text in texts)
        {
            AddText(set, text);
        }
        if (set.Count > Limit)
        {
            Debug.LogWarning($"The game's texts use {set.Count} different characters; only the first {Limit} are put in the font.");
        }
        return set.Take(Limit).ToArray();
    }

    /// <summary>The texts of the content folder (screen texts, word lists), read as UTF-8.</summary>
    public static IEnumerable<string> ReadContentTexts(string contentDirectory)
    {
        if (!Directory.Exists(contentDirectory))
        {
            yield break;
        }
        var files = Directory.EnumerateFiles(contentDirectory, "*", SearchOption.AllDirectories)
            .Where(f => TextExtensions.Contains(Path.GetExtension(f), StringComparer.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            string? text = null;
            try
            {
                if (new FileInfo(file).Length <= MaximumFileBytes)
                {
                    text = File.ReadAllText(file, Encoding.UTF8);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"The text file {file} cannot be read for the font's characters: {e.Message}");
            }
            if (text != null)
            {
                yield return text;
            }
        }
    }

    private static void AddText(SortedSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsControl(rune) && rune != Rune.ReplacementChar)
            {
                set.Add(rune.Value);
            }
        }
    }
}
