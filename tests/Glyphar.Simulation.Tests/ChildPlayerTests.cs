/*
 * Plays levels with a simulated child and compares what the player reports with the game's own
 * state, then checks that a run can be repeated. The first test opens one level and drives it
 * directly through ChildPlayer; the second goes through Simulation, which yields the plays of a
 * run.
 */
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Scenes;

namespace Glyphar.Simulation.Tests;

public sealed class ChildPlayerTests
{
    private static string Content => SimulationOptions.Parse([])!.ContentDirectory;

    [Fact]
    public void The_simulated_child_plays_the_first_level_to_its_end_through_the_game_inputs()
    {
        using var game = new SimulatedGame(Content, seed: 3, GameDifficulty.Easy);
        Assert.True(game.Open(new LevelChoice(1, 1)), "The first level did not get ready.");

        var outcome = new ChildPlayer(game, SimulatedChild.Careful, new WordKnowledge(SimulatedChild.Careful, 3), seed: 3).Play();

        Assert.False(outcome.Stuck);
        Assert.Equal(LevelState.End, game.Level.CurrentState);
        // Won also requires the End state, so this equality can be relied on only once the state
        // has been checked above.
        Assert.Equal(outcome.Won, !game.Level.IsGameOver);
        Assert.Equal(game.Level.Result.Stars, outcome.Stars);
        // Every word the child typed was judged by the game, and most were right.
        var answers = game.Level.answers!.FullAnswersList;
        Assert.True(outcome.Answers > 0);
        Assert.Equal(answers.Count, outcome.Answers);
        // The halving drops the remainder: of 7 answers, 3 right ones are enough.
        Assert.True(answers.Count(a => a.goodAnswer) >= answers.Count / 2, $"{answers.Count(a => a.goodAnswer)} of {answers.Count} right.");
    }

    [Fact]
    public void The_same_seeds_give_the_same_plays()
    {
        var simulation = new Simulation(Content)
        {
            Children = [SimulatedChild.FastSloppy],
            Difficulties = [GameDifficulty.Medium],
            Worlds = [],
            Seeds = 1,
        };

        // Single also checks that, with no worlds listed, the run gives exactly one play.
        var first = simulation.PlayRun(SimulatedChild.FastSloppy, GameDifficulty.Medium, seed: 2).Single();
        var second = simulation.PlayRun(SimulatedChild.FastSloppy, GameDifficulty.Medium, seed: 2).Single();

        Assert.Equal(0, first.World);
        Assert.Equal(first.Outcome, second.Outcome);
        Assert.False(first.Outcome.Won);
    }
}
