using System.Text.Json;
using Glyphar.Common;

namespace Glyphar.Services.Catalogue;

/// <summary>
/// The shipped word catalogue: served as it is to the game, and read here so that a list only ever
/// holds words the game can find. Entries are read by position (id first, then the named data), as
/// the game reads them.
/// </summary>
public sealed class WordCatalogue
{
    private readonly HashSet<string> ids = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> idByWord = new(StringComparer.Ordinal);
    // What the game may ask a voice for: each word, and the phrase said instead of it when it has one.
    private readonly HashSet<string> spoken = new(StringComparer.Ordinal);

    private WordCatalogue(string file, byte[] bytes)
    {
        File = file;
        Bytes = bytes;
    }

    /// <summary>The catalogue file.</summary>
    public string File { get; }

    /// <summary>The file's bytes, as served.</summary>
    public byte[] Bytes { get; }

    public int Count => ids.Count;

    /// <summary>Reads the catalogue; an <see cref="InvalidDataException"/> naming the file when it cannot be read.</summary>
    public static WordCatalogue Load(string file)
    {
        var catalogue = new WordCatalogue(file, System.IO.File.ReadAllBytes(file));
        try
        {
            using var document = JsonDocument.Parse(catalogue.Bytes);
            foreach (var entry in Members(document.RootElement))
            {
                var parts = Members(entry).ToList();
                if (parts.Count < 2 || parts[0].ValueKind != JsonValueKind.String || parts[1].ValueKind != JsonValueKind.Object)
                {
                    throw new InvalidDataException($"The word catalogue {file} has an entry that is not an id followed by its data.");
                }
                var id = parts[0].GetString()!;
                catalogue.ids.Add(id);
                if (TextOf(parts[1], "word") is { } word)
                {
                    catalogue.idByWord.TryAdd(word, id);
                    catalogue.spoken.Add(VoiceText.Of(word));
                }
                if (TextOf(parts[1], "phrase") is { Length: > 0 } phrase)
                {
                    catalogue.spoken.Add(VoiceText.Of(phrase));
                }
            }
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The word catalogue {file} is not JSON: {e.Message}", e);
        }
        return catalogue;
    }

    public bool HasId(string id) => ids.Contains(id);

    /// <summary>The id of <paramref name="word"/> spelt exactly so, or null.</summary>
    public string? IdOf(string word) => idByWord.GetValueOrDefault(word);

    /// <summary>
    /// Whether <paramref name="text"/>, in its one form, is a word of the catalogue or the phrase said for
    /// one. Lists hold catalogue words only, so this covers every word of every stored list too.
    /// </summary>
    public bool IsSpoken(string text) => spoken.Contains(VoiceText.Of(text));

    // The text in a named member's value container, when it holds one.
    private static string? TextOf(JsonElement data, string member) =>
        data.TryGetProperty(member, out var container) && Members(container).FirstOrDefault() is { ValueKind: JsonValueKind.String } value
            ? value.GetString()
            : null;

    private static IEnumerable<JsonElement> Members(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Array => element.EnumerateArray(),
        JsonValueKind.Object => element.EnumerateObject().Select(p => p.Value),
        _ => [],
    };
}
