using System.Reflection;
using System.Xml;
using Glyphar.Game.Content;
using Glyphar.Game.Screens;

namespace Glyphar.Game.Checks;

/// <summary>
/// The drawings of content/art: each must be a readable SVG document, or the window would show a pink
/// checkerboard in its place. Gives the names the other files may use (the file name without ".svg").
/// </summary>
internal static class ArtCheck
{
    public const string Folder = "art";

    private static readonly XmlReaderSettings ReaderSettings = new() { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };

    /// <summary>The drawings' names; null when the folder is missing, which is noted.</summary>
    public static IReadOnlySet<string>? Run(string contentFolder, ContentProblemList problems)
    {
        var folder = Path.Combine(contentFolder, Folder);
        if (!Directory.Exists(folder))
        {
            problems.Add(folder, "$", "the folder of drawings is missing");
            return null;
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(folder, "*.svg").Order(StringComparer.Ordinal))
        {
            if (Problem(file) is { } problem)
            {
                problems.Add(file, problem.At, problem.Detail);
            }
            names.Add(Path.GetFileNameWithoutExtension(file));
        }
        return names;
    }

    /// <summary>Notes each picture that the level's screen names in code (<see cref="HudArt"/>) and art/ lacks.</summary>
    public static void DrawnByCode(string contentFolder, IReadOnlySet<string> art, ContentProblemList problems)
    {
        foreach (var field in typeof(HudArt).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral))
        {
            if (field.GetRawConstantValue() is string name && !art.Contains(name))
            {
                problems.Add(Path.Combine(contentFolder, Folder, name + ".svg"), "$", $"is missing: the level's screen draws it ({nameof(HudArt)}.{field.Name})");
            }
        }
    }

    private static (string At, string Detail)? Problem(string file)
    {
        try
        {
            using var reader = XmlReader.Create(file, ReaderSettings);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
            {
                return ("/", $"the document's root is <{reader.LocalName}>, not <svg>");
            }
            while (reader.Read())
            {
            }
            return null;
        }
        catch (XmlException e)
        {
            return ($"line {e.LineNumber}, position {e.LinePosition}", $"not a readable drawing: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ("/", $"cannot be read: {e.Message}");
        }
    }
}
