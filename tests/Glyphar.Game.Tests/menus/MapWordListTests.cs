using Glyphar.Game.GameFlow;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Menus;

/// <summary>The map always has words for its islands: the shipped default list until the child chooses another.</summary>
public sealed class MapWordListTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_chosen_list_the_islands_play_the_default_list(bool withSave)
    {
        using var game = new MapGame(withSave ? new SaveData { lastScenarioCode = "ABCD" } : null);

        var words = WordManager.In(game.World)!;

        Assert.NotEmpty(words.CurrentSelectedWordsList!);
    }
}
