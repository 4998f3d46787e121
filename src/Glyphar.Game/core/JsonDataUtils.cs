using System.Diagnostics;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Glyphar.Game.Core;

/// <summary>
/// Turns JSON text into <see cref="DataDictionary"/> trees and back, and reads them by tree location:
/// "/"-separated segments, where a segment "key:value" selects the first child whose member key (a
/// backslash path such as data\name\iv) has the text form value.
/// A missing key anywhere gives nothing (getters give their default); stepping through a value that is
/// not a dictionary throws <see cref="TreeLocationException"/>, because that location can never work.
/// A JSON null met on the way counts as missing.
/// </summary>
public static class JsonDataUtils
{
    // Duplicate member names would otherwise only fail later, while a tree is being read.
    private static readonly JsonDocumentOptions ReaderOptions = new() { AllowDuplicateProperties = false };

    // Our JSON never ends up inside HTML, so accented letters stay readable instead of \u escapes.
    private static readonly JsonSerializerOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Parses JSON text into a node tree (null for the text "null"). Comments, trailing commas and
    /// duplicate member names are not accepted.
    /// </summary>
    /// <exception cref="JsonDataException">The text is not one well-formed JSON value; the message gives the line and position.</exception>
    public static JsonNode? FromJson(string text)
    {
        try
        {
            return JsonNode.Parse(text, documentOptions: ReaderOptions);
        }
        catch (JsonException e) when (e.LineNumber is { } line && e.BytePositionInLine is { } position)
        {
            throw new JsonDataException(WithoutPosition(e.Message), line + 1, position + 1, e);
        }
        catch (JsonException e)
        {
            throw new JsonDataException("Malformed JSON: " + e.Message, e);
        }
    }

    /// <summary>Writes a node tree as compact JSON.</summary>
    /// <exception cref="JsonDataException">The tree holds a number JSON cannot express (infinity, NaN).</exception>
    public static string ToJson(JsonNode? node)
    {
        try
        {
            return node?.ToJsonString(WriterOptions) ?? "null";
        }
        catch (ArgumentException e)
        {
            throw new JsonDataException("The tree cannot be written as JSON: " + e.Message, e);
        }
    }

    /// <summary>A fresh dictionary of JSON text; see <see cref="FromJson"/> and <see cref="ToDictionary"/>.</summary>
    /// <exception cref="JsonDataException">The text is not one well-formed JSON value; the message gives the line and position.</exception>
    public static DataDictionary DictFromJson(string text) => ToDictionary(FromJson(text));

    /// <summary>The dictionary as compact JSON text; see <see cref="FromDictionary"/>.</summary>
    /// <exception cref="JsonDataException">A number is infinite or NaN; the message names its key path.</exception>
    public static string JsonFromDict(DataDictionary dict) => ToJson(FromDictionary(dict));

    /// <summary>
    /// A fresh dictionary of a JSON object (its members in order) or array (keyed "0", "1", ...);
    /// numbers become doubles (one too large for a double becomes infinity). Anything else, a bare
    /// value or null, gives an empty dictionary.
    /// </summary>
    public static DataDictionary ToDictionary(JsonNode? node)
    {
        var dict = new DataDictionary();
        switch (node)
        {
            case JsonObject obj:
                foreach (var (name, member) in obj)
                {
                    dict[name] = ReadValue(member);
                }
                break;
            case JsonArray array:
                var index = 0;
                foreach (var element in array)
                {
                    dict[index.ToString(CultureInfo.InvariantCulture)] = ReadValue(element);
                    index++;
                }
                break;
        }
        return dict;
    }

    /// <summary>
    /// A JSON array when every key reads as a 32-bit integer (so an empty dictionary gives "[]"),
    /// otherwise an object; entries go in the dictionary's order, the integer keys are not used to
    /// place array elements.
    /// </summary>
    /// <exception cref="JsonDataException">A number is infinite or NaN; the message names its key path.</exception>
    public static JsonNode FromDictionary(DataDictionary dict) => WriteDictionary(dict, "");

