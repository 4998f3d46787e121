/*
 * Turns the command-line arguments into one immutable record of settings. Parse starts from a
 * default for each setting and walks the arguments left to right, so a flag given twice keeps its
 * last value. An unknown flag, or one whose guard rejects its value, ends the parse with null.
 * FindContent supplies the content folder only when no --content was given.
 */
using System.Globalization;
using Glyphar.Game.GameFlow;

namespace Glyphar.Simulation;

/// <summary>The simulation's command line: what to play, how many seeds, and where the content is.</summary>
public sealed record SimulationOptions(
    IReadOnlyList<SimulatedChild> Children,
    IReadOnlyList<GameDifficulty> Difficulties,
    IReadOnlyList<int> Worlds,
    int Seeds,
    bool Endless,
    bool EveryPlay,
    int Threads,
    string ContentDirectory)
{
    /// <summary>The options, or null when an argument is not understood.</summary>
    public static SimulationOptions? Parse(IReadOnlyList<string> args)
    {
        IReadOnlyList<SimulatedChild> children = SimulatedChild.All;
        IReadOnlyList<GameDifficulty> difficulties = Enum.GetValues<GameDifficulty>();
        IReadOnlyList<int> worlds = [1, 2, 3, 4, 5];
        var seeds = 30;
        var threads = 4;
        var endless = true;
        var everyPlay = false;
        string? content = null;
        for (var i = 0; i < args.Count; i++)
        {
            // Null when the flag is the last argument, so a flag that needs a value fails its
            // guard and falls to the default case.
            var value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                // NumberStyles.None takes digits only: "-3", "+3" and " 3" are refused like "0",
                // and the whole parse returns null.
                case "--seeds" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0:
                    seeds = n;
                    // Steps over the value just used; otherwise the "5" of "--seeds 5" would be
                    // read next as a flag and rejected.
                    i++;
                    break;
                case "--worlds" when value != null:
                    worlds = [.. value.Split(',').Select(w => int.Parse(w, CultureInfo.InvariantCulture))];
                    i++;
                    break;
                case "--difficulties" when value != null:
                    difficulties = [.. value.Split(',').Select(d => Enum.Parse<GameDifficulty>(d, ignoreCase: true))];
                    i++;
                    break;
                case "--children" when value != null:
                    // Names must match exactly, case included, unlike the difficulties above.
                    children = [.. value.Split(',').Select(name => SimulatedChild.All.Single(c => c.Name == name))];
                    i++;
                    break;
                case "--threads" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var t) && t > 0:
                    threads = t;
                    i++;
                    break;
                case "--no-endless":
                    endless = false;
                    break;
                case "--every-play":
                    everyPlay = true;
                    break;
                case "--content" when value != null:
                    content = value;
                    i++;
                    break;
                default:
                    return null;
            }
        }
        return new SimulationOptions(children, difficulties, worlds, seeds, endless, everyPlay, threads, content ?? FindContent());
    }

    private static string FindContent()
    {
        // The climb starts at the program's own folder, not the working directory, and ends when
        // the drive's root has no parent.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Glyphar.sln")))
            {
                return Path.Combine(folder.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException($"No Glyphar.sln above {AppContext.BaseDirectory}; give --content.");
    }
}
