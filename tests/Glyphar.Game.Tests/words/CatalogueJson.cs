using System.Text.Json.Nodes;

namespace Glyphar.Game.Tests.Words;

/// <summary>Writes small catalogues in the content store's export shape for the word store's tests.</summary>
internal static class CatalogueJson
{
    public static JsonObject Entry(string id, string word, string phrase = "", string? alt = null)
    {
        var data = new JsonObject
        {
            ["word"] = new JsonObject { ["iv"] = word },
            ["phrase"] = new JsonObject { ["iv"] = phrase },
            ["legacyID"] = new JsonObject { ["iv"] = "old-" + id },
        };
        if (alt != null)
        {
            data["words"] = new JsonObject { ["iv"] = new JsonArray(new JsonObject { ["word"] = alt }) };
        }
        return new JsonObject { ["id"] = id, ["data"] = data };
    }

    public static string Of(params JsonNode[] entries) => new JsonArray(entries).ToJsonString();

    /// <summary>A catalogue of the given words with ids "w1", "w2"... in order.</summary>
    public static string OfWords(params string[] words) =>
        Of([.. words.Select((word, i) => Entry($"w{i + 1}", word))]);
}
