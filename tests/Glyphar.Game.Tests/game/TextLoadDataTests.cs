/*
 * Checks how a TextLoadData record finds its text in a world's content store, caches it and falls
 * back to its default. A record holds a path, a default and a document name; GetText returns the
 * cached text unless its flag forces a new lookup. CountingDocuments stands in as the store where
 * the number of lookups matters, and ContentScope serves the other tests. Type and path errors are
 * expected to throw, while missing values are not.
 */
using Glyphar.Engine.Hosting;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.Tests.Content;

namespace Glyphar.Game.Tests.GameFlow;

public sealed class TextLoadDataTests
{
    /// <summary>
    /// Holds one entry for each kind of value the tests tell apart: text, empty text, number,
    /// boolean, null and a dictionary of languages.
    /// </summary>
    private const string Document = """
        {"total": 1, "items": [{"id": "tuning", "data": {
            "speed": {"iv": "0.75"},
            "empty": {"iv": ""},
            "asNumber": {"iv": 0.75},
            "asSwitch": {"iv": true},
            "cleared": {"iv": null},
            "label": {"fr": "Bonjour", "en": "Hello"}
        }}]}
        """;

    /// <summary>
    /// The "id:tuning" step selects the list item with that id, so Record("label/fr") reads
    /// "Bonjour" at items/id:tuning/data/label/fr.
    /// </summary>
    private static TextLoadData Record(string field, string fallback = "default") =>
        new("items/id:tuning/data/" + field, fallback, "tuning");

    [Fact]
    public void Unforced_reads_look_the_store_up_once_and_keep_the_first_value()
    {
        var store = new CountingDocuments(Document);
        using var scope = new ContentScope();
        ContentStore.Use(scope.World, store);
        var record = Record("label/fr");

        Assert.Equal("Bonjour", record.GetText(scope.World, false));
        // Changes what the store would answer next. The unforced read below does not ask it, so
        // the old text and the count of one both hold.
        store.Json = Document.Replace("Bonjour", "Salut", StringComparison.Ordinal);
        Assert.Equal("Bonjour", record.GetText(scope.World, false));
        Assert.Equal(1, store.Reads);

        Assert.Equal("Salut", record.GetText(scope.World, true));
        Assert.Equal(2, store.Reads);
    }

    [Fact]
    public void A_record_read_before_its_document_arrived_keeps_the_default_until_forced()
    {
        using var content = new ContentScope();
        var record = Record("label/en");

        // This read caches the default as if it were a found value, so the document's arrival goes
        // unnoticed until a read is forced.
        Assert.Equal("default", record.GetText(content.World, false));
        content.Documents.SetData("tuning", Document);

        Assert.Equal("default", record.GetText(content.World, false));
        Assert.Equal("Hello", record.GetText(content.World, true));
    }

    [Fact]
    public void A_forced_read_after_the_value_was_removed_gives_the_default_again()
    {
        using var content = new ContentScope();
        content.Documents.SetData("tuning", Document);
        var record = Record("label/fr");
        Assert.Equal("Bonjour", record.GetText(content.World, false));

        // The removed text includes the comma after the pair, so the JSON stays valid and "label"
        // keeps only its English text.
        content.Documents.SetData("tuning", Document.Replace("\"fr\": \"Bonjour\", ", "", StringComparison.Ordinal));

        Assert.Equal("default", record.GetText(content.World, true));
        // The forced read overwrites the cache with the default too; the earlier "Bonjour" does
        // not linger.
        Assert.Equal("default", record.text);
    }

    /// <summary>
    /// An empty text that is present counts as content. A null, a missing entry and a missing
    /// language inside an existing entry all give the default.
    /// </summary>
    [Theory]
    [InlineData("empty/iv", "")]
    [InlineData("cleared/iv", "default")]
    [InlineData("missing/iv", "default")]
    [InlineData("label/de", "default")]
    public void Empty_texts_are_values_and_missing_ones_give_the_default(string field, string expected)
    {
        using var content = new ContentScope();
        content.Documents.SetData("tuning", Document);
        var record = Record(field);

        Assert.Equal(expected, record.GetText(content.World, false));
        Assert.Equal(expected, record.text);
    }

