/*
 * Checks the typed getters of JsonDataUtils, which look up a location in the sample document and
 * convert what they find. A missing or unsuitable value gives the getter's default, and so does a
 * null dictionary. A location that steps through a plain value is an error instead, and the last
 * test keeps those two outcomes apart.
 */
using Glyphar.Game.Core;

namespace Glyphar.Game.Tests.Content;

public sealed class JsonGetterTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the cases do not share a tree.
    /// </summary>
    private readonly DataDictionary document = SampleDocument.Load();

    /// <summary>
    /// A JSON null, a dictionary and a missing key all give null here, and GetStringOrEmpty turns
    /// those nulls into "". The empty string is a real value and stays "".
    /// </summary>
    [Theory]
    [InlineData("title", "Glyphar")]
    [InlineData("count", "3")]
    [InlineData("ratio", "2.5")]
    [InlineData("enabled", "True")]
    [InlineData("empty", "")]
    [InlineData("nothing", null)]
    [InlineData("text", null)]
    [InlineData("missing", null)]
    public void GetString_gives_the_text_form(string location, string? expected)
    {
        Assert.Equal(expected, JsonDataUtils.GetString(document, location));
        Assert.Equal(expected ?? "", JsonDataUtils.GetStringOrEmpty(document, location));
    }

    /// <summary>
    /// Unlike GetString, this getter treats "" as if the text were missing.
    /// </summary>
    [Theory]
    [InlineData("title", "Glyphar")]
    [InlineData("missing", "default")]
    [InlineData("empty", "default")]
    [InlineData("nothing", "default")]
    public void GetStringOrDefault_replaces_missing_and_empty_texts(string location, string expected)
    {
        Assert.Equal(expected, JsonDataUtils.GetStringOrDefault(document, location, "default"));
    }

    /// <summary>
    /// The text "17" is parsed, but 2.5 is not cut down to 2: it gives 0. So does 1e10, which is
    /// above the int limit of 2147483647. A 0 can therefore mean a stored zero or a value that did
    /// not fit.
    /// </summary>
    [Theory]
    [InlineData("count", 3)]
    [InlineData("seventeen", 17)]
    [InlineData("ratio", 0)]
    [InlineData("big", 0)]
    [InlineData("title", 0)]
    [InlineData("missing", 0)]
    [InlineData("items/id:42/id", 42)]
    public void GetInt_reads_whole_numbers_only(string location, int expected)
    {
        Assert.Equal(expected, JsonDataUtils.GetInt(document, location));
    }

    [Theory]
    [InlineData("ratio", 2.5f)]
    [InlineData("count", 3f)]
    [InlineData("quarter", 0.25f)]
    [InlineData("seventeen", 17f)]
    [InlineData("title", 0f)]
    [InlineData("missing", 0f)]
    public void GetFloat_reads_a_point_decimal_whatever_the_culture(string location, float expected)
    {
        // "0.25" is stored as text, and French expects a comma, so parsing it by the current
        // culture would not give 0.25.
        using var culture = new CultureScope("fr-FR");
        Assert.Equal(expected, JsonDataUtils.GetFloat(document, location));
    }

    /// <summary>
    /// The text "TRUE" counts as true, but the number 3 does not: nonzero numbers are not taken for
    /// true.
    /// </summary>
    [Theory]
    [InlineData("enabled", true)]
    [InlineData("shout", true)]
    [InlineData("items/0/open", false)]
    [InlineData("title", false)]
    [InlineData("count", false)]
    [InlineData("missing", false)]
    public void GetBool_reads_true_in_any_case(string location, bool expected)
    {
        Assert.Equal(expected, JsonDataUtils.GetBool(document, location));
    }

    [Fact]
    public void GetDict_gives_a_new_empty_dictionary_when_there_is_none()
    {
        Assert.Equal("Bonjour", JsonDataUtils.GetDict(document, "text/fr")["hello"].StringValue);
        var missing = JsonDataUtils.GetDict(document, "missing");
        Assert.Empty(missing);
        // A new instance per call keeps entries added to one result from turning up in the next.
        Assert.NotSame(missing, JsonDataUtils.GetDict(document, "missing"));
        // A value of another kind, here a string, is treated like a missing one.
        Assert.Empty(JsonDataUtils.GetDict(document, "title"));
    }

    [Fact]
    public void Every_getter_gives_its_default_without_a_dictionary()
    {
        Assert.Null(JsonDataUtils.GetString(null, "title"));
        Assert.Equal("", JsonDataUtils.GetStringOrEmpty(null, "title"));
        Assert.Equal("d", JsonDataUtils.GetStringOrDefault(null, "title", "d"));
        Assert.False(JsonDataUtils.GetBool(null, "enabled"));
        Assert.Equal(0, JsonDataUtils.GetInt(null, "count"));
        Assert.Equal(0f, JsonDataUtils.GetFloat(null, "ratio"));
        Assert.Empty(JsonDataUtils.GetDict(null, "text"));
    }

    [Fact]
    public void Getters_report_a_wrong_location()
    {
        // "title" holds text, so there is nothing to step into. The default covers a location that
        // leads nowhere, not one that contradicts the document's shape.
        Assert.Throws<TreeLocationException>(() => JsonDataUtils.GetString(document, "title/x"));
        Assert.Throws<TreeLocationException>(() => JsonDataUtils.GetInt(document, "count/x"));
    }
}
