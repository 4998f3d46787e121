using System.Collections.Concurrent;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Scenes;

namespace Glyphar.Simulation;

/// <summary>
/// Plays the worlds in order, then the endless level, once for every child, difficulty and seed: each
/// such run is one game on its own thread, so the child's gold and spells carry from level to level as
/// in a real game. A lost level is not replayed: the child goes on to the next with what it has.
/// </summary>
public sealed class Simulation(string contentDirectory)
{
    public required IReadOnlyList<SimulatedChild> Children { get; init; }

    public required IReadOnlyList<GameDifficulty> Difficulties { get; init; }

    public required IReadOnlyList<int> Worlds { get; init; }

    public int Seeds { get; init; } = 3;

    public bool Endless { get; init; } = true;

    /// <summary>Every level played, in no particular order.</summary>
    public IReadOnlyList<LevelPlay> Run(Action<string>? progress = null)
    {
        var runs = from child in Children
                   from difficulty in Difficulties
                   from seed in Enumerable.Range(1, Seeds)
                   select (child, difficulty, seed);
        var plays = new ConcurrentBag<LevelPlay>();
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, run =>
        {
            foreach (var play in PlayRun(run.child, run.difficulty, run.seed))
            {
                plays.Add(play);
            }
            progress?.Invoke($"{run.child.Name} on {run.difficulty}, seed {run.seed}: done");
        });
        return [.. plays];
    }

    /// <summary>The levels of one game, in the order a child meets them.</summary>
    public IEnumerable<LevelPlay> PlayRun(SimulatedChild child, GameDifficulty difficulty, int seed)
    {
        using var game = new SimulatedGame(contentDirectory, seed, difficulty);
        var childSeed = seed * 7919 + (int)(child.SecondsPerLetter * 100);
        foreach (var world in Worlds)
        {
            var levels = LevelTemplates.Catalogue(game.World, contentDirectory).LevelCount(world);
            for (var level = 1; level <= levels; level++)
            {
                var (outcome, owned) = Play(game, new LevelChoice(world, level), child, childSeed++);
                yield return new LevelPlay(child, difficulty, seed, world, level, outcome, owned);
            }
        }
        if (Endless)
        {
            var (outcome, owned) = Play(game, LevelChoice.Endless, child, childSeed);
            yield return new LevelPlay(child, difficulty, seed, 0, 0, outcome, owned);
        }
    }

    private static (LevelOutcome Outcome, string Owned) Play(SimulatedGame game, LevelChoice choice, SimulatedChild child, int seed)
    {
        if (!game.Open(choice))
        {
            return (new LevelOutcome(false, 0, 0, 0, 0, 0, Stuck: true), "");
        }
        ChildShop.Spend(game.Manager, game.Spells);
        var owned = string.Join(", ", game.Spells.Spells.Where(s => s.Unlocked).Select(s => $"{s.id} {s.Level + 1}"));
        return (new ChildPlayer(game, child, seed).Play(), owned);
    }
}
