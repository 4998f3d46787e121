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

    /// <summary>
    /// Waits for the game's first signal named <paramref name="name"/> and returns it; <paramref name="gone"/>
    /// says why there is no point waiting any more (the game ended), or null.
    /// </summary>
    public string WaitForSignal(string name, TimeSpan limit, Func<string?> gone)
    {
        var deadline = DateTime.UtcNow + limit;
        while (true)
        {
            if (Signals(name) is [var first, ..])
            {
                return first;
            }
            var why = gone();
            if (why != null || DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"The game gave no {name} signal within {limit.TotalSeconds} s{(why == null ? "" : ": " + why)}; its signals so far: "
                    + string.Join(" | ", Lines(TestDriver.SignalsFile)));
            }
            Thread.Sleep(50);
        }
    }
}
