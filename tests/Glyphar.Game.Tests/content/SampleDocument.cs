/*
 * Supplies the JSON text and the parsed tree that the content tests look things up in. The tests
 * rely on its exact values and on the order of its entries.
 */
using Glyphar.Game.Core;

namespace Glyphar.Game.Tests.Content;

/// <summary>A content document with every shape the lookups have to deal with.</summary>
internal static class SampleDocument
{
    /// <summary>
    /// Two items have the id 42, one as a number and one as text, so a search by id shows that the
    /// first match wins. "mixed" puts a string and a null ahead of its one dictionary child.
    /// </summary>
    public const string Json = """
        {
          "title": "Glyphar",
          "count": 3,
          "ratio": 2.5,
          "seventeen": "17",
          "quarter": "0.25",
          "big": 1e10,
          "enabled": true,
          "shout": "TRUE",
          "nothing": null,
          "empty": "",
          "items": [
            { "id": "41", "title": "first", "open": false },
            { "id": 42, "title": "second", "open": true },
            { "id": "42", "title": "third" }
          ],
          "labels": [ { "id": "42", "title": "text 42" } ],
          "byName": {
            "a": { "data": { "name": { "iv": "v" } }, "label": "A" },
            "b": { "data": { "name": { "iv": "w" } }, "label": "B" }
          },
          "mixed": { "note": "not a child", "gap": null, "child": { "data": { "x": "1" }, "label": "found" } },
          "text": { "fr": { "hello": "Bonjour" } }
        }
        """;

    /// <summary>
    /// Parses anew on each call, so a test may change its tree freely.
    /// </summary>
    public static DataDictionary Load() => JsonDataUtils.DictFromJson(Json);
}
