/*
 * Checks how a location string leads through a DataDictionary tree. Slashes separate steps: a
 * plain step is a key, and a step with a colon selects the first child whose property has the
 * given text, with backslashes leading to a nested property. SearchIn understands both kinds of
 * step, AtIn just the plain keys, and the child searches behind a selector are also tested
 * directly. Throughout, a place that does not exist gives null, while stepping into a value that
 * is not a dictionary throws a TreeLocationException.
 */
using Glyphar.Game.Core;

namespace Glyphar.Game.Tests.Content;

public sealed class TreeLocationTests
{
    private readonly DataDictionary document = SampleDocument.Load();

    /// <summary>
    /// For "items/id:42/title", the first item has "41" and is passed over, the second has the
    /// number 42 whose text is "42", so the result is "second" and the third item is not reached.
    /// In "byName/data\name\iv:w/label" the nested value is compared, which selects "b". What
    /// follows a second colon is ignored.
    /// </summary>
    [Theory]
    [InlineData("title", "Glyphar")]
    [InlineData("text/fr/hello", "Bonjour")]
    [InlineData("items/1/title", "second")]
    [InlineData("items/id:42/title", "second")]
    [InlineData("labels/id:42/title", "text 42")]
    [InlineData("items/id:41/title", "first")]
    [InlineData("items/open:True/title", "second")]
    [InlineData("items/open:False/title", "first")]
    [InlineData("items/id:42:ignored/title", "second")]
    [InlineData("byName/data\\name\\iv:w/label", "B")]
    [InlineData("byName/label:A/data/name/iv", "v")]
    [InlineData("mixed/data\\x:1/label", "found")]
    [InlineData("count", "3")]
    [InlineData("ratio", "2.5")]
    public void SearchIn_finds_the_value(string location, string text)
    {
        Assert.Equal(text, JsonDataUtils.SearchIn(location, document)?.Text);
    }

    /// <summary>
    /// Selectors compare text forms exactly: a boolean reads "True", so "open:true" finds nothing.
    /// Stepping into a JSON null also gives null, unlike stepping into a string or number.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("text/de/hello")]
    [InlineData("missing/deeper/still")]
    [InlineData("items/id:43/title")]
    [InlineData("items/open:true/title")]
    [InlineData("items/id:41/missing")]
    [InlineData("missing/id:1/title")]
    [InlineData("byName/data\\name\\iv:x/label")]
    [InlineData("byName/data\\missing\\iv:v/label")]
    [InlineData("nothing/deeper")]
    [InlineData("nothing/id:1")]
    [InlineData("items/9/title")]
    public void SearchIn_gives_null_when_the_location_leads_nowhere(string location)
    {
        Assert.Null(JsonDataUtils.SearchIn(location, document));
    }

    [Fact]
    public void SearchIn_of_an_empty_location_is_the_dictionary_itself()
    {
        Assert.Same(document, JsonDataUtils.SearchIn("", document)!.DictionaryValue);
        Assert.Null(JsonDataUtils.SearchIn("", null));
        Assert.Null(JsonDataUtils.SearchIn("title", null));
    }

    [Fact]
    public void A_location_ending_on_a_selector_gives_the_selected_child()
    {
        var child = JsonDataUtils.SearchIn("items/id:42", document)!.DictionaryValue!;

        Assert.Equal("second", child["title"].StringValue);
        // The selected child is the instance in the tree, not a copy, so changing it changes the
        // document.
        Assert.Same(child, JsonDataUtils.GetDictContainingPropInDict("id", "42", document["items"].DictionaryValue));
    }

    [Fact]
    public void A_selector_may_open_the_location()
    {
        var byName = document["byName"].DictionaryValue;

        Assert.Equal("w", JsonDataUtils.SearchIn("label:B/data/name/iv", byName)?.Text);
    }

    [Fact]
    public void A_json_null_is_found_as_a_null_value()
    {
        var value = JsonDataUtils.SearchIn("nothing", document);

        // A stored null comes back as a DataValue with IsNull set, while a missing key gives a C#
        // null. Callers can tell the two apart.
        Assert.NotNull(value);
        Assert.True(value.IsNull);
        Assert.True(JsonDataUtils.AtIn("nothing", document)!.IsNull);
    }

