using Glyphar.Game.GameFlow;

namespace Glyphar.Simulation;

/// <summary>
/// How a simulated child plays: the seconds a plain lower-case letter takes it (other characters take
/// longer in the game's own proportions), the share of the words it meets that it already spells right,
/// what it answers, and the difficulties it plays on. The children the levels are tuned for are given
/// here, and two floors: a child who types nothing and one whose every answer is wrong.
/// </summary>
public sealed record SimulatedChild(string Name, double SecondsPerLetter, double RightShare, ChildAnswers Answers,
    IReadOnlyList<GameDifficulty> Difficulties)
{
    private static readonly GameDifficulty[] Usual = [GameDifficulty.Easy, GameDifficulty.Medium, GameDifficulty.Difficult];
    private static readonly GameDifficulty[] Every = [GameDifficulty.Practice, GameDifficulty.Easy, GameDifficulty.Medium, GameDifficulty.Difficult];

    public static readonly SimulatedChild Careful = new("careful", 1.2, 0.95, ChildAnswers.Spelled, Usual);
    public static readonly SimulatedChild FastSloppy = new("fast-sloppy", 0.4, 0.70, ChildAnswers.Spelled, Usual);
    public static readonly SimulatedChild Average = new("average", 0.7, 0.85, ChildAnswers.Spelled, Usual);
    public static readonly SimulatedChild Beginner = new("beginner", 1.8, 0.80, ChildAnswers.Spelled, [GameDifficulty.Practice, GameDifficulty.Easy]);
    public static readonly SimulatedChild Idle = new("idle", 1.0, 0.0, ChildAnswers.Nothing, Every);
    public static readonly SimulatedChild AllWrong = new("all-wrong", 0.7, 0.0, ChildAnswers.AllWrong, Every);

    public static IReadOnlyList<SimulatedChild> All { get; } = [Careful, FastSloppy, Average, Beginner, Idle, AllWrong];

    /// <summary>The floors play every level once, won or lost; the others play the campaign.</summary>
    public bool IsFloor => Answers != ChildAnswers.Spelled;
}