    /// <summary>The value at a tree location; the dictionary itself for an empty location; null when
    /// the dictionary is absent, a key is missing or no child matches a selector.</summary>
    /// <exception cref="TreeLocationException">The location steps through a value that is not a dictionary.</exception>
    public static DataValue? SearchIn(string url, DataDictionary? dict)
    {
        var location = url;
        var current = dict;
        while (current != null)
        {
            if (string.IsNullOrEmpty(url))
            {
                return current;
            }
            var segments = url.Split('/');
            var selectorAt = Array.FindIndex(segments, s => s.Contains(':'));
            if (selectorAt < 0)
            {
                return Walk(url, current, location);
            }
            var prefix = string.Join('/', segments[..selectorAt]);
            var selector = segments[selectorAt].Split(':');
            if (prefix.Length > 0)
            {
                current = StepInto(Walk(prefix, current, location), location, prefix);
            }
            current = FindChildByNestedProp(selector[0], selector[1], current, location);
            url = string.Join('/', segments[(selectorAt + 1)..]);
        }
        return null;
    }

    /// <summary>The value at a plain "/"-separated path (no selectors), or null when a key is missing.</summary>
    /// <exception cref="TreeLocationException">The path steps through a value that is not a dictionary.</exception>
    public static DataValue? AtIn(string url, DataDictionary? dict) => Walk(url, dict, url);

    /// <summary>The first child dictionary whose member <paramref name="atKey"/> has the text form <paramref name="value"/>.</summary>
    /// <exception cref="TreeLocationException">A child searched is not a dictionary.</exception>
    public static DataDictionary? GetDictContainingPropInDict(string atKey, string value, DataDictionary? dict) =>
        FindChildByProp(atKey, value, dict, atKey + ":" + value);

    /// <summary>
    /// As <see cref="GetDictContainingPropInDict"/>, where <paramref name="nestedKey"/> may be a backslash
    /// path inside the child; with such a path, children that are not dictionaries are passed over.
    /// </summary>
    /// <exception cref="TreeLocationException">A child or an inner step is not a dictionary.</exception>
    public static DataDictionary? GetDictContainingNestedPropInDict(string nestedKey, string value, DataDictionary? list) =>
        FindChildByNestedProp(nestedKey, value, list, nestedKey + ":" + value);

    /// <summary>Whether the backslash path <paramref name="nestedProp"/> leads to a value whose text form is <paramref name="value"/>.</summary>
    /// <exception cref="TreeLocationException">An inner step of the path is not a dictionary.</exception>
    public static bool ContainsNestedProp(string nestedProp, string value, DataDictionary? dict) =>
        dict != null && HasNestedProp(nestedProp, value, dict, nestedProp + ":" + value, "");

    // The getters below take their default when the dictionary is absent or nothing is found, and
    // throw TreeLocationException like SearchIn.

    /// <summary>The text form of the value at the location; null when there is none (also for null and dictionaries).</summary>
    public static string? GetString(DataDictionary? dict, string treeLocation) => SearchIn(treeLocation, dict)?.Text;

    public static string GetStringOrEmpty(DataDictionary? dict, string treeLocation) =>
        GetString(dict, treeLocation) ?? "";

    /// <summary>The text at the location, or <paramref name="defaultValue"/> when it is missing or empty.</summary>
    public static string GetStringOrDefault(DataDictionary? dict, string treeLocation, string defaultValue)
    {
        var text = GetStringOrEmpty(dict, treeLocation);
        return text.Length == 0 ? defaultValue : text;
    }

    /// <summary>True for a boolean true or a text "true" in any case; false otherwise.</summary>
    public static bool GetBool(DataDictionary? dict, string treeLocation) =>
        bool.TryParse(GetString(dict, treeLocation), out var value) && value;

