namespace Glyphar.Simulation;

/// <summary>
/// How a simulated child plays: the seconds it takes for each letter and the share of words it spells
/// right. The three children the levels are tuned for are given here.
/// </summary>
public sealed record SimulatedChild(string Name, double SecondsPerLetter, double RightShare)
{
    public static readonly SimulatedChild Accurate = new("accurate", 1.2, 0.95);
    public static readonly SimulatedChild Sloppy = new("sloppy", 0.4, 0.70);
    public static readonly SimulatedChild Average = new("average", 0.7, 0.85);

    public static IReadOnlyList<SimulatedChild> All { get; } = [Accurate, Sloppy, Average];
}
