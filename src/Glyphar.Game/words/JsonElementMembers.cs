using System.Text.Json;

namespace Glyphar.Game.Words;

/// <summary>The services' answers use arrays and objects alike for a collection: both are walked in order.</summary>
internal static class JsonElementMembers
{
    public static IEnumerable<JsonElement> EnumerateArrayOrObject(this JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Array => element.EnumerateArray(),
        JsonValueKind.Object => element.EnumerateObject().Select(member => member.Value),
        _ => [],
    };
}
