using Glyphar.Game.GameFlow;
using Glyphar.Game.Scenes;

namespace Glyphar.Simulation.Tests;

public sealed class LongEndlessTests
{
    private const int ScreenStateObjects = 12;

    private static readonly SimulatedChild Quick = new("quick", 0.3, 1.0, ChildAnswers.Spelled, [GameDifficulty.Medium]);

    // A battle whose cost stays flat leaves nothing behind: after ten minutes the world holds what it
    // held after one, but for the enemies alive then and what they carry. The child answers every word right.
    [Fact]
    public void Ten_minutes_of_the_endless_level_end_with_the_objects_of_the_first_minute_besides_the_enemies()
    {
        using var game = new SimulatedGame(SimulationOptions.Parse([])!.ContentDirectory, seed: 3, GameDifficulty.Medium);
        Assert.True(game.Open(LevelChoice.Endless));
        game.Level.LevelTutorialManager!.SetLevelTutoEnableOnce(true);
        // The turret is healed every frame, so that the level lasts ten minutes whatever reaches it.
        game.World.CreateObject("Turret keeper").AddComponent<TurretKeeper>();
        var census = game.World.CreateObject("Census").AddComponent<FieldCensus>(c => c.minutes = [1.0, 10.0]);

        var outcome = new ChildPlayer(game, Quick, new WordKnowledge(Quick, 3), seed: 3).Play();

        Assert.False(outcome.Stuck);
        Assert.Equal(2, census.Counts.Count);
        var (first, last) = (census.Counts[0], census.Counts[1]);
        Assert.True(last.Minute >= 10.0 && outcome.Answers > 50, $"The level lasted {last.Minute:0.0} minutes, {outcome.Answers} answers.");
        // A few objects come and go with the screen's state and the battle's moment (a hint shown on the
        // answer panel, an arrow to an unseen enemy, loot waiting, a spell in flight); anything left behind by the battle would be counted in hundreds by now.
        Assert.True(Math.Abs(first.ObjectsBesideEnemies - last.ObjectsBesideEnemies) <= ScreenStateObjects
            && Math.Abs(first.ComponentsBesideEnemies - last.ComponentsBesideEnemies) <= 2 * ScreenStateObjects,
            $"After one minute: {first}; after ten: {last}; {outcome.Kills} kills in between.");
    }
}