    /// <summary>The text form read as a decimal 32-bit integer; 0 when it is not one (a number 2.5 gives 0).</summary>
    public static int GetInt(DataDictionary? dict, string treeLocation) =>
        int.TryParse(GetString(dict, treeLocation), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : 0;

    /// <summary>The text form read as a float with "." for decimals whatever the culture; 0 when it is not one.</summary>
    public static float GetFloat(DataDictionary? dict, string treeLocation) =>
        float.TryParse(GetString(dict, treeLocation), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : 0f;

    /// <summary>The dictionary at the location, or a new empty one when there is none.</summary>
    public static DataDictionary GetDict(DataDictionary? dict, string treeLocation) =>
        SearchIn(treeLocation, dict)?.DictionaryValue ?? new DataDictionary();

    private static DataValue ReadValue(JsonNode? node) => node switch
    {
        null => DataValue.Null,
        JsonObject or JsonArray => ToDictionary(node),
        _ => node.GetValueKind() switch
        {
            JsonValueKind.String => node.GetValue<string>(),
            JsonValueKind.Number => double.Parse(node.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture),
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => DataValue.Null,
        },
    };

    private static JsonNode WriteDictionary(DataDictionary dict, string path)
    {
        if (dict.Keys.All(IsArrayIndex))
        {
            var array = new JsonArray();
            foreach (var (key, value) in dict)
            {
                array.Add(WriteValue(value, JoinPath(path, key)));
            }
            return array;
        }
        var obj = new JsonObject();
        foreach (var (key, value) in dict)
        {
            obj.Add(key, WriteValue(value, JoinPath(path, key)));
        }
        return obj;
    }

    private static JsonNode? WriteValue(DataValue value, string path) => value.Raw switch
    {
        null => null,
        DataDictionary d => WriteDictionary(d, path),
        bool b => JsonValue.Create(b),
        double d => JsonValue.Create(Finite(d, path)),
        int i => JsonValue.Create(i),
        short s => JsonValue.Create(s),
        long l => JsonValue.Create(l),
        float f => JsonValue.Create((float)Finite(f, path)),
        string s => JsonValue.Create(s),
        // A DataValue can only be built from the types above, so nothing else can reach the writer.
        _ => throw new UnreachableException($"A data value holds a {value.Raw.GetType()}."),
    };

    private static double Finite(double number, string path) => double.IsFinite(number)
        ? number
        : throw new JsonDataException(
            $"The number {number.ToString(CultureInfo.InvariantCulture)} under \"{path}\" cannot be written as JSON.");

    private static bool IsArrayIndex(string key) =>
        int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    private static string JoinPath(string path, string key) => path.Length == 0 ? key : path + "/" + key;

    private static DataValue? Walk(string url, DataDictionary? dict, string location)
    {
        var current = dict;
        var start = 0;
        while (current != null)
        {
            var slash = url.IndexOf('/', start);
            var key = slash < 0 ? url[start..] : url[start..slash];
            if (!current.TryGetValue(key, out var value))
            {
                return null;
            }
            if (slash < 0)
            {
                return value;
            }
            current = StepInto(value, location, url[..slash]);
            start = slash + 1;
        }
        return null;
    }

    private static DataDictionary? FindChildByNestedProp(string nestedKey, string value, DataDictionary? list, string location)
    {
        if (list == null)
        {
            return null;
        }
        if (!nestedKey.Contains('\\'))
        {
            return FindChildByProp(nestedKey, value, list, location);
        }
        foreach (var (key, entry) in list)
        {
            if (entry.DictionaryValue is { } child && HasNestedProp(nestedKey, value, child, location, key))
            {
                return child;
            }
        }
        return null;
    }

    private static DataDictionary? FindChildByProp(string atKey, string value, DataDictionary? dict, string location)
    {
        if (dict == null)
        {
            return null;
        }
        foreach (var (key, entry) in dict)
        {
            var child = StepInto(entry, location, key);
            if (child != null && child.TryGetValue(atKey, out var member) && member.Text == value)
            {
                return child;
            }
        }
        return null;
    }

    private static bool HasNestedProp(string nestedProp, string value, DataDictionary dict, string location, string entryKey)
    {
        var parts = nestedProp.Split('\\');
        var current = dict;
        for (var i = 0; i < parts.Length - 1; i++)
        {
            if (!current.TryGetValue(parts[i], out var member) || member.IsNull)
            {
                return false;
            }
            var step = string.Join('\\', parts[..(i + 1)]);
            current = StepInto(member, location, entryKey.Length == 0 ? step : entryKey + "\\" + step)!;
        }
        return current.TryGetValue(parts[^1], out var last) && last.Text == value;
    }

    // The dictionary a step leads into; null when it leads to nothing or to a JSON null.
    private static DataDictionary? StepInto(DataValue? value, string location, string step) => value switch
    {
        null or { IsNull: true } => null,
        { DictionaryValue: { } dict } => dict,
        _ => throw new TreeLocationException(location, step, value),
    };

    private static string WithoutPosition(string message)
    {
        // The reader appends its own 0-based position; ours, counted from 1, replaces it.
        var at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return at < 0 ? message : message[..at];
    }
}
