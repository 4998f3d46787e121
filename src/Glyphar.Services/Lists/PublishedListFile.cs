using System.Text.Json;
using Glyphar.Services.Catalogue;

namespace Glyphar.Services.Lists;

/// <summary>
/// A list the publisher gives every player: a file with its code (optional when publishing a new one),
/// name, tags and words, the words spelt as in the catalogue.
/// </summary>
public static class PublishedListFile
{
    /// <summary>The list in <paramref name="file"/>; an <see cref="InvalidDataException"/> naming the file and the fault.</summary>
    /// <param name="newCode">Gives the code of a file that has none.</param>
    public static WordList Read(string file, WordCatalogue catalogue, Func<string> newCode)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(file));
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw Fault(file, $"it is not JSON ({e.Message})");
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw Fault(file, "it must be a JSON object");
        }
        var code = root.TryGetProperty("code", out var codeValue)
            ? (codeValue.ValueKind == JsonValueKind.String ? ListCodes.Normalise(codeValue.GetString()) : null)
                ?? throw Fault(file, $"\"code\" must be {ListCodes.Length} characters from {ListCodes.Alphabet}")
            : newCode();
        var name = Text(root, "name") ?? throw Fault(file, "\"name\" must be a text");
        var tags = Texts(root, "tags") ?? throw Fault(file, "\"tags\" must be an array of texts");
        var words = Texts(root, "words") ?? throw Fault(file, "\"words\" must be an array of texts");
        if (words.Count == 0)
        {
            throw Fault(file, "\"words\" is empty");
        }
        var ids = words.Select(w => catalogue.IdOf(w) ?? throw Fault(file, $"\"{w}\" is not in the word catalogue")).ToList();
        return new WordList(code, WordList.Publisher, name, "publisher", 1, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), ids, tags);
    }

    private static string? Text(JsonElement root, string member) =>
        root.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static List<string>? Texts(JsonElement root, string member)
    {
        if (!root.TryGetProperty(member, out var value) || value.ValueKind != JsonValueKind.Array)
        {
            return null;
        }
        var texts = value.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!).ToList();
        return texts.Count == value.GetArrayLength() ? texts : null;
    }

    private static InvalidDataException Fault(string file, string problem) => new($"The list {file} cannot be published: {problem}.");
}
