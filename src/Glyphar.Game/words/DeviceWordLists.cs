using System.Text.Json;
using Glyphar.Engine;
using Glyphar.Engine.Prefs;

namespace Glyphar.Game.Words;

/// <summary>
/// The lists waiting on this device for the player's account: lists made signed out, and lists whose
/// saving the services did not answer. They are written to the device's preferences at every change,
/// so closing the game, a crash or a server gone loses none of a child's work; each leaves the device
/// only once the services have stored it.
/// </summary>
internal sealed class DeviceWordLists(PreferenceStore preferences)
{
    public const string ListsKey = "Glyphar_WaitingWordLists";
    public const string CounterKey = "Glyphar_WaitingWordListsCounter";

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>Last number given as a code to a list waiting here.</summary>
    public int Counter => preferences.GetInt(CounterKey);

    /// <summary>The lists kept, each with the code it has on the services (null for a list made signed out).</summary>
    public List<(CodeListDataObject List, string? ServerCode)> Read()
    {
        var text = preferences.GetString(ListsKey, null);
        if (string.IsNullOrEmpty(text))
        {
            return [];
        }
        try
        {
            var kept = JsonSerializer.Deserialize<List<KeptList>>(text, Options) ?? [];
            return [.. kept.Select(k => (k.ToList(), k.serverCode))];
        }
        catch (JsonException e)
        {
            // Kept aside under another key, never overwritten: someone can still recover it.
            Debug.LogError($"The word lists kept on this device could not be read ({e.Message}); they are kept aside.");
            preferences.SetString(ListsKey + "_unreadable_" + DateTime.UtcNow.Ticks, text);
            preferences.DeleteKey(ListsKey);
            preferences.Save();
            return [];
        }
    }

    /// <summary>Writes the lists and the counter; false (and said) when the device could not keep them.</summary>
    public bool Write(IEnumerable<(CodeListDataObject List, string? ServerCode)> lists, int counter)
    {
        preferences.SetString(ListsKey, JsonSerializer.Serialize(lists.Select(l => KeptList.Of(l.List, l.ServerCode)).ToList(), Options));
        preferences.SetInt(CounterKey, counter);
        if (preferences.Save())
        {
            return true;
        }
        Debug.LogError("The word lists could not be written to this device; they stay until the game closes.");
        return false;
    }

    private sealed class KeptList
    {
        public string code = "";
        public string? serverCode;
        public string name = "";
        public string author = "";
        public int version;
        public List<string> wordsId = [];
        public List<string>? words;
        public List<string>? tags;
        public long timeStamp;

        public static KeptList Of(CodeListDataObject list, string? serverCode) => new()
        {
            code = list.code,
            serverCode = serverCode,
            name = list.name,
            author = list.author,
            version = list.version,
            wordsId = [.. list.wordsId],
            words = list.words == null ? null : [.. list.words],
            tags = list.tags == null ? null : [.. list.tags],
            timeStamp = list.timeStamp,
        };

        public CodeListDataObject ToList()
        {
            var list = new CodeListDataObject();
            list.Init(code, name, author, wordsId, version, tags, timeStamp);
            list.words = words;
            return list;
        }
    }
}
