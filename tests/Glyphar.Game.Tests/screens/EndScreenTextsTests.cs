/*
 * Holds the records of EndScreenTexts and LevelTutorialTexts against the shipped texts document.
 * Locations passes the location of each record to the theory, which finds the record again by that
 * string, so a location must belong to one record only; the last test checks this, along with the
 * number of tutorial bubbles.
 */
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.Level;
using Glyphar.Game.Screens;
using Glyphar.Game.Tests.GameFlow;

namespace Glyphar.Game.Tests.Screens;

/// <summary>The end screens' and the tutorial's texts agree with the shipped texts document, in French and English, tags included.</summary>
public sealed class EndScreenTextsTests
{
    private static readonly string[] Tags = [EndScreenTexts.WorldTag, EndScreenTexts.GoodTag, EndScreenTexts.TotalTag];

    private static IEnumerable<TextLoadData> All() => [.. EndScreenTexts.All(), .. LevelTutorialTexts.All()];

    public static TheoryData<string> Locations()
    {
        var data = new TheoryData<string>();
        foreach (var record in All())
        {
            data.Add(record.textLocation);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Locations))]
    public void Every_default_is_the_shipped_french_text_and_has_an_english_twin_with_the_same_tags(string textLocation)
    {
        using var content = ContentScope.Shipped();
        // Single fails if two records share the location.
        var record = All().Single(r => r.textLocation == textLocation);

        Assert.Equal(record.defaultText, record.GetText(content.World, true));
        var english = JsonDataUtils.SearchIn(textLocation[..^2] + "en", content.Documents.GetData(record.dataLocation))?.StringValue;
        Assert.False(string.IsNullOrWhiteSpace(english), textLocation + " has no English text");
        // Compares which tags occur, not where or how often: a French sentence with the good and
        // total tags needs both in English, in whatever order the sentence puts them.
        Assert.Equal(Tags.Where(record.defaultText.Contains), Tags.Where(english!.Contains));
    }

    [Fact]
    public void Every_location_is_named_once_and_every_step_has_its_bubble_text()
    {
        var locations = All().Select(r => r.textLocation).ToArray();

        Assert.Equal(locations.Length, locations.Distinct().Count());
        // A tutorial step added without its bubble text fails here.
        Assert.Equal(Enum.GetValues<LevelTutoStep>().Length, LevelTutorialTexts.Bubbles().Length);
    }
}
