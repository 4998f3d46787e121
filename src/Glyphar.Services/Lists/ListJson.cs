using System.Text.Json;

namespace Glyphar.Services.Lists;

/// <summary>How a list's texts (word ids, tags, a collection's codes) are kept in one column.</summary>
internal static class ListJson
{
    public static string Serialise(IEnumerable<string> texts) => JsonSerializer.Serialize(texts.ToArray());

    public static IReadOnlyList<string> Deserialise(string json) => JsonSerializer.Deserialize<string[]>(json) ?? [];
}
