using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Glyphar.Engine;

namespace Glyphar.Game.Words;

/// <summary>
/// One word list: its share code, name, author and revision, the catalogue ids of its words and, once
/// resolved against the catalogue, the words themselves in the same order.
/// </summary>
public sealed class CodeListDataObject
{
    public string code = "";
    public string name = "";
    public string author = "";
    public int version;
    public List<string> wordsId = [];
    public List<string>? words;
    public List<string>? tags;
    public long timeStamp;

    public void Init(string listCode, string listName, string listAuthor, List<string> ids, int listVersion, List<string>? listTags, long listTimeStamp)
    {
        code = listCode;
        name = listName;
        author = listAuthor;
        wordsId = ids;
        version = listVersion;
        tags = listTags;
        timeStamp = listTimeStamp;
    }

    /// <summary>
    /// Resolves the words from their ids once; an id the catalogue does not know is skipped and reported
    /// to <paramref name="world"/>'s analytics.
    /// </summary>
    public void InitWords(WordData catalogue, World world)
    {
        if (words != null)
        {
            return;
        }
        words = [];
        foreach (var id in wordsId)
        {
            if (catalogue.GetWordById(id) is { } word)
            {
                words.Add(word);
                continue;
            }
            Debug.LogError("Error: can't load word with ID " + id);
            WordServices.SendEvent(world, "erreur_initwords", ("code", code), ("wordsId", id));
        }
    }

    /// <summary>Rebuilds the ids from the words; a word the catalogue does not know is skipped.</summary>
    public void UpdateWordsId(WordData catalogue)
    {
        if (words == null)
        {
            return;
        }
        wordsId.Clear();
        foreach (var word in words)
        {
            if (catalogue.GetWordId(word) is { } id)
            {
                wordsId.Add(id);
            }
            else
            {
                Debug.LogError("Error: can't load word with ID " + word);
            }
        }
    }

    /// <summary>Appends a word not yet in the list; false, and nothing changed, when it is already there.</summary>
    public bool AddWord(string word, WordData catalogue)
    {
        words ??= [];
        if (IsInList(word))
        {
            return false;
        }
        words.Add(word);
        if (catalogue.GetWordId(word) is { } id)
        {
            wordsId.Add(id);
        }
        return true;
    }

    /// <summary>Removes the first occurrence of a word and the id at the same place.</summary>
    public void RemoveWord(string word)
    {
        var at = words?.IndexOf(word) ?? -1;
        if (at < 0)
        {
            return;
        }
        words!.RemoveAt(at);
        if (at < wordsId.Count)
        {
            wordsId.RemoveAt(at);
        }
    }

    public bool IsInList(string word) => words?.Contains(word, StringComparer.Ordinal) == true;

    /// <summary>A copy for editing: same code, name, author, ids and words; a new revision count.</summary>
    public CodeListDataObject Copy(WordData catalogue)
    {
        UpdateWordsId(catalogue);
        return new CodeListDataObject
        {
            code = code,
            name = name,
            author = author,
            wordsId = [.. wordsId],
            words = words == null ? null : [.. words],
        };
    }

    /// <summary>
    /// The list as the services store it: the member "data" alone, without braces, for the uploader to
    /// wrap. Raises the revision and fills the author when it is empty.
    /// </summary>
    public string GetListDataJson(WordData catalogue, string signedInUser)
    {
        UpdateWordsId(catalogue);
        if (author.Length == 0)
        {
            author = signedInUser;
        }
        version++;
        var data = new JsonObject
        {
            ["wordsList"] = new JsonArray([.. wordsId.Select(id => (JsonNode)new JsonObject { ["id"] = id })]),
            ["AUTHOR_ID"] = author,
            ["name"] = name,
            ["userType"] = "student",
            ["id"] = code,
            ["version"] = version.ToString(CultureInfo.InvariantCulture),
            ["timeStamp"] = timeStamp.ToString(CultureInfo.InvariantCulture),
            ["tags"] = new JsonArray([.. (tags ?? []).Select(t => (JsonNode)JsonValue.Create(t))]),
        };
        var fragment = "\"data\":" + data.ToJsonString(JsonOptions);
        Debug.LogDebug(fragment);
        return fragment;
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
}