    /// <summary>
    /// Step names the value that blocked the way. For plain keys it is the path so far,
    /// "items/0/title", and after a selector it starts again from the selected child, "title". When
    /// the selector itself fails, it starts with the key of the child being examined, as in
    /// "a\data\name\iv", where iv holds "v".
    /// </summary>
    [Theory]
    [InlineData("title/x", "title")]
    [InlineData("items/0/title/x", "items/0/title")]
    [InlineData("count/id:1", "count")]
    [InlineData("text/fr/hello:x", "hello")]
    [InlineData("items/id:42/title/x", "title")]
    [InlineData("byName/data\\name\\iv\\deeper:x", "a\\data\\name\\iv")]
    public void Stepping_through_a_value_that_is_not_a_dictionary_names_the_location(string location, string step)
    {
        var error = Assert.Throws<TreeLocationException>(() => JsonDataUtils.SearchIn(location, document));

        Assert.Equal(location, error.Location);
        Assert.Equal(step, error.Step);
        Assert.Contains($"\"{location}\"", error.Message);
        Assert.Contains("not a dictionary", error.Message);
    }

    [Fact]
    public void The_error_says_what_was_found()
    {
        var error = Assert.Throws<TreeLocationException>(() => JsonDataUtils.AtIn("count/x", document));

        Assert.Equal("Wrong tree location \"count/x\": \"count\" holds a number, not a dictionary.", error.Message);
    }

    [Fact]
    public void AtIn_follows_plain_keys_only()
    {
        Assert.Equal("Bonjour", JsonDataUtils.AtIn("text/fr/hello", document)?.Text);
        // AtIn takes "id:42" as a literal key, which the items do not have.
        Assert.Null(JsonDataUtils.AtIn("items/id:42/title", document));
        Assert.Null(JsonDataUtils.AtIn("text", null));
    }

    [Fact]
    public void Searching_children_needs_every_child_to_be_a_dictionary()
    {
        var mixed = document["mixed"].DictionaryValue;

        // The string under "note" comes first and stops this search before "child" is reached. The
        // error's location is put together from the property and value searched for.
        var error = Assert.Throws<TreeLocationException>(() => JsonDataUtils.GetDictContainingPropInDict("label", "found", mixed));
        Assert.Equal("label:found", error.Location);
        Assert.Equal("note", error.Step);

        // The nested search passes over the string and the null, and so finds "child" in the same
        // dictionary.
        Assert.Equal("found", JsonDataUtils.GetDictContainingNestedPropInDict("data\\x", "1", mixed)!["label"].StringValue);
        Assert.Null(JsonDataUtils.GetDictContainingPropInDict("id", "1", null));
        Assert.Null(JsonDataUtils.GetDictContainingNestedPropInDict("data\\x", "1", null));
    }

    /// <summary>
    /// "data" exists but is a dictionary, which has no text and so matches nothing. Case counts:
    /// "a" is not "A".
    /// </summary>
    [Theory]
    [InlineData("data\\name\\iv", "v", true)]
    [InlineData("data\\name\\iv", "w", false)]
    [InlineData("label", "A", true)]
    [InlineData("label", "a", false)]
    [InlineData("data\\missing\\iv", "v", false)]
    [InlineData("data", "v", false)]
    public void ContainsNestedProp_compares_the_text_form_exactly(string path, string value, bool contains)
    {
        var child = document["byName"].DictionaryValue!["a"].DictionaryValue;

        Assert.Equal(contains, JsonDataUtils.ContainsNestedProp(path, value, child));
    }

    [Fact]
    public void ContainsNestedProp_reports_an_inner_step_that_is_not_a_dictionary()
    {
        var child = document["byName"].DictionaryValue!["a"].DictionaryValue;

        Assert.False(JsonDataUtils.ContainsNestedProp("label", "A", null));
        // "label" holds the text "A", so there is no "x" to look for inside it. This throws,
        // whereas the absent "missing" step above gives false.
        var error = Assert.Throws<TreeLocationException>(() => JsonDataUtils.ContainsNestedProp("label\\x", "A", child));
        Assert.Equal("label", error.Step);
    }
}
