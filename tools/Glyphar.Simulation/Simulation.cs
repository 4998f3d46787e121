using System.Collections.Concurrent;
using Glyphar.Engine.Hosting;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Scenes;

namespace Glyphar.Simulation;

/// <summary>
/// Plays the campaign once for every child, difficulty and seed, each run one game on its own thread, as
/// a child plays it: the world map's starting gold, the shop before each level, the end screen after it
/// (the mastery coins, the save), a lost island played again until won, and after
/// <see cref="TriesBeforeEasier"/> lost tries the parent lowers the difficulty a step (the offer the
/// game makes after two defeats in a row is declined before that); a child who loses that many tries
/// on Practice stops. Then the endless level, on the run's own difficulty. The floor children (typing
/// nothing, or every answer wrong) play every level once instead, won or lost.
/// </summary>
public sealed class Simulation(string contentDirectory)
{
    public const int TriesBeforeEasier = 5;

    private const double FloorFrameSeconds = 1.0 / 15;

    public required IReadOnlyList<SimulatedChild> Children { get; init; }

    /// <summary>The difficulties to play; each child plays those of its own that are listed.</summary>
    public required IReadOnlyList<GameDifficulty> Difficulties { get; init; }

    public required IReadOnlyList<int> Worlds { get; init; }

    public int Seeds { get; init; } = 3;

    public bool Endless { get; init; } = true;

    /// <summary>Games played at once: each takes a core.</summary>
    public int Threads { get; init; } = 4;

    /// <summary>Every level played, in no particular order.</summary>
    public IReadOnlyList<LevelPlay> Run(Action<string>? progress = null)
    {
        var runs = from child in Children
                   from difficulty in child.Difficulties.Where(Difficulties.Contains)
                   from seed in Enumerable.Range(1, Seeds)
                   select (child, difficulty, seed);
        var plays = new ConcurrentBag<LevelPlay>();
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = Threads }, run =>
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
        // A floor child gives no input the battle must see at a fine frame: its game draws fewer frames, on the same fixed steps.
        using var game = new SimulatedGame(contentDirectory, seed, difficulty, child.IsFloor ? FloorFrameSeconds : HeadlessHost.DefaultFrameSeconds);
        var childSeed = seed * 7919 + (int)(child.SecondsPerLetter * 100) + (int)child.Answers;
        var knowledge = new WordKnowledge(child, childSeed);
        var first = true;
        var stopped = false;
        foreach (var world in Worlds)
        {
            var levels = LevelTemplates.Catalogue(game.World, contentDirectory).LevelCount(world);
            for (var level = 1; level <= levels && !stopped; level++)
            {
                var lostHere = 0;
                for (var attempt = 1; ; attempt++)
                {
                    var playedOn = game.Difficulty;
                    var (outcome, owned) = Play(game, new LevelChoice(world, level), child, knowledge, childSeed++, first);
                    first = false;
                    yield return new LevelPlay(child, difficulty, seed, world, level, outcome, owned, attempt, playedOn);
                    if (outcome.Won || child.IsFloor || outcome.Stuck)
                    {
                        EndScreenVisit.AnswerOffer(game, null);
                        break;
                    }
                    lostHere++;
                    var easier = lostHere >= TriesBeforeEasier && game.Difficulty > GameDifficulty.Practice ? game.Difficulty - 1 : (GameDifficulty?)null;
                    EndScreenVisit.AnswerOffer(game, easier);
                    if (easier is { } lower)
                    {
                        game.Difficulty = lower;
                        lostHere = 0;
                    }
                    else if (lostHere >= TriesBeforeEasier)
                    {
                        stopped = true;
                        break;
                    }
                }
            }
        }
        if (Endless)
        {
            game.Difficulty = difficulty;
            var (outcome, owned) = Play(game, LevelChoice.Endless, child, knowledge, childSeed, first);
            yield return new LevelPlay(child, difficulty, seed, 0, 0, outcome, owned, 1, difficulty);
        }
    }

    private static (LevelOutcome Outcome, string Owned) Play(SimulatedGame game, LevelChoice choice, SimulatedChild child,
        WordKnowledge knowledge, int seed, bool firstLevel)
    {
        if (!game.Open(choice))
        {
            return (new LevelOutcome(false, 0, 0, 0, 0, 0, Stuck: true), "");
        }
        if (firstLevel)
        {
            // The world map gives a player without a save its starting gold on the way to the first island.
            game.Manager.GoldManager.AddCurrencyAmount(game.Manager.goldAtStart);
        }
        ChildShop.Spend(game.Manager, game.Spells);
        var owned = string.Join(", ", game.Spells.Spells.Where(s => s.Unlocked).Select(s => $"{s.id} {s.Level + 1}"));
        var outcome = new ChildPlayer(game, child, knowledge, seed).Play();
        if (outcome.Stuck)
        {
            return (outcome, owned);
        }
        var coins = EndScreenVisit.Collect(game)?.Coins ?? 0;
        return (outcome with { Coins = coins }, owned);
    }
}
