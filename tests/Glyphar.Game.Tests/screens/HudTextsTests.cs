/*
 * Checks each text that HudTexts.All() lists against the shipped documents. Locations feeds the
 * theory one location per record, and the theory finds the record again by that location, which
 * works only while locations are unique; the last test guards that rule.
 */
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.Tests.GameFlow;

namespace Glyphar.Game.Tests.Screens;

/// <summary>The level screen's texts agree with the shipped texts document, in French and English.</summary>
public sealed class HudTextsTests
{
    public static TheoryData<string> Locations()
    {
        var data = new TheoryData<string>();
        foreach (var record in HudTexts.All())
        {
            data.Add(record.textLocation);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Locations))]
    public void Every_default_is_the_shipped_french_text_and_has_an_english_twin(string textLocation)
    {
        using var content = ContentScope.Shipped();
        var record = HudTexts.All().Single(r => r.textLocation == textLocation);

        Assert.Equal(record.defaultText, record.GetText(content.World, true));
        // A location ends in a two-letter language code, so swapping its last two characters for
        // "en" gives the path of the English twin in the same document.
        var english = JsonDataUtils.SearchIn(textLocation[..^2] + "en", content.Documents.GetData(record.dataLocation));
        Assert.False(string.IsNullOrWhiteSpace(english?.StringValue), textLocation + " has no English text");
        // Both languages must agree on having the {0} slot, or a formatted value would be lost in
        // one of them.
        Assert.Equal(record.defaultText.Contains("{0}"), english!.StringValue!.Contains("{0}"));
    }

    [Fact]
    public void Every_location_is_named_once()
    {
        var locations = HudTexts.All().Select(r => r.textLocation).ToArray();

        Assert.Equal(locations.Length, locations.Distinct().Count());
    }
}
