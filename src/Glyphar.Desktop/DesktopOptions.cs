using System.Globalization;
using Glyphar.Game.Scenes;

namespace Glyphar.Desktop;

/// <summary>What the command line asks of the desktop game.</summary>
/// <param name="FirstScene">The scene the game opens on: the sign-in screen unless asked otherwise.</param>
internal sealed record DesktopOptions(int Width, int Height, int FirstScene = GameScenes.SignIn)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    // Smaller than this and the answer field and the on-screen keyboard cannot be laid out.
    public const int MinimumSide = 240;
    public const int MaximumSide = 8192;

    public const string Usage = "usage: Glyphar.Desktop [--size WIDTHxHEIGHT] [--practice | --start-scene]   e.g. --size 720x1280 for a portrait window";

    /// <summary>Reads the arguments; a message for the player when they make no sense.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var width = DefaultWidth;
        var height = DefaultHeight;
        var firstScene = GameScenes.SignIn;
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
                default:
                    return (null, $"unknown argument \"{args[i]}\".");
            }
        }
        return (new DesktopOptions(width, height, firstScene), null);
    }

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
