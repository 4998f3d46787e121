using System.Text.Json;
using Glyphar.Game.Content;

namespace Glyphar.Game.Checks;

/// <summary>
/// The names the designer files give of things kept elsewhere: drawings of content/art, sounds of the
/// sound list, spells. Each member that holds such a name is looked up wherever it sits in the files, so
/// a new look or a new spell table is checked without being listed here.
/// </summary>
internal static class DesignerReferences
{
    /// <summary>The names that exist; a null set was not readable, and names of that kind are then not checked.</summary>
    public sealed record Known(IReadOnlySet<string>? Art, IReadOnlySet<string>? Sounds, IReadOnlyCollection<string> Spells);

    private static readonly string[] Files =
        ["designer/battle.json", "designer/enemies.json", "designer/levels.json", "designer/spells.json", "designer/bonuses.json"];

    private static readonly string[] ArtMembers = ["art", "littleCard", "bigCard"];
    private static readonly string[] SoundMembers = ["sound", "hitSound", "landingSound", "trapSound", "music"];
    private static readonly string[] SpellMembers = ["spell", "initSpell"];

    private static readonly JsonDocumentOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static void Check(string contentFolder, Known known, ContentProblemList problems)
    {
        foreach (var file in Files)
        {
            // A file that cannot be read or is not JSON has been reported by its own loader.
            var path = Path.Combine(contentFolder, file);
            JsonDocument document;
            try
            {
                document = JsonDocument.Parse(File.ReadAllText(path), ReaderOptions);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                continue;
            }
            using (document)
            {
                Walk(document.RootElement, "$", path, known, problems);
            }
        }
    }

    private static void Walk(JsonElement element, string at, string source, Known known, ContentProblemList problems)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            var index = 0;
            foreach (var item in element.EnumerateArray())
            {
                Walk(item, $"{at}[{index++}]", source, known, problems);
            }
            return;
        }
        if (element.ValueKind != JsonValueKind.Object)
        {
            return;
        }
        foreach (var member in element.EnumerateObject())
        {
            var memberAt = $"{at}.{member.Name}";
            if (member.Value.ValueKind == JsonValueKind.String)
            {
                Look(member.Name, member.Value.GetString()!, memberAt, source, known, problems);
            }
            else
            {
                Walk(member.Value, memberAt, source, known, problems);
            }
        }
    }

    private static void Look(string member, string value, string at, string source, Known known, ContentProblemList problems)
    {
        if (ArtMembers.Contains(member) && known.Art != null && value.Length > 0 && !known.Art.Contains(value))
        {
            problems.Add(source, at, $"\"{value}\" is no drawing of art/ (art/{value}.svg)");
        }
        else if (SoundMembers.Contains(member) && known.Sounds != null && value.Length > 0 && !known.Sounds.Contains(value))
        {
            problems.Add(source, at, $"\"{value}\" is no sound of the sound list");
        }
        else if (SpellMembers.Contains(member) && !known.Spells.Contains(value))
        {
            problems.Add(source, at, $"\"{value}\" is not a spell; the spells are {string.Join(", ", known.Spells)}");
        }
    }
}
