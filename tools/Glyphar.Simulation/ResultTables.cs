using System.Globalization;
using System.Text;
using Glyphar.Game.GameFlow;

namespace Glyphar.Simulation;

/// <summary>The simulation's figures as Markdown tables: the campaign per difficulty, the floors, the endless level.</summary>
public static class ResultTables
{
    /// <summary>
    /// Keeps the decimal point in the figures whatever the machine's culture.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    // Every world has ten levels (the battle data's tests hold it).
    private const int LevelsAWorld = 10;

    /// <summary>
    /// Per difficulty, a row a child and a column a world: the share of seeds that won every level of the
    /// world on the run's own difficulty, the mean stars of a level (a level never won counts 0) and the
    /// replays of the world, each with its 95 % interval, and how often the parent had lowered the difficulty.
    /// </summary>
    public static string Campaign(IReadOnlyList<LevelPlay> plays, IReadOnlyList<SimulatedChild> children)
    {
        var text = new StringBuilder();
        var campaign = plays.Where(p => p.World > 0 && !p.Child.IsFloor).ToList();
        var worlds = campaign.Select(p => p.World).Distinct().Order().ToList();
        foreach (var difficulty in campaign.GroupBy(p => p.Difficulty).OrderBy(g => g.Key))
        {
            text.AppendLine(Invariant, $"Campaign on {difficulty.Key}: won every level / mean stars a level / replays, per world (95 % intervals)");
            text.AppendLine();
            text.AppendLine("| child | " + string.Join(" | ", worlds.Select(w => $"world {w}")) + " |");
            text.AppendLine("|---|" + string.Concat(worlds.Select(_ => "---|")));
            foreach (var child in children.Where(c => !c.IsFloor))
            {
                var runs = difficulty.Where(p => p.Child == child).GroupBy(p => p.Seed).ToList();
                if (runs.Count == 0)
                {
                    continue;
                }
                var cells = worlds.Select(w => WorldCell([.. runs.Select(run => run.Where(p => p.World == w).ToList())], difficulty.Key));
                text.AppendLine(Invariant, $"| {child.Name} | {string.Join(" | ", cells)} |");
            }
            text.AppendLine();
        }
        return text.ToString();
    }

    /// <summary>The floor children: how many of their plays won, per difficulty.</summary>
    public static string Floors(IReadOnlyList<LevelPlay> plays, IReadOnlyList<SimulatedChild> children)
    {
        var floors = plays.Where(p => p.World > 0 && p.Child.IsFloor).ToList();
        if (floors.Count == 0)
        {
            return "";
        }
        var text = new StringBuilder();
        text.AppendLine("Floors: levels won out of levels played (every level of the worlds once a seed)");
        text.AppendLine();
        text.AppendLine("| child | difficulty | seeds | won | most stars | seconds a level, mean |");
        text.AppendLine("|---|---|---|---|---|---|");
        foreach (var child in children.Where(c => c.IsFloor))
        {
            foreach (var difficulty in floors.Where(p => p.Child == child).GroupBy(p => p.Difficulty).OrderBy(g => g.Key))
            {
                var list = difficulty.ToList();
                text.AppendLine(Invariant,
                    $"| {child.Name} | {difficulty.Key} | {list.Select(p => p.Seed).Distinct().Count()} | {list.Count(p => p.Outcome.Won)} of {list.Count} | {list.Max(p => p.Outcome.Won ? p.Outcome.Stars : 0)} | {list.Average(p => p.Outcome.GameSeconds):0} s |");
            }
        }
        text.AppendLine();
        return text.ToString();
    }

