/*
 * Checks when the world map shows its advice, using MapGame with adviceSeen false so that the
 * advice is not marked as seen beforehand. The tests look at both the bubbles on screen and the
 * flags in the stored record, because the record is what stops an advice from coming back on a
 * later visit.
 */
using Glyphar.Engine.Input;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Scenes;
using Glyphar.Game.Tests.Analytics;

namespace Glyphar.Game.Tests.Menus;

/// <summary>The world map's advice: each shown once and remembered, skipped all at once, and never launching an island by itself.</summary>
public sealed class MapAdviceTests
{
    [Fact]
    public void The_welcome_shows_on_the_first_visit_only_and_its_return_does_not_launch_an_island()
    {
        // The first game is disposed at the end of this block; the second visit below starts from
        // a record that already carries the flag.
        using (var game = new MapGame(adviceSeen: false))
        {
            Assert.True(game.Tutorials.welcomeTuto!.ActiveSelf);
            Assert.True(game.Stored.welcomeTutoDoOnce);

            game.Host.PressKey(Key.Return);

            Assert.False(game.Tutorials.IsShowing);
            // -1 means that no level has been chosen: the first Return only closed the advice. The
            // second one reaches the map and picks level 0 of world 1.
            Assert.Equal(-1, game.Selection.LevelIndex);
            game.Host.PressKey(Key.Return);
            Assert.Equal((1, 0), (game.Selection.LevelWorldIndex, game.Selection.LevelIndex));
        }

        using var again = new MapGame(new SaveData { welcomeTutoDoOnce = true }, adviceSeen: false);
        Assert.False(again.Tutorials.IsShowing);
    }

    [Fact]
    public void The_shop_advice_comes_the_first_time_the_shop_opens()
    {
        using var game = new MapGame(new SaveData { welcomeTutoDoOnce = true }, adviceSeen: false);

        game.Selection.EnableSpellMenu();
        Assert.True(game.Tutorials.spellTuto!.ActiveSelf);
        Assert.True(game.Stored.spellTutoDoOnce);
        game.Press(game.Tutorials.spellTuto.FindChild("Bubble")!.FindChild("Ok")!.RequireComponent<Engine.UI.Button>());
        Assert.False(game.Tutorials.IsShowing);

        // Leaves the shop and opens it again within the same visit, where the advice must stay
        // hidden.
        game.Selection.EnableWorldMenu();
        game.Selection.EnableSpellMenu();
        Assert.False(game.Tutorials.IsShowing);
    }

    [Fact]
    public void Skipping_hides_the_advice_marks_every_one_shown_with_the_levels_and_says_so()
    {
        using var game = new MapGame(adviceSeen: false);
        var analytics = new RecordingAnalyticsSender(game.World);

        game.Press(game.Tutorials.welcomeTuto!.FindChild("Bubble")!.FindChild("Skip")!.RequireComponent<Engine.UI.Button>());

        Assert.False(game.Tutorials.IsShowing);
        var stored = game.Stored;
        // One skip sets all four flags, including the level's own, although only the welcome had
        // been shown.
        Assert.Equal((true, true, true, true), (stored.welcomeTutoDoOnce, stored.listTutoDoOnce, stored.spellTutoDoOnce, stored.levelTutoDoOnce));
        Assert.Single(analytics.Named("tutoriel_ignore"));
        game.Selection.EnableSpellMenu();
        Assert.False(game.Tutorials.IsShowing);
        Assert.Equal(GameScenes.WorldMap, game.World.Scenes.CurrentIndex);
    }
}
