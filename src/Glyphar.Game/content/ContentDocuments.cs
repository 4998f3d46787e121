using Glyphar.Engine;
using Glyphar.Game.Core;

namespace Glyphar.Game.Content;

/// <summary>
/// Content documents kept as JSON text by data key, the way the content-store client keeps what it
/// downloaded. Until that client exists the game fills this store from the documents it ships
/// (<see cref="ContentDocumentsLoader"/>). Main thread only.
/// </summary>
public sealed class ContentDocuments : IContentDocuments
{
    private readonly Dictionary<string, string> jsons = new(StringComparer.Ordinal);

    /// <summary>Diagnostic switch: the store's own lines are written only when it is on.</summary>
    public bool LOG { get; set; }

    public IReadOnlyCollection<string> Keys => jsons.Keys;

    /// <summary>
    /// Stores <paramref name="json"/> under <paramref name="key"/>, replacing any earlier document. The
    /// text is checked first so that a broken document never gets in and every later read works.
    /// </summary>
    /// <exception cref="JsonDataException">The text is not well-formed JSON; nothing is stored.</exception>
    public void SetData(string key, string json)
    {
        JsonDataUtils.FromJson(json);
        jsons[key] = json;
    }

    public bool HasData(string key) => jsons.ContainsKey(key);

    /// <summary>The document under the key "data".</summary>
    public DataDictionary? GetData() => GetData("data");

    public DataDictionary? GetData(string key)
    {
        if (!jsons.TryGetValue(key, out var json))
        {
            if (LOG)
            {
                Debug.Log("jsons doesn't contains " + key);
            }
            return null;
        }
        return JsonDataUtils.DictFromJson(json);
    }
}
