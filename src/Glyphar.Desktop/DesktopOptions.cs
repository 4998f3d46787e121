using System.Globalization;
using Glyphar.Game.Level;
using Glyphar.Game.Scenes;

namespace Glyphar.Desktop;

/// <summary>What the command line asks of the desktop game.</summary>
/// <param name="FirstScene">The scene the game opens on: the sign-in screen unless asked otherwise.</param>
internal sealed record DesktopOptions(int Width, int Height, int FirstScene = GameScenes.SignIn)
{
    /// <summary>The player asked what the options are: the game prints them and does not start.</summary>
    public bool HelpAsked { get; init; }

    /// <summary>The player asked which version this is: the game prints it and does not start.</summary>
    public bool VersionAsked { get; init; }

    /// <summary>Check the content folder, print what is wrong and quit, without opening a window.</summary>
    public bool CheckContentAsked { get; init; }

    /// <summary>Also print the diagnostic lines a player does not need (which credential store is used).</summary>
    public bool Verbose { get; init; }

    /// <summary>
    /// Open no sound device and play nothing, on purpose, as the headless host does: nothing says the
    /// words cannot be heard. For window tests and benchmarks on machines without sound.
    /// </summary>
    public bool Silent { get; init; }

    /// <summary>The services to use (a school's server), without a final "/"; null starts them inside the game.</summary>
    public string? Server { get; init; }

    /// <summary>The level to open straight away with the default word list, when asked.</summary>
    public LevelChoice? Level { get; init; }

    /// <summary>The folder through which a test drives the game and reads it (full path), or null: no test driver.</summary>
    public string? TestDriverFolder { get; init; }

    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    // Smaller than this and the answer field and the on-screen keyboard cannot be laid out.
    public const int MinimumSide = 240;
    public const int MaximumSide = 8192;

    public const string Usage = """
        usage: Glyphar.Desktop [--size WIDTHxHEIGHT] [--practice | --start-scene | --level W-L | --level endless] [--server URL] [--verbose] [--silent] [--test-driver FOLDER] [--check-content] [--version] [--help]
          --size WIDTHxHEIGHT  the window's size (default 1280x720), e.g. --size 720x1280 for a portrait window
          --practice           open the practice screen instead of the sign-in screen
          --start-scene        open the start screen (the turret in its meadow) instead of the sign-in screen
          --level W-L          play level L (1 to 10) of world W (1 to 5) with the default word list, e.g. --level 1-1
          --level endless      play the endless level with the default word list
          --server URL         use the Glyphar services at URL (a school's server, e.g. http://glyphar.school.example:8080)
                               instead of starting them inside the game
          --verbose            also print diagnostic lines, such as where the sign-in is kept
          --silent             for window tests and benchmarks: open no sound device and play nothing, without
                               telling that the words cannot be heard (without it, a computer with no sound
                               device says so and a level pauses at each word it cannot read aloud)
          --test-driver FOLDER for window tests and benchmarks: read the practice words from FOLDER and write
                               the readiness signals and the reports there (see the read-me)
          --check-content      check every file of the content folder and quit without a window: print each problem
                               with its file and place, or "no problem"; exit code 0 when there is none, 4 otherwise
          --version            print the game's version and quit
          -h, --help           print this help and quit
        """;

    /// <summary>Reads the arguments; a message for the player when they make no sense.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Asking for help or the version is never an error, whatever else is on the line.
        if (args.Any(a => a is "--help" or "-h"))
        {
            return (new DesktopOptions(DefaultWidth, DefaultHeight) { HelpAsked = true }, null);
        }
        if (args.Contains("--version"))
        {
            return (new DesktopOptions(DefaultWidth, DefaultHeight) { VersionAsked = true }, null);
        }
        var width = DefaultWidth;
        var height = DefaultHeight;
        var firstScene = GameScenes.SignIn;
        var verbose = false;
        var checkContent = false;
        var silent = false;
        string? server = null;
        LevelChoice? level = null;
        string? testDriver = null;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--size":
                    if (i + 1 >= args.Count)
                    {
                        return (null, "--size needs a value such as 1280x720.");
                    }
                    if (!TryParseSize(args[++i], out width, out height))
                    {
                        return (null, $"--size \"{args[i]}\" is not a window size: write WIDTHxHEIGHT with each side between {MinimumSide} and {MaximumSide}, e.g. 720x1280.");
                    }
                    break;
                case "--practice":
                    firstScene = GameScenes.Practice;
                    break;
                case "--start-scene":
                    firstScene = GameScenes.Meadow;
                    break;
                case "--level":
                    if (i + 1 >= args.Count)
                    {
                        return (null, "--level needs a level such as 1-1 or endless.");
                    }
                    level = LevelChoice.Parse(args[++i], BattleDataLoader.WorldCount, BattleDataLoader.LevelsPerWorld);
                    if (level == null)
                    {
                        return (null, $"--level \"{args[i]}\" is not a level: write WORLD-LEVEL with the world from 1 to {BattleDataLoader.WorldCount} and the level from 1 to {BattleDataLoader.LevelsPerWorld}, e.g. 2-7, or endless.");
                    }
                    firstScene = GameScenes.LevelLaunch;
                    break;
                case "--verbose":
                    verbose = true;
                    break;
                case "--silent":
                    silent = true;
                    break;
                case "--check-content":
                    checkContent = true;
                    break;
                case "--server":
                    if (i + 1 >= args.Count)
                    {
                        return (null, "--server needs the address of the services, such as http://glyphar.school.example:8080.");
                    }
                    server = ServerUrl(args[++i]);
                    if (server == null)
                    {
                        return (null, $"--server \"{args[i]}\" is not an address: write http:// or https://, the server's name and, if needed, its port.");
                    }
                    break;
                case "--test-driver":
                    if (i + 1 >= args.Count || args[i + 1].Length == 0)
                    {
                        return (null, "--test-driver needs a folder.");
                    }
                    testDriver = Path.GetFullPath(args[++i]);
                    break;
                default:
                    return (null, $"unknown argument \"{args[i]}\".");
            }
        }
        return (new DesktopOptions(width, height, firstScene) { Verbose = verbose, Silent = silent, Server = server, Level = level, TestDriverFolder = testDriver, CheckContentAsked = checkContent }, null);
    }

    private static string? ServerUrl(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var url) && url.Scheme is "http" or "https" && url.Query.Length == 0 && url.Fragment.Length == 0
            ? url.GetLeftPart(UriPartial.Path).TrimEnd('/')
            : null;

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinimumSide and <= MaximumSide
            && height is >= MinimumSide and <= MaximumSide;
    }
}