    [Fact]
    public void An_empty_text_is_cached_and_not_looked_up_again()
    {
        var store = new CountingDocuments(Document);
        using var scope = new ContentScope();
        ContentStore.Use(scope.World, store);
        var record = Record("empty/iv");

        record.GetText(scope.World, false);
        record.GetText(scope.World, false);

        // A cache check that took an empty text for "not read yet" would make this 2.
        Assert.Equal(1, store.Reads);
    }

    [Fact]
    public void No_store_and_no_document_both_give_the_default()
    {
        using (var content = new ContentScope())
        {
            // This world has a content store but no "tuning" document; the host further down has
            // no store at all.
            Assert.Equal("default", Record("speed/iv").GetText(content.World, false));
        }

        using var gameWithoutContent = new HeadlessHost();
        Assert.Equal("default", Record("speed/iv").GetText(gameWithoutContent.World, false));
    }

    [Theory]
    [InlineData("asNumber/iv", "a number")]
    [InlineData("asSwitch/iv", "a boolean")]
    [InlineData("label", "a dictionary")]
    public void A_value_that_is_not_a_text_is_a_type_error_and_leaves_the_cache_alone(string field, string described)
    {
        using var content = new ContentScope();
        content.Documents.SetData("tuning", Document);
        var record = Record(field);
        // Fills the cache first, so the read has to be forced to reach the store, and the last
        // check can show that the failure did not overwrite it.
        record.text = "earlier";

        var error = Assert.Throws<ContentException>(() => record.GetText(content.World, true));

        Assert.Equal("tuning", error.File);
        Assert.Equal("items/id:tuning/data/" + field, error.Path);
        Assert.Contains("\"items/id:tuning/data/" + field + "\"", error.Message, StringComparison.Ordinal);
        Assert.Contains("document \"tuning\"", error.Message, StringComparison.Ordinal);
        Assert.Contains(described, error.Message, StringComparison.Ordinal);
        Assert.Equal("earlier", record.text);
    }

    [Fact]
    public void A_location_through_a_text_is_reported_with_the_document()
    {
        using var content = new ContentScope();
        content.Documents.SetData("tuning", Document);

        // "label/fr" is the text "Bonjour", so the path cannot go a step deeper. The inner
        // exception describes the path failure and the outer one adds the document.
        var error = Assert.Throws<ContentException>(() => Record("label/fr/more").GetText(content.World, false));

        Assert.Equal("tuning", error.File);
        Assert.Contains("document \"tuning\"", error.Message, StringComparison.Ordinal);
        Assert.IsType<TreeLocationException>(error.InnerException);
    }

    /// <summary>
    /// French and German write decimals with a comma. A parse using the device culture would reject
    /// "0.75" in French and could read it as 75 in German.
    /// </summary>
    [Theory]
    [InlineData("fr-FR")]
    [InlineData("de-DE")]
    [InlineData("en-US")]
    public void Decimal_texts_read_the_same_whatever_the_device_language(string culture)
    {
        using var content = new ContentScope();
        content.Documents.SetData("tuning", Document);
        using var language = new CultureScope(culture);

        Assert.Equal(0.75f, Record("speed/iv").GetFloat(content.World));
    }

    [Fact]
    public void A_content_text_that_is_not_a_number_falls_back_to_the_default_with_a_report()
    {
        using var content = new ContentScope();
        content.Documents.SetData("tuning", Document);
        using var log = Glyphar.Engine.Debug.StartCapture();

        // "Bonjour" is found but does not parse, so GetFloat logs it and parses the default "1.5"
        // instead of throwing.
        Assert.Equal(1.5f, Record("label/fr", "1.5").GetFloat(content.World));
        Assert.True(log.Contains("\"Bonjour\", not a number; using its default \"1.5\""));
    }

    [Fact]
    public void The_default_document_is_textes()
    {
        Assert.Equal("textes", new TextLoadData().dataLocation);
        Assert.Null(new TextLoadData().text);
    }

    private sealed class CountingDocuments(string json) : IContentDocuments
    {
        public string Json { get; set; } = json;

        public int Reads { get; private set; }

        public DataDictionary? GetData(string key)
        {
            // Counted before the key is checked, so a lookup of an unknown document counts as
            // well.
            Reads++;
            // Parses the current Json on each call, so a text changed between two reads shows in
            // the next lookup. Other keys behave as missing documents.
            return key == "tuning" ? JsonDataUtils.DictFromJson(Json) : null;
        }
    }
}
