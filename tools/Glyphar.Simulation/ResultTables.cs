/*
 * Turns the plays of a simulation run into text for the console, without changing them or keeping
 * anything between calls. Levels and Endless split the plays on world 0, which marks the endless
 * level, then group and average them over the seeds; EveryPlay and Stuck write single plays
 * instead. The plays come from parallel runs in no fixed order, so each method sorts them before
 * writing.
 */
using System.Globalization;
using System.Text;

namespace Glyphar.Simulation;

/// <summary>The simulation's figures as Markdown tables: per world and difficulty, and for the endless level.</summary>
public static class ResultTables
{
    /// <summary>
    /// Keeps the decimal point in the figures whatever the machine's culture.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>A table per world and difficulty: each child's win rate and mean stars (a lost play counts 0) per level.</summary>
    public static string Levels(IReadOnlyList<LevelPlay> plays, IReadOnlyList<SimulatedChild> children)
    {
        var text = new StringBuilder();
        foreach (var world in plays.Where(p => p.World > 0).GroupBy(p => p.World).OrderBy(g => g.Key))
        {
            foreach (var difficulty in world.GroupBy(p => p.Difficulty).OrderBy(g => g.Key))
            {
                text.AppendLine(Invariant, $"World {world.Key}, {difficulty.Key} (win rate, mean stars)");
                text.AppendLine();
                // The header and the cells below both follow the order of children, which keeps
                // each figure under its child's name.
                text.AppendLine("| level | " + string.Join(" | ", children.Select(c => c.Name)) + " |");
                text.AppendLine("|---|" + string.Concat(children.Select(_ => "---|")));
                foreach (var level in difficulty.GroupBy(p => p.Level).OrderBy(g => g.Key))
                {
                    // Children are matched by record value, not by reference. A child without
                    // plays of this level still gets an empty cell, so the columns stay aligned.
                    var cells = children.Select(c => Cell([.. level.Where(p => p.Child == c).Select(p => p.Outcome)]));
                    text.AppendLine(Invariant, $"| {level.Key} | {string.Join(" | ", cells)} |");
                }
                // The blank line ends the Markdown table; without it the next title would be read
                // as another row.
                text.AppendLine();
            }
        }
        return text.ToString();
    }

    /// <summary>How far each child gets in the endless level, per difficulty (means over the seeds).</summary>
    public static string Endless(IReadOnlyList<LevelPlay> plays, IReadOnlyList<SimulatedChild> children)
    {
        var endless = plays.Where(p => p.World == 0).ToList();
        if (endless.Count == 0)
        {
            return "";
        }
        var text = new StringBuilder();
        text.AppendLine("Endless level (means over the seeds)");
        text.AppendLine();
        text.AppendLine("| difficulty | child | minutes held | words | enemies killed | last wave's size |");
        text.AppendLine("|---|---|---|---|---|---|");
        foreach (var difficulty in endless.GroupBy(p => p.Difficulty).OrderBy(g => g.Key))
        {
            foreach (var child in children)
            {
                var runs = difficulty.Where(p => p.Child == child).Select(p => p.Outcome).ToList();
                // Average throws on an empty sequence, so a child without plays on this difficulty
                // gets no row.
                if (runs.Count == 0)
                {
                    continue;
                }
                // A play cut off at the time limit might have lasted longer, so one such run makes
                // the mean a lower bound. With the limit at 1800 s, runs of 1800, 900 and 600 s
                // average 1100 s and print as "≥ 18.3" minutes. The one second of slack also
                // counts a run that stops just short of the limit.
                var held = runs.Any(r => !r.Won && r.GameSeconds >= ChildPlayer.LevelLimitSeconds - 1) ? "≥ " : "";
                text.AppendLine(Invariant,
                    $"| {difficulty.Key} | {child.Name} | {held}{runs.Average(r => r.GameSeconds) / 60:0.0} | {runs.Average(r => r.Answers):0} | {runs.Average(r => r.Kills):0} | {runs.Average(r => r.WaveSize):0.0} |");
            }
        }
        return text.ToString();
    }

    /// <summary>One line a play, in the order of the worlds and levels.</summary>
    public static string EveryPlay(IReadOnlyList<LevelPlay> plays) =>
        string.Join(Environment.NewLine, plays.OrderBy(p => p.World == 0 ? int.MaxValue : p.World).ThenBy(p => p.Level)
            .ThenBy(p => p.Difficulty).ThenBy(p => p.Child.Name).ThenBy(p => p.Seed)
            .Select(p => string.Create(Invariant,
                $"{(p.World == 0 ? "endless" : $"{p.World}-{p.Level}")} {p.Difficulty} {p.Child.Name} seed {p.Seed}: {(p.Outcome.Won ? "won" : "lost")}, {p.Outcome.Stars} stars, {p.Outcome.Answers} words, {p.Outcome.Kills} kills, {p.Outcome.GameSeconds:0} s, wave {p.Outcome.WaveSize}; owns {p.Owned}")));

    /// <summary>Plays that stopped asking words without ending: each is a fault of the game.</summary>
    public static IEnumerable<string> Stuck(IReadOnlyList<LevelPlay> plays) =>
        plays.Where(p => p.Outcome.Stuck).OrderBy(p => p.World).ThenBy(p => p.Level).Select(p =>
            $"stuck: {(p.World == 0 ? "endless" : $"{p.World}-{p.Level}")}, {p.Child.Name}, {p.Difficulty}, seed {p.Seed}, after {p.Outcome.Answers} words");

    /// <summary>
    /// Stars of a lost play are dropped, but the play still counts in the divisor. Two wins with 3
    /// and 2 stars and a loss with 1 star give "67% 1.7★": 2 of 3 won, and (3 + 2 + 0) / 3 stars.
    /// The empty case comes first because the division and Average need at least one outcome.
    /// </summary>
    private static string Cell(IReadOnlyList<LevelOutcome> outcomes) =>
        outcomes.Count == 0 ? "" : string.Create(Invariant,
            $"{100.0 * outcomes.Count(o => o.Won) / outcomes.Count:0}% {outcomes.Average(o => o.Won ? o.Stars : 0):0.0}★");
}
