using System.Text.Json;
using Glyphar.Game.Content;

namespace Glyphar.Game.Scenes;

/// <summary>
/// The educational service's default list (content/words/default-list.json): everyday words with
/// accents and capitals, the list a child can practise before choosing any other.
/// </summary>
public sealed record DefaultWordList(string Name, string Author, IReadOnlyList<string> Words)
{
    public const string RelativePath = "words/default-list.json";

    private static readonly JsonDocumentOptions ReaderOptions = new() { AllowDuplicateProperties = false };

    /// <summary>Reads the default list of a content folder.</summary>
    /// <exception cref="ContentException">The file is missing, unreadable or wrong; the message names it and the place in it.</exception>
    public static DefaultWordList LoadFrom(string contentDirectory)
    {
        var path = Path.Combine(contentDirectory, RelativePath);
        try
        {
            return Parse(File.ReadAllText(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, "$", $"{path}: cannot be read: {e.Message}", e);
        }
    }

    /// <summary>Reads a default list; <paramref name="source"/> names it in error messages.</summary>
    /// <exception cref="ContentException">The text is not a list of words.</exception>
    public static DefaultWordList Parse(string json, string source)
    {
        try
        {
            using var document = JsonDocument.Parse(json, ReaderOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new ContentException(source, "$", $"{source}: $ must be an object with a name, an author and words.");
            }
            var words = new List<string>();
            if (!root.TryGetProperty("words", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            {
                throw new ContentException(source, "$.words", $"{source}: $.words must be a non-empty array of words.");
            }
            foreach (var item in list.EnumerateArray())
            {
                var at = $"$.words[{words.Count}]";
                if (item.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(item.GetString()))
                {
                    throw new ContentException(source, at, $"{source}: {at} must be a non-empty word.");
                }
                var word = item.GetString()!.Normalize(System.Text.NormalizationForm.FormC);
                if (words.Contains(word, StringComparer.Ordinal))
                {
                    throw new ContentException(source, at, $"{source}: {at} \"{word}\" is already in the list.");
                }
                words.Add(word);
            }
            return new DefaultWordList(Text(root, source, "name"), Text(root, source, "author"), words);
        }
        catch (JsonException e)
        {
            throw new ContentException(source, "$", $"{source}: not valid JSON: {e.Message}", e);
        }
    }

    private static string Text(JsonElement root, string source, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text
            ? text
            : throw new ContentException(source, $"$.{name}", $"{source}: $.{name} must be a non-empty text.");
}
