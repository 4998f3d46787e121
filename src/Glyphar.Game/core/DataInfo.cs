using System.Text.Json.Nodes;
using Glyphar.Engine;

namespace Glyphar.Game.Core;

/// <summary>
/// A result handed to an asynchronous caller, with where it came from: the backend location and key it
/// is stored under and the payload as compact JSON text.
/// </summary>
public sealed class DataInfo
{
    /// <summary>Path of the datum in the backend's realtime database.</summary>
    public string location = "";

    /// <summary>Key (application name) the datum is stored under.</summary>
    public string key = "";

    /// <summary>Document path in the backend's document database, as JSON text.</summary>
    public string locationJson = "{}";

    /// <summary>The payload as JSON text; none until set.</summary>
    public string? data;

    public DataInfo()
    {
    }

    public DataInfo(string loc, string k)
    {
        location = loc;
        key = k;
    }

    /// <summary>The payload parsed; an absent or empty payload reads as "{}".</summary>
    /// <exception cref="JsonDataException"><see cref="data"/> was set by hand to text that is not JSON.</exception>
    public JsonNode? dataAsJson => JsonDataUtils.FromJson(string.IsNullOrEmpty(data) ? "{}" : data);

    /// <inheritdoc cref="dataAsJson"/>
    public DataDictionary dataAsDictionary => JsonDataUtils.ToDictionary(dataAsJson);

    public bool Is(string loc, string k) => location == loc && key == k;

    public bool Is(string locJSON) => locationJson == locJSON;

    /// <summary>
    /// Stores the text re-written as compact JSON. Text that is not JSON is reported at error level
    /// and leaves <see cref="data"/> as it was; the result says which happened.
    /// </summary>
    public bool SetData(string jsonString) => TrySetData(() => JsonDataUtils.FromJson(jsonString));

    /// <summary>Stores the node as compact JSON; false, reported at error level, when it cannot be written.</summary>
    public bool SetData(JsonNode? node) => TrySetData(() => node);

    /// <summary>Stores the dictionary as compact JSON; false, reported at error level, when it cannot be written.</summary>
    public bool SetData(DataDictionary dict) => TrySetData(() => JsonDataUtils.FromDictionary(dict));

    /// <summary>
    /// Reads a record from its JSON form; members that are absent or null keep their initial values.
    /// Never throws: text that is not such an object is reported on the console and gives null.
    /// </summary>
    public static DataInfo? FromJson(string? text)
    {
        var fields = RecordJson.Read(text, nameof(DataInfo), nameof(location), nameof(key), nameof(locationJson), nameof(data));
        if (fields == null)
        {
            return null;
        }
        var record = new DataInfo();
        record.location = fields.GetValueOrDefault(nameof(location), record.location);
        record.key = fields.GetValueOrDefault(nameof(key), record.key);
        record.locationJson = fields.GetValueOrDefault(nameof(locationJson), record.locationJson);
        if (fields.TryGetValue(nameof(data), out var payload))
        {
            record.data = payload;
        }
        return record;
    }

    /// <summary>The record's JSON form; a payload that is none is written as an empty text.</summary>
    public static string ToJson(DataInfo record) => RecordJson.Write(
        (nameof(location), record.location),
        (nameof(key), record.key),
        (nameof(locationJson), record.locationJson),
        (nameof(data), record.data ?? ""));

    /// <summary>The dictionary of the parsed text; null, reported at error level, when the text is not JSON.</summary>
    public static DataDictionary? StringAsDict(string text)
    {
        try
        {
            return JsonDataUtils.DictFromJson(text);
        }
        catch (JsonDataException e)
        {
            Debug.LogError($"DataInfo.StringAsDict: {e.Message}");
            return null;
        }
    }

    /// <summary>The dictionary as compact JSON; null, reported at error level, when it cannot be written.</summary>
    public static string? DictAsString(DataDictionary dict)
    {
        try
        {
            return JsonDataUtils.JsonFromDict(dict);
        }
        catch (JsonDataException e)
        {
            Debug.LogError($"DataInfo.DictAsString: {e.Message}");
            return null;
        }
    }

    /// <summary>A record with an empty location and key holding the dictionary as its payload.</summary>
    public static DataInfo DataInfoFromDict(DataDictionary dict)
    {
        var record = new DataInfo("", "");
        record.SetData(dict);
        return record;
    }

    private bool TrySetData(Func<JsonNode?> readNode)
    {
        try
        {
            data = JsonDataUtils.ToJson(readNode());
            return true;
        }
        catch (JsonDataException e)
        {
            Debug.LogError($"DataInfo.SetData: {e.Message}");
            return false;
        }
    }
}