    /// <summary>How long each child holds the endless level, per difficulty.</summary>
    public static string Endless(IReadOnlyList<LevelPlay> plays, IReadOnlyList<SimulatedChild> children)
    {
        var endless = plays.Where(p => p.World == 0 && !p.Child.IsFloor).ToList();
        if (endless.Count == 0)
        {
            return "";
        }
        var text = new StringBuilder();
        text.AppendLine("Endless level, after the campaign (95 % intervals; the range over the seeds)");
        text.AppendLine();
        text.AppendLine("| difficulty | child | minutes held | range | words | enemies killed | last wave's size |");
        text.AppendLine("|---|---|---|---|---|---|---|");
        foreach (var difficulty in endless.GroupBy(p => p.Difficulty).OrderBy(g => g.Key))
        {
            foreach (var child in children)
            {
                var runs = difficulty.Where(p => p.Child == child).Select(p => p.Outcome).ToList();
                if (runs.Count == 0)
                {
                    continue;
                }
                var held = runs.Any(r => r.GameSeconds >= ChildPlayer.LevelLimitSeconds - 1) ? "≥ " : "";
                var minutes = Spread.Mean([.. runs.Select(r => r.GameSeconds / 60)]);
                text.AppendLine(Invariant,
                    $"| {difficulty.Key} | {child.Name} | {held}{minutes.Mean:0.0} ± {minutes.Half:0.0} | {runs.Min(r => r.GameSeconds) / 60:0.0}–{runs.Max(r => r.GameSeconds) / 60:0.0} | {runs.Average(r => r.Answers):0} | {runs.Average(r => r.Kills):0} | {runs.Average(r => r.WaveSize):0.0} |");
            }
        }
        return text.ToString();
    }

    /// <summary>One line a play, in the order of the worlds and levels.</summary>
    public static string EveryPlay(IReadOnlyList<LevelPlay> plays) =>
        string.Join(Environment.NewLine, plays.OrderBy(p => p.World == 0 ? int.MaxValue : p.World).ThenBy(p => p.Level)
            .ThenBy(p => p.Difficulty).ThenBy(p => p.Child.Name).ThenBy(p => p.Seed).ThenBy(p => p.Try)
            .Select(p => string.Create(Invariant,
                $"{(p.World == 0 ? "endless" : $"{p.World}-{p.Level}")} {p.Difficulty} {p.Child.Name} seed {p.Seed} try {p.Try} on {p.PlayedOn}: {(p.Outcome.Won ? "won" : "lost")}, {p.Outcome.Stars} stars, {p.Outcome.Answers} words, {p.Outcome.Kills} kills, {p.Outcome.Coins} coins, {p.Outcome.GameSeconds:0} s, wave {p.Outcome.WaveSize}; owns {p.Owned}")));

    /// <summary>Plays that stopped asking words without ending: each is a fault of the game.</summary>
    public static IEnumerable<string> Stuck(IReadOnlyList<LevelPlay> plays) =>
        plays.Where(p => p.Outcome.Stuck).OrderBy(p => p.World).ThenBy(p => p.Level).Select(p =>
            $"stuck: {(p.World == 0 ? "endless" : $"{p.World}-{p.Level}")}, {p.Child.Name}, {p.Difficulty}, seed {p.Seed}, after {p.Outcome.Answers} words");

    // One world across the seeds: each entry is one seed's plays of that world (empty when the child stopped before it).
    private static string WorldCell(IReadOnlyList<List<LevelPlay>> seeds, GameDifficulty difficulty)
    {
        var finished = seeds.Count(s => s.Count > 0 && s.GroupBy(p => p.Level).Count() == LevelsAWorld
            && s.GroupBy(p => p.Level).All(l => l.Any(p => p.Outcome.Won && p.PlayedOn == difficulty)));
        var stars = Spread.Mean([.. seeds.Select(s => s.Count == 0 ? 0.0 : s.GroupBy(p => p.Level)
            .Sum(l => l.Where(p => p.Outcome.Won).Select(p => p.Outcome.Stars).DefaultIfEmpty(0).Max()) / (double)LevelsAWorld)]);
        var replays = Spread.Mean([.. seeds.Select(s => (double)(s.Count - s.Select(p => p.Level).Distinct().Count()))]);
        var lowered = seeds.Count(s => s.Any(p => p.PlayedOn < difficulty));
        var (low, high) = Spread.Share(finished, seeds.Count);
        return string.Create(Invariant,
            $"{100.0 * finished / seeds.Count:0}% [{100 * low:0}–{100 * high:0}] / {stars.Mean:0.0}±{stars.Half:0.0}★ / {replays.Mean:0.0}±{replays.Half:0.0}{(lowered > 0 ? $" / ↓{lowered}" : "")}");
    }

}
