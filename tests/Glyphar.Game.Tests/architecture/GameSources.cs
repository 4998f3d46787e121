using System.Text.RegularExpressions;
using Glyphar.Game.Tests.GameFlow;

namespace Glyphar.Game.Tests.Architecture;

/// <summary>
/// The game's own source files as the architecture tests read them: each file's namespace and the game
/// namespaces it uses, by a using line or by a qualified name.
/// </summary>
internal sealed partial record GameSources(IReadOnlyList<GameSources.SourceFile> Files)
{
    public const string Prefix = "Glyphar.Game";

    public sealed record SourceFile(string Path, string Namespace, IReadOnlySet<string> Uses);

    public static GameSources Read(string folder)
    {
        var texts = new List<(string Path, string Namespace, string Text)>();
        foreach (var path in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            var relative = System.IO.Path.GetRelativePath(folder, path);
            if (relative.StartsWith("bin", StringComparison.Ordinal) || relative.StartsWith("obj", StringComparison.Ordinal))
            {
                continue;
            }
            var text = File.ReadAllText(path);
            if (NamespaceLine().Match(text) is { Success: true } declared)
            {
                texts.Add((relative, declared.Groups[1].Value, text));
            }
        }
        var known = texts.Select(t => t.Namespace).ToHashSet(StringComparer.Ordinal);
        return new GameSources([.. texts.Select(t => new SourceFile(t.Path, t.Namespace, Uses(t.Text, t.Namespace, known)))]);
    }

    // A using line names a namespace; a qualified name (Glyphar.Game.Content.LocaleKey.Language) uses the
    // longest namespace it starts with.
    private static HashSet<string> Uses(string text, string own, IReadOnlySet<string> known)
    {
        var uses = new HashSet<string>(StringComparer.Ordinal);
        foreach (Match m in DottedName().Matches(text))
        {
            var name = m.Value;
            while (name.Length > Prefix.Length && !known.Contains(name))
            {
                name = name[..name.LastIndexOf('.')];
            }
            if (known.Contains(name) && name != own)
            {
                uses.Add(name);
            }
        }
        return uses;
    }

    public static GameSources Shipped() => Read(System.IO.Path.Combine(RepositoryPaths.Root, "src", "Glyphar.Game"));

    /// <summary>The namespace without the game's prefix, as the layers name it.</summary>
    public static string Short(string name) => name.Length > Prefix.Length ? name[(Prefix.Length + 1)..] : name;

    /// <summary>Every namespace that uses another, with the files that make it do so.</summary>
    public IReadOnlyDictionary<(string From, string To), List<string>> Edges()
    {
        var edges = new Dictionary<(string, string), List<string>>();
        foreach (var file in Files)
        {
            foreach (var used in file.Uses)
            {
                var key = (Short(file.Namespace), Short(used));
                if (!edges.TryGetValue(key, out var paths))
                {
                    edges[key] = paths = [];
                }
                paths.Add(file.Path);
            }
        }
        return edges;
    }

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"\bGlyphar\.Game(?:\.\w+)+")]
    private static partial Regex DottedName();
}
