/*
 * Plays the first world with children who give no right word, and checks that they kill no enemy
 * and win no level, whatever the seed tried.
 */
using Glyphar.Game.GameFlow;

namespace Glyphar.Simulation.Tests;

public sealed class FloorTests
{
    private static string Content => SimulationOptions.Parse([])!.ContentDirectory;

    [Theory]
    [InlineData("idle", GameDifficulty.Practice)]
    [InlineData("idle", GameDifficulty.Medium)]
    [InlineData("all-wrong", GameDifficulty.Practice)]
    public void A_child_who_types_nothing_or_only_wrong_words_loses_every_level_of_the_first_world(string childName, GameDifficulty difficulty)
    {
        var child = SimulatedChild.All.Single(c => c.Name == childName);
        var simulation = new Simulation(Content)
        {
            Children = [child],
            Difficulties = [difficulty],
            Worlds = [1],
            Seeds = 3,
            Endless = false,
            Threads = 3,
        };

        var plays = simulation.Run();

        // One child at one difficulty, with 3 seeds over 10 levels, makes 30 plays; without this
        // count an empty list would pass both checks below.
        Assert.Equal(30, plays.Count);
        Assert.All(plays, p => Assert.Equal(0, p.Outcome.Kills));
        var won = plays.Where(p => p.Outcome.Won).Select(p => $"1-{p.Level} seed {p.Seed}").ToList();
        Assert.True(won.Count == 0, $"Won without a word: {string.Join(", ", won)}.");
    }
}
