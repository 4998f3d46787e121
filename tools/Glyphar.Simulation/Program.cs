using System.Diagnostics;
using Glyphar.Engine;
using Glyphar.Simulation;

// Plays the campaign of the five worlds and the endless level with the simulated children on their
// difficulties, headless, and prints the figures the levels are tuned from (the designer notes' tables).
//
//   dotnet tools/Glyphar.Simulation/bin/Release/net10.0/Glyphar.Simulation.dll [--seeds N] [--worlds 1,2]
//       [--difficulties Easy,Medium] [--children average,careful] [--threads N] [--no-endless] [--every-play] [--content DIR]

var options = SimulationOptions.Parse(args);
if (options == null)
{
    Console.Error.WriteLine("usage: Glyphar.Simulation [--seeds N] [--worlds 1,2,...] [--difficulties Practice,Easy,Medium,Difficult] "
        + $"[--children {string.Join(',', SimulatedChild.All.Select(c => c.Name))}] [--threads N] [--no-endless] [--every-play] [--content DIR]");
    return 2;
}

// The game's own lines (missing voices, warnings) would drown the tables; errors are still counted.
var errors = 0;
Glyphar.Engine.Debug.Sink = (severity, message) =>
{
    if (severity == LogSeverity.Error)
    {
        Interlocked.Increment(ref errors);
        Console.Error.WriteLine(message);
    }
};

var simulation = new Simulation(options.ContentDirectory)
{
    Children = options.Children,
    Difficulties = options.Difficulties,
    Worlds = options.Worlds,
    Seeds = options.Seeds,
    Endless = options.Endless,
    Threads = options.Threads,
};
var clock = Stopwatch.StartNew();
var plays = simulation.Run(line => Console.Error.WriteLine($"[{clock.Elapsed:mm\\:ss}] {line}"));
Console.WriteLine($"{plays.Count} plays, {options.Seeds} seeds, in {clock.Elapsed.TotalSeconds:0} s on {options.Threads} threads; {errors} errors logged by the game");
Console.WriteLine();
Console.Write(ResultTables.Campaign(plays, options.Children));
Console.Write(ResultTables.Floors(plays, options.Children));
Console.Write(ResultTables.Endless(plays, options.Children));
if (options.EveryPlay)
{
    Console.WriteLine(ResultTables.EveryPlay(plays));
}
foreach (var line in ResultTables.Stuck(plays))
{
    Console.WriteLine(line);
}
return 0;
