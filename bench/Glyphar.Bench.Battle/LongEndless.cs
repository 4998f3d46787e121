using Glyphar.Game.GameFlow;
using Glyphar.Game.Scenes;
using Glyphar.Simulation;

namespace Glyphar.Bench.Battle;

/// <summary>
/// A 30-minute endless level played headless by a quick child who spells every word right, with its
/// own spawner, volleys, level-ups and bonus cards; the turret is kept alive (<see cref="TurretKeeper"/>)
/// so the level lasts. Reports the mean frame of the first and the last minutes of game time.
/// </summary>
public static class LongEndless
{
    private static readonly SimulatedChild Quick = new("quick", 0.3, 1.0, ChildAnswers.Spelled, [GameDifficulty.Medium]);

    public static void Run(string content)
    {
        using var game = new SimulatedGame(content, seed: 7, GameDifficulty.Medium);
        if (!game.Open(LevelChoice.Endless))
        {
            Console.WriteLine("The endless level did not open.");
            return;
        }
        game.Level.LevelTutorialManager!.SetLevelTutoEnableOnce(true);
        var probe = game.World.CreateObject("Frame probe").AddComponent<FrameProbe>();
        game.World.CreateObject("Turret keeper").AddComponent<TurretKeeper>();
        var clock = new GameClock(game.World);
        var outcome = new ChildPlayer(game, Quick, new WordKnowledge(Quick, 7), seed: 7).Play();
        clock.RequireRunning("The 30-minute endless level", share: 0.5);
        var minutes = probe.Minutes.ToList();
        Console.WriteLine();
        Console.WriteLine($"A 30-minute endless level, headless, a quick child spelling every word right: {outcome.GameSeconds / 60:0.0} minutes of game time, {outcome.Answers} answers, {outcome.Kills} kills, {game.Level.AliveEnemiesCount()} alive at the end");
        foreach (var (minute, mean, objects) in minutes.Where(m => m.Minute is 0 or 1 or 5 or 10 or 20 or 29))
        {
            Console.WriteLine($"  minute {minute + 1}: mean frame {mean:0.000} ms, {objects} live objects at its end");
        }
    }
}
