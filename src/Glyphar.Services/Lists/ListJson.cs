using System.Text.Json;
using System.Text.Json.Nodes;

namespace Glyphar.Services.Lists;

/// <summary>The list answers, member by member in the order the game's upload has them.</summary>
internal static class ListJson
{
    /// <summary>A stored list with its code: the answer to a fetch by code and to an upload.</summary>
    public static JsonObject Record(WordList list) => new()
    {
        ["success"] = true,
        ["scenarioId"] = list.Code,
        ["data"] = new JsonObject
        {
            // The word ids come first: the game takes the first member of "data" as the words when it
            // is a collection.
            ["wordsList"] = new JsonArray([.. list.WordIds.Select(id => (JsonNode)new JsonObject { ["id"] = id })]),
            ["AUTHOR_ID"] = list.AuthorId,
            ["name"] = list.Name,
            ["userType"] = list.UserType,
            ["id"] = list.Code,
            ["version"] = list.Version,
            ["timeStamp"] = list.TimeStamp,
            ["tags"] = new JsonArray([.. list.Tags.Select(t => (JsonNode)JsonValue.Create(t))]),
        },
    };

    /// <summary>A list of codes: the lists with a tag, or the player's collection.</summary>
    public static JsonObject Codes(IEnumerable<string> codes) => new()
    {
        ["success"] = true,
        ["list"] = new JsonArray([.. codes.Select(c => (JsonNode)JsonValue.Create(c))]),
    };

    public static string Serialise(IEnumerable<string> texts) => JsonSerializer.Serialize(texts.ToArray());

    public static IReadOnlyList<string> Deserialise(string json) => JsonSerializer.Deserialize<string[]>(json) ?? [];
}
