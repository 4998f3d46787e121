using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Nodes;
using Glyphar.Engine;
using Glyphar.Game.Content;

namespace Glyphar.Game.Words;

/// <summary>
/// Reads the word catalogue as the content store exports it: a list of entries, each an id followed by
/// its data, where every data member is a container whose first member holds the value. Members are
/// read by position wherever the export's keys are not meaningful, so a renamed container key does not
/// break the game. Any problem rejects the whole catalogue with one error line naming the entry: a
/// half-loaded catalogue would give wrong prefix searches, which is worse than none.
/// </summary>
public static class WordCatalogueParser
{
    private const string Failure = "Word catalogue not loaded: ";

    /// <summary>Where the shipped catalogue sits in the content folder, the file its faults name.</summary>
    public const string RelativePath = "words/words.json";

    public static bool TryParse(
        string json,
        [NotNullWhen(true)] out List<WordDataObject>? list,
        [NotNullWhen(true)] out Dictionary<char, CharIndex>? index)
    {
        list = null;
        index = null;
        try
        {
            (list, index) = Parse(json);
            return true;
        }
        catch (ContentException problem)
        {
            Debug.LogError(Failure + problem.Message);
            return false;
        }
    }

    /// <summary>The entries and their index by first character.</summary>
    /// <exception cref="ContentException">The catalogue is not in the export's shape or not sorted; the message says where.</exception>
    public static (List<WordDataObject> Entries, Dictionary<char, CharIndex> Index) Parse(string json)
    {
        var entries = ReadEntries(json);
        return (entries, BuildIndex(entries));
    }

    private static List<WordDataObject> ReadEntries(string json)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json);
        }
        catch (JsonException malformed)
        {
            throw Fault("$", $"the JSON is malformed ({malformed.Message}).");
        }
        var entries = new List<WordDataObject>();
        foreach (var node in Members(root) ?? throw Fault("$", "the document is not a list of entries."))
        {
            entries.Add(ReadEntry(node, entries.Count));
        }
        return entries;
    }

    private static WordDataObject ReadEntry(JsonNode? node, int position)
    {
        var members = Members(node);
        if (members == null || members.Count < 2
            || !TryGetText(members[0], out var id)
            || members[1] is not JsonObject data)
        {
            throw Fault($"$[{position}]", $"the entry at position {position} is not an id followed by its data.");
        }
        var entry = new WordDataObject
        {
            id = id,
            word = ReadText(data, "word", position, id),
            tts = ReadText(data, "phrase", position, id),
            legacyId = ReadText(data, "legacyID", position, id),
            altWord = ReadAltWord(data, position, id),
        };
        if (string.IsNullOrWhiteSpace(entry.word))
        {
            throw Fault($"$[{position}].data.word", $"the entry at position {position} (id \"{id}\") has an empty word.");
        }
        return entry;
    }

    /// <summary>The text held by a named container; empty when the member is absent or null.</summary>
    private static string ReadText(JsonObject data, string name, int position, string id)
    {
        if (!data.TryGetPropertyValue(name, out var container) || container == null)
        {
            return "";
        }
        var value = ContainerValue(container, name, position, id);
        if (value == null)
        {
            return "";
        }
        return TryGetText(value, out var text)
            ? text
            : throw BadMember(name, position, id);
    }

    private static string? ReadAltWord(JsonObject data, int position, string id)
    {
        if (!data.TryGetPropertyValue("words", out var container) || container == null)
        {
            return null;
        }
        var value = ContainerValue(container, "words", position, id);
        if (value == null)
        {
            return null;
        }
        if (value is not JsonArray spellings)
        {
            throw BadMember("words", position, id);
        }
        if (spellings.Count == 0)
        {
            return null;
        }
        if (spellings[0] is not JsonObject first)
        {
            throw BadMember("words", position, id);
        }
        var alt = first["word"];
        if (alt == null)
        {
            return null;
        }
        if (!TryGetText(alt, out var text))
        {
            throw BadMember("words", position, id);
        }
        // The content team leaves "" or a lone space in the field to mean "no other spelling".
        return string.IsNullOrWhiteSpace(text) ? null : text;
    }

    private static JsonNode? ContainerValue(JsonNode container, string name, int position, string id)
    {
        if (container is not JsonObject members)
        {
            throw BadMember(name, position, id);
        }
        return members.Count == 0 ? null : members.First().Value;
    }

    /// <summary>
    /// One pass over the catalogue: a change of first character closes the open run and opens the next.
    /// A character that comes back after its run was closed means the catalogue is not sorted, and the
    /// prefix search would miss words.
    /// </summary>
    private static Dictionary<char, CharIndex> BuildIndex(List<WordDataObject> entries)
    {
        var runs = new Dictionary<char, CharIndex>();
        if (entries.Count == 0)
        {
            return runs;
        }
        var current = entries[0].word[0];
        var start = 0;
        for (var i = 1; i < entries.Count; i++)
        {
            var first = entries[i].word[0];
            if (first == current)
            {
                continue;
            }
            runs[current] = new CharIndex(start, i - 1);
            if (runs.TryGetValue(first, out var earlier))
            {
                throw Fault($"$[{i}].data.word",
                    $"the word \"{entries[i].word}\" at position {i} starts a second run of '{first}' "
                    + $"(the first ran from position {earlier.minIndex} to {earlier.maxIndex}); the catalogue must be sorted.");
            }
            current = first;
            start = i;
        }
        runs[current] = new CharIndex(start, entries.Count - 1);
        return runs;
    }

    /// <summary>The members of an object or the items of an array, in document order.</summary>
    private static List<JsonNode?>? Members(JsonNode? node) => node switch
    {
        JsonArray array => [.. array],
        JsonObject obj => [.. obj.Select(member => member.Value)],
        _ => null,
    };

    private static bool TryGetText(JsonNode? node, out string text)
    {
        if (node is JsonValue value && value.TryGetValue(out string? found))
        {
            text = found;
            return true;
        }
        text = "";
        return false;
    }

    private static ContentException BadMember(string name, int position, string id) =>
        Fault($"$[{position}].data.{name}", $"the \"{name}\" of the entry at position {position} (id \"{id}\") is not in the expected form.");

    // The message is the fault alone: the line that reports it says which catalogue was not loaded.
    private static ContentException Fault(string path, string problem) => new(RelativePath, path, problem);
}
