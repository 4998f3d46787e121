/*
 * Compares the words of the shipped lists with the set of catalogue words, which is built first
 * because both kinds of list are looked up in it. The default list goes through its own parser,
 * while the published ones are checked here member by member; both end in the same lookup. When
 * the catalogue cannot be read the set is null: the lists' shape is still checked, but their words
 * are not looked up.
 */
using System.Text;
using System.Text.Json;
using Glyphar.Game.Content;
using Glyphar.Game.Scenes;
using Glyphar.Game.Words;

namespace Glyphar.Game.Checks;

/// <summary>
/// The word catalogue and the lists shipped beside it: the default list and the publisher's graded
/// lists of words/published. Every word of a list must be a word of the catalogue, spelt as there,
/// or the services refuse to publish the list and the game cannot find its voice and second spelling.
/// </summary>
internal static class WordListsCheck
{
    public const string PublishedFolder = "words/published";

    public static void Run(string contentFolder, ContentProblemList problems)
    {
        var catalogue = Catalogue(contentFolder, problems);
        if (ContentText.Read(Path.Combine(contentFolder, DefaultWordList.RelativePath), problems) is { } defaultText)
        {
            // Parse can throw on a fault; catching it here lets the published lists be checked all
            // the same.
            try
            {
                var list = DefaultWordList.Parse(defaultText.Json, defaultText.Source);
                InCatalogue(list.Words, catalogue, defaultText.Source, problems);
            }
            catch (ContentException e)
            {
                problems.Add(e);
            }
        }
        var published = Path.Combine(contentFolder, PublishedFolder);
        // An absent folder counts as no lists and is not a problem. Subfolders are not searched.
        foreach (var path in Directory.Exists(published) ? Directory.GetFiles(published, "*.json").Order(StringComparer.Ordinal).ToArray() : [])
        {
            if (ContentText.Read(path, problems) is { } text)
            {
                Published(text, catalogue, problems);
            }
        }
    }

    /// <summary>The catalogue's words; null when it cannot be read, which is noted.</summary>
    private static HashSet<string>? Catalogue(string contentFolder, ContentProblemList problems)
    {
        if (ContentText.Read(Path.Combine(contentFolder, WordCatalogueParser.RelativePath), problems) is not { } text)
        {
            return null;
        }
        try
        {
            // The comparison is ordinal, so case counts: "Chat" in a list does not match "chat" in
            // the catalogue.
            return WordCatalogueParser.Parse(text.Json).Entries.Select(e => e.word).ToHashSet(StringComparer.Ordinal);
        }
        catch (ContentException e)
        {
            problems.Add(text.Source, e.Path, $"{text.Source}: {e.Path}: {e.Message}");
            return null;
        }
    }

    // The shape the services read at start: a name, tags and words, all texts.
    private static void Published(ContentText text, HashSet<string>? catalogue, ContentProblemList problems)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text.Json);
        }
        catch (JsonException e)
        {
            problems.Add(new ContentException(text.Source, "$", $"{text.Source}: $: not valid JSON: {e.Message}", e));
            return;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add(text.Source, "$", "must be an object with a name, tags and words");
                return;
            }
            if (!root.TryGetProperty("name", out var listName) || listName.ValueKind != JsonValueKind.String)
            {
                problems.Add(text.Source, "$.name", "must be a text");
            }
            // Called only to note a fault in the tags: the result is dropped, and an empty array
            // passes.
            Texts(root, "tags", text.Source, problems);
            // Words of the wrong shape give null, which Texts has already noted at $.words; the
            // problem added below has the same path, and ContentCheck.Run keeps the first. An
            // empty array passes Texts and gets only the problem below.
            if (Texts(root, "words", text.Source, problems) is { Count: > 0 } words)
            {
                InCatalogue(words, catalogue, text.Source, problems);
            }
            else
            {
                problems.Add(text.Source, "$.words", "must be a non-empty array of words");
            }
        }
    }

    /// <summary>
    /// One element that is no text refuses the whole array. Null means refused; an empty list means
    /// a valid array with nothing in it.
    /// </summary>
    private static List<string>? Texts(JsonElement root, string member, string source, ContentProblemList problems)
    {
        if (!root.TryGetProperty(member, out var array) || array.ValueKind != JsonValueKind.Array
            || array.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.String))
        {
            problems.Add(source, $"$.{member}", "must be an array of texts");
            return null;
        }
        return [.. array.EnumerateArray().Select(e => e.GetString()!)];
    }

    private static void InCatalogue(IReadOnlyList<string> words, HashSet<string>? catalogue, string source, ContentProblemList problems)
    {
        // Without a catalogue the loop ends before its first turn; otherwise every word would be
        // reported.
        for (var i = 0; catalogue != null && i < words.Count; i++)
        {
            // Form C joins a letter and its accent: "e" followed by U+0301 becomes "é", and can
            // match a catalogue word written with the single character.
            if (!catalogue.Contains(words[i].Normalize(NormalizationForm.FormC)))
            {
                problems.Add(source, $"$.words[{i}]", $"\"{words[i]}\" is not a word of the catalogue ({WordCatalogueParser.RelativePath})");
            }
        }
    }
}
