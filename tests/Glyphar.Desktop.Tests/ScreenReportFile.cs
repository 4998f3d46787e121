using System.Globalization;
using Glyphar.Desktop.Driver;

namespace Glyphar.Desktop.Tests;

/// <summary>
/// What the game says it shows, read from the screen report in its test-driver folder: the last block,
/// with the scene, whether it is loading, the buttons one can press with their centres, and the texts.
/// </summary>
internal sealed class ScreenReportFile(DriverFolder driver)
{
    public sealed record Screen(int Scene, bool Loading, IReadOnlyList<(string Path, int X, int Y)> Buttons, IReadOnlyList<(string Path, string Value)> Texts)
    {
        /// <summary>The first button whose place in the tree starts with <paramref name="prefix"/>, or null.</summary>
        public (string Path, int X, int Y)? Button(string prefix) =>
            Buttons.Where(b => b.Path.StartsWith(prefix, StringComparison.Ordinal)).Cast<(string, int, int)?>().FirstOrDefault();

        public string? Text(string path) => Texts.Where(t => t.Path == path).Select(t => t.Value).FirstOrDefault();
    }

    public Screen? Last()
    {
        var lines = driver.Lines(TestDriver.ScreensFile);
        var start = Array.FindLastIndex(lines, l => l.StartsWith("screen\t", StringComparison.Ordinal));
        if (start < 0)
        {
            return null;
        }
        var head = lines[start].Split('\t').Skip(1).Select(f => f.Split('=', 2)).ToDictionary(f => f[0], f => f[1]);
        var buttons = new List<(string, int, int)>();
        var texts = new List<(string, string)>();
        foreach (var line in lines.Skip(start + 1))
        {
            var fields = line.Split('\t');
            if (fields[0] == "button" && fields.Length == 4)
            {
                buttons.Add((fields[1], int.Parse(fields[2], CultureInfo.InvariantCulture), int.Parse(fields[3], CultureInfo.InvariantCulture)));
            }
            else if (fields[0] == "text" && fields.Length >= 3)
            {
                texts.Add((fields[1], string.Join('\t', fields.Skip(2))));
            }
        }
        return new Screen(int.Parse(head["scene"], CultureInfo.InvariantCulture), head["loading"] == "True", buttons, texts);
    }

    /// <summary>Waits for a screen that fits, not loading; throws with the last one seen.</summary>
    public Screen WaitFor(Func<Screen, bool> fits, double seconds, string what)
    {
        if (Find(fits, seconds) is { } found)
        {
            return found;
        }
        var last = Last();
        throw new TimeoutException($"{what} never showed within {seconds} s; the last screen was scene {last?.Scene} with buttons "
            + string.Join(", ", last?.Buttons.Select(b => b.Path) ?? []));
    }

    /// <summary>Waits for a screen that fits, not loading; null when none came within <paramref name="seconds"/>.</summary>
    public Screen? Find(Func<Screen, bool> fits, double seconds)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(seconds);
        while (true)
        {
            if (Last() is { Loading: false } last && fits(last))
            {
                return last;
            }
            if (DateTime.UtcNow > deadline)
            {
                return null;
            }
            Thread.Sleep(50);
        }
    }
}
