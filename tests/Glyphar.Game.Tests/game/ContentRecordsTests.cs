/*
 * Checks the shipped content documents against the records that the code reads them through. Each
 * test loads the shipped documents into its own headless world with ContentScope and disposes of
 * it at the end. Records feeds the two theories with pairs of locations, and each case finds its
 * record again from its pair. The remaining tests check the shape of the documents and the order
 * of the difficulty multipliers.
 */
using System.Globalization;
using Glyphar.Game.Content;
using Glyphar.Game.Core;

namespace Glyphar.Game.Tests.GameFlow;

/// <summary>The shipped content documents and the designers' records agree with each other.</summary>
public sealed class ContentRecordsTests
{
    /// <summary>
    /// Passes the two locations as plain strings, so each record is a test case of its own, named
    /// by what it reads.
    /// </summary>
    public static TheoryData<string, string> Records()
    {
        var data = new TheoryData<string, string>();
        foreach (var record in ContentRecords.All())
        {
            data.Add(record.dataLocation, record.textLocation);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_default_is_the_shipped_value(string dataLocation, string textLocation)
    {
        using var content = ContentScope.Shipped();
        // Single also fails when two records share both locations, so a pair must stay unique.
        var record = ContentRecords.All().Single(r => r.dataLocation == dataLocation && r.textLocation == textLocation);

        Assert.Equal(record.defaultText, record.GetText(content.World, true));
        // Without this line, a default and a shipped value that were both empty would pass as
        // equal.
        Assert.NotEqual("", record.defaultText);
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_text_has_an_english_twin_and_every_tuning_value_is_a_number(string dataLocation, string textLocation)
    {
        using var content = ContentScope.Shipped();
        var document = content.Documents.GetData(dataLocation);

        if (textLocation.EndsWith("/fr", StringComparison.Ordinal))
        {
            // Only the last two letters change, so a location ending in "/fr" becomes the same one
            // ending in "/en".
            var english = JsonDataUtils.SearchIn(textLocation[..^2] + "en", document);
            Assert.False(string.IsNullOrWhiteSpace(english?.StringValue), textLocation + " has no English text");
        }
        else
        {
            Assert.EndsWith("/iv", textLocation, StringComparison.Ordinal);
            var value = JsonDataUtils.SearchIn(textLocation, document)!.StringValue;
            // Parsed with the invariant culture, so the result does not depend on the machine's
            // decimal separator.
            Assert.True(float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number));
            Assert.True(number > 0, textLocation + " must be above 0");
        }
    }

    [Fact]
    public void Every_shipped_document_is_shaped_like_a_content_answer()
    {
        using var content = ContentScope.Shipped();

        Assert.Equal(["parametres", "textes"], content.Documents.Keys.Order(StringComparer.Ordinal));
        foreach (var key in content.Documents.Keys)
        {
            var document = content.Documents.GetData(key)!;
            var items = document["items"].DictionaryValue!;
            Assert.Equal(items.Count, document["total"].NumberValue);
            foreach (var (_, item) in items)
            {
                Assert.NotNull(item.DictionaryValue!["id"].StringValue);
                foreach (var (field, languages) in item.DictionaryValue["data"].DictionaryValue!)
                {
                    var names = languages.DictionaryValue!.Keys.Order(StringComparer.Ordinal).ToArray();
                    // The names were sorted first, so "en" comes before "fr" whatever their order
                    // in the document. A field with only one of the two, or with "iv" beside them,
                    // fails.
                    Assert.True(names is ["iv"] or ["en", "fr"], $"{key}/{field} has languages {string.Join(",", names)}");
                    Assert.All(languages.DictionaryValue.Values, v => Assert.NotNull(v.StringValue));
                }
            }
        }
    }

    [Fact]
    public void The_easier_the_difficulty_the_larger_its_multiplier()
    {
        using var content = ContentScope.Shipped();
        var multipliers = ContentRecords.DifficultyMultipliers().Select(r => r.GetFloat(content.World)).ToArray();

        Assert.Equal(4, multipliers.Length);
        // Equality with the sorted copy allows ties; the distinct count below rules them out,
        // which makes the order strictly decreasing.
        Assert.Equal(multipliers.OrderDescending(), multipliers);
        Assert.Equal(multipliers.Length, multipliers.Distinct().Count());
    }
}
