using System.Globalization;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Scenes;

namespace Glyphar.Simulation.Tests;

public sealed class ReplayTests
{
    private const int Seed = 5;

    private static string Content => SimulationOptions.Parse([])!.ContentDirectory;

    public static readonly TheoryData<int, int, string> Levels = new()
    {
        // The first level: its tutorial bubbles freeze the battle in the middle of a step.
        { 1, 1, SimulatedChild.FastSloppy.Name },
        // Later on: level-ups, their menus and the spells they give, a turret that takes hits.
        { 3, 6, SimulatedChild.Average.Name },
        // The last level of the last world: the turret falls with enemies still on the field.
        { 5, 10, SimulatedChild.FastSloppy.Name },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_recorded_level_replays_to_the_same_end_at_30_and_at_144_frames_a_second(int world, int level, string childName)
    {
        var child = SimulatedChild.All.Single(c => c.Name == childName);
        using var recorded = Open(world, level, framesPerSecond: 30);
        var player = new ChildPlayer(recorded, child, new WordKnowledge(child, Seed), Seed);
        var outcome = player.Play();
        Assert.False(outcome.Stuck);
        // A moment after the end, so that what was still flying has landed; a step every frame rate meets.
        recorded.Host.RunFor(0.5);
        var endStep = recorded.World.Time.FixedStepCount;
        var expected = BattleEnd.Of(recorded);
        Assert.True(expected.Answers > 3, $"Only {expected.Answers} answers: the level hardly played.");

        foreach (var framesPerSecond in new[] { 30, 144 })
        {
            using var replayed = Open(world, level, framesPerSecond);
            InputReplay.Run(replayed.Host, player.Inputs.Recording);
            Assert.True(replayed.Host.RunToFixedStep(endStep, timeoutSeconds: 60.0));
            replayed.Host.RunFrames(1);

            Assert.Equal(expected, BattleEnd.Of(replayed));
        }
    }

    private static SimulatedGame Open(int world, int level, int framesPerSecond)
    {
        var game = new SimulatedGame(Content, Seed, GameDifficulty.Medium, frameSeconds: 1.0 / framesPerSecond);
        Assert.True(game.Open(new LevelChoice(world, level)), $"Level {world}-{level} did not get ready at {framesPerSecond} frames a second.");
        return game;
    }

    /// <summary>What a level run decided, and the battle as it stands at one fixed step.</summary>
    private sealed record BattleEnd(
        long Step,
        LevelState State,
        bool GameOver,
        int Stars,
        int Kills,
        int TurretHealth,
        int GoldsEarned,
        int Currency,
        int Answers,
        int GoodAnswers,
        string Enemies,
        int NextRandom)
    {
        public static BattleEnd Of(SimulatedGame game)
        {
            var level = game.Level;
            var enemies = string.Join("; ", level.Enemies
                .Where(e => !e.IsDead && e.SceneObject.Exists)
                .Select(e => string.Create(CultureInfo.InvariantCulture,
                    $"{e.Transform.Position.X:R},{e.Transform.Position.Y:R} {e.healthComponent?.CurrentHealth}")));
            return new BattleEnd(
                game.World.Time.FixedStepCount,
                level.CurrentState,
                level.IsGameOver,
                level.Result.Stars,
                level.Result.Kills,
                level.Turret?.Health?.CurrentHealth ?? -1,
                level.Result.GoldEarned,
                game.Manager.currencyManager?.CurrencyAmount ?? -1,
                level.answers!.FullAnswersList.Count,
                level.Result.GoodAnswers,
                enemies,
                game.World.Random.Range(0, int.MaxValue));
        }
    }
}
