using System.Text;
using Glyphar.Engine;
using Glyphar.Engine.Prefs;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Scenes;

namespace Glyphar.Desktop.Driver;

/// <summary>
/// The one way in for window tests and benchmarks, asked for with --test-driver FOLDER. Through files of
/// fixed names in that folder a test names the words the practice screen dictates, waits for the game's
/// own readiness signals, and reads what the game shows and what it kept. A file a reader waits for as a
/// whole is replaced in one piece; the reports that grow are appended one record at a time. Without the
/// option none of this exists.
/// </summary>
internal sealed class TestDriver
{
    /// <summary>Read at start, when present: the words the practice screen dictates, one a line.</summary>
    public const string PracticeWordsFile = "practice-words.txt";

    /// <summary>The readiness signals so far (<see cref="ReadinessSignals"/>), replaced whole at each new one.</summary>
    public const string SignalsFile = "signals.txt";

    /// <summary>The number of frames presented so far (<see cref="FrameCounter"/>), replaced whole after each one.</summary>
    public const string FramesFile = "frames.txt";

    /// <summary>A block appended each time what the window shows changes (<see cref="ScreenReport"/>).</summary>
    public const string ScreensFile = "screens.txt";

    /// <summary>A line appended at each change of a level (<see cref="LevelReport"/>).</summary>
    public const string LevelFile = "level.txt";

    /// <summary>A line appended at each verdict of the practice screen: word, tab, verdict, tab, text.</summary>
    public const string VerdictsFile = "verdicts.txt";

    /// <summary>Written when the game closes: the answer box's text.</summary>
    public const string FieldFile = "field.txt";

    /// <summary>Written when the game closes: the progress the game found at start, one fact a line.</summary>
    public const string ProgressFile = "progress.txt";

    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly string folder;

    private TestDriver(string folder, IReadOnlyList<string>? practiceWords)
    {
        this.folder = folder;
        PracticeWords = practiceWords;
    }

    /// <summary>The words the test asked the practice screen to dictate, or null for the default list.</summary>
    public IReadOnlyList<string>? PracticeWords { get; }

    /// <summary>Makes <paramref name="folder"/> if needed and reads what the test put there.</summary>
    public static TestDriver Open(string folder)
    {
        Directory.CreateDirectory(folder);
        var wordsFile = Path.Combine(folder, PracticeWordsFile);
        var words = File.Exists(wordsFile)
            ? File.ReadAllLines(wordsFile, Encoding.UTF8).Select(w => w.Trim()).Where(w => w.Length > 0).ToArray()
            : [];
        return new TestDriver(folder, words.Length > 0 ? words : null);
    }

    /// <summary>Starts the reports and the signals on <paramref name="host"/>'s world, before its first scene loads.</summary>
    public void Attach(DesktopHost host)
    {
        ScreenReport.Install(host.World, PathOf(ScreensFile));
        LevelReport.Install(host.World, PathOf(LevelFile));
        host.FramePresented += new ReadinessSignals(host.World, PathOf(SignalsFile)).FramePresented;
        host.FramePresented += new FrameCounter(PathOf(FramesFile), () => host.DrawnFrames).FramePresented;
    }

    public void VerdictShown(string line) => Append(PathOf(VerdictsFile), line + "\n");

    /// <summary>Writes what the game leaves at its end: the answer box's text and the progress it found.</summary>
    public void WriteExitReports(World world)
    {
        var field = SignInScene.ShownText(world) ?? StartScene.FieldText(world) ?? PracticeScene.Find(world)?.Panel?.CurrentInput ?? "";
        Replace(PathOf(FieldFile), field);
        Replace(PathOf(ProgressFile), KeptProgressReport.Describe(world));
    }

    /// <summary>Adds one record in a single write; a reader keeps to the lines that end with a line break.</summary>
    public static void Append(string path, string record) => File.AppendAllBytes(path, Utf8.GetBytes(record));

    /// <summary>Replaces a file in one piece: a reader finds the old content or the new, never half of it.</summary>
    public static void Replace(string path, string text) => AtomicFile.Write(path, Utf8.GetBytes(text), keepBackup: false);

    private string PathOf(string file) => Path.Combine(folder, file);
}
