using System.Text.Json.Nodes;
using Glyphar.Engine;

namespace Glyphar.Game.Core;

/// <summary>
/// The JSON form shared by the small result records: one object whose members are the record's text
/// fields, by name, in field order.
/// </summary>
internal static class RecordJson
{
    public static string Write(params (string Name, string Value)[] fields)
    {
        var obj = new JsonObject();
        foreach (var (name, value) in fields)
        {
            obj.Add(name, value);
        }
        return JsonDataUtils.ToJson(obj);
    }

    /// <summary>
    /// The text members named in <paramref name="fieldNames"/>, to copy into a fresh record; a member
    /// that is absent or null is left out, so its field keeps its initial value, and other members are
    /// ignored. Null, and one information line on the console, when the text is not a JSON object or a
    /// named member is not a string. The line never repeats the text, which may carry a token.
    /// </summary>
    public static Dictionary<string, string>? Read(string? text, string recordName, params string[] fieldNames)
    {
        JsonNode? node;
        try
        {
            node = JsonDataUtils.FromJson(text ?? "");
        }
        catch (JsonDataException e)
        {
            Debug.Log($"{recordName}.FromJson: {e.Message}");
            return null;
        }
        if (node is not JsonObject obj)
        {
            Debug.Log($"{recordName}.FromJson: the text is not a JSON object.");
            return null;
        }
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in fieldNames)
        {
            if (!obj.TryGetPropertyValue(name, out var member) || member is null)
            {
                continue;
            }
            if (member is not JsonValue value || !value.TryGetValue<string>(out var memberText))
            {
                Debug.Log($"{recordName}.FromJson: the member \"{name}\" is not a string.");
                return null;
            }
            fields[name] = memberText;
        }
        return fields;
    }
}
