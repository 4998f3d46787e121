/*
 * Tests the JSON documents of one folder in two passes, adding what it finds to the problem list
 * it is given. The first pass walks each file from document to item to field, and parses a file
 * whose outline holds into a dictionary keyed by file name. The second pass looks up there the
 * locations that the content records declare, and so needs the first to be complete. A fault
 * inside an item does not keep its document out of the second pass, so one run can report both
 * kinds.
 */
using System.Globalization;
using System.Text.Json;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.Spells;

namespace Glyphar.Game.Checks;

/// <summary>
/// The content documents of content/cms: each shaped like the content store's answer, every text in
/// French and in English, every tuning number a text; and every value the game reads there present,
/// so that no screen falls back on a built-in text because of a typo in a location.
/// </summary>
internal static class ContentDocumentsCheck
{
    public const string Folder = "cms";

    public static void Run(string contentFolder, ContentProblemList problems)
    {
        var folder = Path.Combine(contentFolder, Folder);
        if (!Directory.Exists(folder))
        {
            problems.Add(folder, "$", "the folder of content documents is missing");
            return;
        }
        var documents = new Dictionary<string, DataDictionary>(StringComparer.Ordinal);
        // GetFiles promises no order, so the sort keeps the report the same from one machine to
        // the next.
        foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            // Shape must pass before DictFromJson gets the text. A file that fails either test
            // stays out of the dictionary, and Record then reports it for the records that name
            // it.
            if (ContentText.Read(path, problems) is { } text && Shape(text, problems))
            {
                documents[Path.GetFileNameWithoutExtension(path)] = JsonDataUtils.DictFromJson(text.Json);
            }
        }
        foreach (var record in ContentRecords.All().Concat(SpellContentRecords.All()))
        {
            // The path is built from the record, not from a file found, so an absent document is
            // reported under the name it should have.
            Record(record, documents, Path.Combine(folder, record.dataLocation + ".json"), problems);
        }
    }

    /// <summary>Whether the text is a content answer; each fault of its shape is noted.</summary>
    private static bool Shape(ContentText text, ContentProblemList problems)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text.Json);
        }
        catch (JsonException e)
        {
            problems.Add(new ContentException(text.Source, "$", $"{text.Source}: $: not valid JSON: {e.Message}", e));
            return false;
        }
        using (document)
        {
            var root = document.RootElement;
            // TryGetProperty throws on anything but an object, so the kind is tested first; the
            // checks below keep the same order.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("items", out var items) || items.ValueKind != JsonValueKind.Array)
            {
                problems.Add(text.Source, "$.items", "must be the array of the document's items");
                return false;
            }
            if (!root.TryGetProperty("total", out var total) || total.ValueKind != JsonValueKind.Number
                || !total.TryGetInt32(out var count) || count != items.GetArrayLength())
            {
                // A wrong total is noted without stopping: with three items and "total": 2, the
                // items are still checked and the result is still true.
                problems.Add(text.Source, "$.total", $"must be the number of items, {items.GetArrayLength()}");
            }
            var ids = new HashSet<string>(StringComparer.Ordinal);
            var index = 0;
            foreach (var item in items.EnumerateArray())
            {
                Item(item, $"$.items[{index++}]", ids, text.Source, problems);
            }
            return true;
        }
    }

    private static void Item(JsonElement item, string at, HashSet<string> ids, string source, ContentProblemList problems)
    {
        if (item.ValueKind != JsonValueKind.Object
            || !item.TryGetProperty("id", out var id) || id.ValueKind != JsonValueKind.String || id.GetString() is not { Length: > 0 } itemId)
        {
            problems.Add(source, at + ".id", "every item needs an id");
            return;
        }
        if (!ids.Add(itemId))
        {
            problems.Add(source, at + ".id", $"\"{itemId}\" is the id of an earlier item");
        }
        if (!item.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object)
        {
            problems.Add(source, at + ".data", "must be an object of fields");
            return;
        }
        foreach (var field in data.EnumerateObject())
        {
            Field(field.Value, $"{at}.data.{field.Name}", source, problems);
        }
    }

    // A field is a tuning number {"iv": "1.5"} or a text in both languages {"fr": "...", "en": "..."}.
    private static void Field(JsonElement value, string at, string source, ContentProblemList problems)
    {
        // Sorting the names makes their order in the file irrelevant: "fr" then "en" becomes
        // ["en", "fr"] and matches. A value that is no object gives an empty array, which matches
        // neither pattern; nor does a mix such as "iv" with "en".
        var names = value.ValueKind == JsonValueKind.Object ? value.EnumerateObject().Select(m => m.Name).Order(StringComparer.Ordinal).ToArray() : [];
        if (names is not (["iv"] or ["en", "fr"]))
        {
            problems.Add(source, at, "must hold a tuning number {\"iv\": ...} or a text in French and English {\"fr\": ..., \"en\": ...}");
            return;
        }
        foreach (var language in value.EnumerateObject())
        {
            // An unquoted {"iv": 1.5} is refused here. A blank "iv" is not, since only language
            // texts are tested for blankness; Record tests whether it is a number, for the
            // locations the game reads.
            if (language.Value.ValueKind != JsonValueKind.String)
            {
                problems.Add(source, $"{at}.{language.Name}", "must be a text: numbers and switches are stored as texts (\"0.75\", \"true\")");
            }
            else if (language.Name != "iv" && string.IsNullOrWhiteSpace(language.Value.GetString()))
            {
                problems.Add(source, $"{at}.{language.Name}", "is an empty text");
            }
        }
    }

    // A value the game reads: there, and for a tuning number a number (the shape says a text has both languages).
    private static void Record(TextLoadData record, Dictionary<string, DataDictionary> documents, string source, ContentProblemList problems)
    {
        // Each record of an absent document adds this same problem at "$"; ContentCheck.Run keeps
        // one per file and path, so the report shows it once.
        if (!documents.TryGetValue(record.dataLocation, out var document))
        {
            problems.Add(source, "$", $"the document \"{record.dataLocation}\" is missing or unreadable");
            return;
        }
        var location = record.textLocation;
        var value = Text(document, location);
        // The invariant culture makes the number test independent of the machine's language:
        // "0.75" passes and "0,75" fails everywhere.
        if (value == null)
        {
            problems.Add(source, location, "is missing: the game reads it there");
        }
        else if (location.EndsWith("/iv", StringComparison.Ordinal)
                 && !float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
        {
            problems.Add(source, location, $"\"{value}\" is not a number");
        }
    }

    /// <summary>
    /// Turns a location that cannot be followed into null, so that Record reports it like a value
    /// that is not there.
    /// </summary>
    private static string? Text(DataDictionary document, string location)
    {
        try
        {
            return JsonDataUtils.SearchIn(location, document)?.StringValue;
        }
        catch (TreeLocationException)
        {
            return null;
        }
    }
}
