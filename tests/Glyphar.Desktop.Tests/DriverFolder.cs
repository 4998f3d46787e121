using System.Text;
using Glyphar.Desktop.Driver;

namespace Glyphar.Desktop.Tests;

/// <summary>
/// The folder a game under test was given with --test-driver: the words a test puts there for it, and the
/// signals and reports the game writes there, read as a test needs them.
/// </summary>
internal sealed class DriverFolder(string folder)
{
    public string Folder => folder;

    public string PathOf(string file) => Path.Combine(folder, file);

    /// <summary>Names the words the practice screen dictates; must come before the game starts.</summary>
    public void NamePracticeWords(IEnumerable<string> words)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllLines(PathOf(TestDriver.PracticeWordsFile), words, new UTF8Encoding(false));
    }

    /// <summary>
    /// The finished lines of a file the game appends to, none when it is not there yet. A line the game is
    /// still writing (no line break yet) is left for the next read.
    /// </summary>
    public string[] Lines(string file)
    {
        var path = PathOf(file);
        var text = File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : "";
        var end = text.LastIndexOf('\n');
        return end < 0 ? [] : text[..end].Split('\n');
    }

    /// <summary>The text the game left in a file written whole, or "" when it is not there.</summary>
    public string Text(string file) => File.Exists(PathOf(file)) ? File.ReadAllText(PathOf(file), Encoding.UTF8) : "";

    /// <summary>The signal lines of that name the game has given so far, oldest first.</summary>
    public IReadOnlyList<string> Signals(string name) =>
        Lines(TestDriver.SignalsFile).Where(l => l.StartsWith(name + "\t", StringComparison.Ordinal)).ToArray();

    /// <summary>The frames the game has presented so far, 0 before its first.</summary>
    public long FramesPresented() => FrameCount(0);

    /// <summary>The frames the game drew anew; a still picture stays on screen without being drawn again.</summary>
    public long FramesDrawn() => FrameCount(1);

    private long FrameCount(int line) =>
        Text(TestDriver.FramesFile).Split('\n') is var lines && lines.Length > line
        && long.TryParse(lines[line].Trim(), System.Globalization.CultureInfo.InvariantCulture, out var count) ? count : 0;

    /// <summary>
    /// Waits for the game's signal named <paramref name="name"/> given for the <paramref name="count"/>th
    /// time and returns it; <paramref name="gone"/> says why there is no point waiting any more (the game
    /// ended), or null.
    /// </summary>
    public string WaitForSignal(string name, int count, TimeSpan limit, Func<string?> gone)
    {
        WaitUntil(() => Signals(name).Count >= count, limit, gone,
            () => $"The game gave no {name} signal number {count} within {limit.TotalSeconds} s; its signals so far: " + string.Join(" | ", Lines(TestDriver.SignalsFile)));
        return Signals(name)[count - 1];
    }

    /// <summary>Waits for <paramref name="more"/> frames after those presented now.</summary>
    public void WaitForFrames(int more, TimeSpan limit, Func<string?> gone)
    {
        var until = FramesPresented() + more;
        WaitUntil(() => FramesPresented() >= until, limit, gone,
            () => $"The game presented {FramesPresented()} frames, not {until}, within {limit.TotalSeconds} s");
    }

    /// <summary>Waits until <paramref name="done"/>, polling briefly; throws with <paramref name="failure"/> at the limit or when <paramref name="gone"/> says why.</summary>
    public static void WaitUntil(Func<bool> done, TimeSpan limit, Func<string?> gone, Func<string> failure)
    {
        var deadline = DateTime.UtcNow + limit;
        while (!done())
        {
            var why = gone();
            if (why != null || DateTime.UtcNow > deadline)
            {
                throw new TimeoutException(failure() + (why == null ? "" : ": " + why));
            }
            Thread.Sleep(20);
        }
    }
}
