using System.Diagnostics;
using System.Text;
using Glyphar.Desktop.Driver;
using SkiaSharp;

namespace Glyphar.Desktop.Tests;

/// <summary>
/// The real game started as its own process on the test's X display, with the tools a person at the
/// keyboard would use on it: xdotool to focus and type, ImageMagick's import to take a screenshot. The
/// game is given a test-driver folder of its own (<see cref="Driver"/>), through which it says when it is
/// ready and what it shows.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly string folder;
    private readonly StringBuilder errorOutput;

    // A first start makes the words' voices and rasterises the art: slow on a machine busy with other work.
    private static readonly TimeSpan ReadyLimit = TimeSpan.FromSeconds(120);

    // A few frames take milliseconds on a quiet machine; a loaded one may stall the game for seconds.
    private static readonly TimeSpan FrameLimit = TimeSpan.FromSeconds(60);

    private GameProcess(Process process, string folder, string windowId, StringBuilder errorOutput)
    {
        this.process = process;
        this.folder = folder;
        this.errorOutput = errorOutput;
        WindowId = windowId;
        Driver = DriverIn(folder);
    }

    public string WindowId { get; }

    /// <summary>The game's test-driver folder: its readiness signals and its reports.</summary>
    public DriverFolder Driver { get; }

    /// <summary>The test's own data folder, which the game is told to use.</summary>
    public string DataFolder => Path.Combine(folder, "data");

    /// <summary>What the game has printed on standard error so far.</summary>
    public string ErrorOutput
    {
        get
        {
            lock (errorOutput)
            {
                return errorOutput.ToString();
            }
        }
    }

    /// <summary>Why window tests cannot run here, or null: they need a display and the X tools.</summary>
    public static string? MissingPrerequisite()
    {
        if (Window.DisplayCheck.FindProblem() is { } problem)
        {
            return "no graphical display: " + problem;
        }
        foreach (var (tool, package) in new[] { ("xdotool", "xdotool"), ("import", "imagemagick") })
        {
            if (!OnPath(tool))
            {
                return $"{tool} is not installed (Debian package {package}).";
            }
        }
        return null;
    }

    // A test's game is silent on purpose (--silent), as the headless host is, so that what it checks
    // does not depend on whether the machine has a sound device; a machine without one would otherwise
    // pause every level at its first word. Only a test that plays as a player would asks for the
    // machine's own sound.

    public static GameProcess Start(params string[] arguments) => Start(new Dictionary<string, string>(), arguments);

    /// <summary>Starts the game with extra environment variables (its data folder, its content).</summary>
    public static GameProcess Start(IReadOnlyDictionary<string, string> environment, params string[] arguments) =>
        Start(environment, practiceWords: null, [.. arguments, "--silent"]);

    /// <summary>Starts the game on the machine's own sound, or the lack of it: a level then pauses at each word it cannot read aloud.</summary>
    public static GameProcess StartWithTheMachinesSound(IReadOnlyDictionary<string, string> environment, params string[] arguments) =>
        Start(environment, practiceWords: null, arguments);

    /// <summary>Starts the game with its practice screen dictating <paramref name="words"/> instead of the default list.</summary>
    public static GameProcess StartDictating(IReadOnlyList<string> words, IReadOnlyDictionary<string, string> environment, params string[] arguments) =>
        Start(environment, words, [.. arguments, "--silent"]);

    /// <summary>Starts the game and returns once its window shows its first scene ready.</summary>
    private static GameProcess Start(IReadOnlyDictionary<string, string> environment, IReadOnlyList<string>? practiceWords, string[] arguments)
    {
        var folder = Directory.CreateTempSubdirectory("glyphar-window-").FullName;
        var driver = DriverIn(folder);
        if (practiceWords != null)
        {
            driver.NamePracticeWords(practiceWords);
        }
        var start = StartInfo(folder, environment.ToDictionary(v => v.Key, string? (v) => v.Value), [.. arguments, "--test-driver", driver.Folder]);
        var errors = new StringBuilder();
        var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var search = Run("xdotool", TimeSpan.FromSeconds(120), "search", "--sync", "--all", "--pid", process.Id.ToString(), "--name", "^Glyphar$");
        var windowId = search.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()
            ?? throw new InvalidOperationException($"The game's window did not appear: {search.Error}");
        var game = new GameProcess(process, folder, windowId.Trim(), errors);
        try
        {
            game.WaitForSignal("scene-ready", ReadyLimit);
        }
        catch (TimeoutException)
        {
            game.Dispose();
            throw;
        }
        return game;
    }

    private static DriverFolder DriverIn(string folder) => new(Path.Combine(folder, "driver"));

    /// <summary>Waits for the game's first signal of that name (see <see cref="DriverFolder.Signals"/>); throws if the game ends first.</summary>
    public string WaitForSignal(string name, TimeSpan limit) => WaitForSignal(name, 1, limit);

    /// <summary>Waits for the <paramref name="count"/>th signal of that name; throws if the game ends first.</summary>
    public string WaitForSignal(string name, int count, TimeSpan limit) => Driver.WaitForSignal(name, count, limit, Ended);

    /// <summary>
    /// Waits until the game has drawn a few frames more than now: the keys sent and the window changes
    /// made before the call have then been seen, and a screenshot shows what followed from them.
    /// </summary>
    public void WaitForFrames(int more = 3) => Driver.WaitForFrames(more, FrameLimit, Ended);

    /// <summary>Waits until <paramref name="done"/> holds; throws with <paramref name="what"/> at the limit or if the game ends first.</summary>
    public void WaitUntil(Func<bool> done, TimeSpan limit, string what) =>
        DriverFolder.WaitUntil(done, limit, Ended, () => $"{what} within {limit.TotalSeconds} s");

    /// <summary>Waits until the level report says the level is ready to start, then for a frame drawn after it.</summary>
    public void WaitForLevelReady(TimeSpan limit)
    {
        WaitUntil(() => Driver.Lines(TestDriver.LevelFile).Any(l => l.StartsWith("state=Ready\t", StringComparison.Ordinal)), limit,
            "The level did not become ready; its reports: " + string.Join(" | ", Driver.Lines(TestDriver.LevelFile).TakeLast(3)));
        WaitForFrames();
    }

    private string? Ended() => process.HasExited ? $"it ended with code {process.ExitCode}: {ErrorOutput}" : null;

    /// <summary>
    /// Runs the game to its end (for the command lines that never open the window) in a temporary
    /// folder; a variable given as null is taken out of the game's environment.
    /// </summary>
    public static (int ExitCode, string Output, string Error) RunToExit(IReadOnlyDictionary<string, string?> environment, params string[] arguments)
    {
        var folder = Directory.CreateTempSubdirectory("glyphar-run-").FullName;
        try
        {
            var start = StartInfo(folder, environment, arguments);
            using var p = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
            var output = p.StandardOutput.ReadToEndAsync();
            var error = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(30_000))
            {
                p.Kill();
                throw new TimeoutException($"The game did not end within 30 s with {string.Join(' ', arguments)}.");
            }
            return (p.ExitCode, output.Result, error.Result);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The game under dotnet with a home of its own in <paramref name="folder"/>: its data, and whatever
    /// the graphics driver caches, never reach the user's files. <paramref name="environment"/> comes on top.
    /// </summary>
    private static ProcessStartInfo StartInfo(string folder, IReadOnlyDictionary<string, string?> environment, string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(GameDll);
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }
        var home = Directory.CreateDirectory(Path.Combine(folder, "home")).FullName;
        start.Environment["HOME"] = home;
        foreach (var variable in new[] { "XDG_DATA_HOME", "XDG_CACHE_HOME", "XDG_CONFIG_HOME", "XDG_STATE_HOME" })
        {
            start.Environment.Remove(variable);
        }
        start.Environment["GLYPHAR_DATA_DIR"] = Path.Combine(folder, "data");
        foreach (var (name, value) in environment)
        {
            if (value == null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        return start;
    }

    /// <summary>Where the game was built: beside the tests, with its runtime configuration.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Glyphar.Desktop.dll");

    public SKBitmap Screenshot()
    {
        var path = Path.Combine(folder, $"shot-{Guid.NewGuid():N}.png");
        var result = Run("import", TimeSpan.FromSeconds(20), "-window", WindowId, "png:" + path);
        Assert.True(result.ExitCode == 0, "import failed: " + result.Error);
        return SKBitmap.Decode(path) ?? throw new InvalidOperationException($"The screenshot {path} is not a PNG.");
    }

    /// <summary>Gives the window the keyboard (there is no window manager under Xvfb to activate it).</summary>
    public void Focus() => Run("xdotool", TimeSpan.FromSeconds(10), "windowfocus", "--sync", WindowId);

    /// <summary>
    /// Types as a person would, one character every 150 ms. A letter the keyboard lacks is typed by
    /// lending it a spare key for a moment, which a busy game may read too late: a test that types
    /// accents first puts them on the keyboard (<see cref="KeyboardLayout.AddFrenchKeys"/>).
    /// </summary>
    public void Type(string text) => Run("xdotool", TimeSpan.FromSeconds(30), "type", "--delay", "150", text);

    /// <summary>Presses keys by their X names, e.g. "dead_circumflex", "e".</summary>
    public void Keys(params string[] keys) => Run("xdotool", TimeSpan.FromSeconds(30), ["key", "--delay", "150", .. keys]);

    /// <summary>
    /// Asks the game to close as the desktop would (SIGTERM), once it has seen every key sent before, and
    /// returns the answer box's text.
    /// </summary>
    public (int ExitCode, string Field) Stop()
    {
        WaitForFrames();
        Run("kill", TimeSpan.FromSeconds(5), "-TERM", process.Id.ToString());
        if (!process.WaitForExit(20_000))
        {
            process.Kill();
            throw new TimeoutException("The game did not close within 20 s of SIGTERM.");
        }
        return (process.ExitCode, Driver.Text(TestDriver.FieldFile));
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(5000);
        }
        process.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Runs a tool to the end; xdotool reads accented text in the locale, so it gets a UTF-8 one. A busy
    /// X server now and then turns a new connection away for a moment: the tool is then run again,
    /// within the same limit.
    /// </summary>
    public static (int ExitCode, string Output, string Error) Run(string tool, TimeSpan limit, params string[] arguments)
    {
        var deadline = DateTime.UtcNow + limit;
        while (true)
        {
            var result = RunOnce(tool, limit, arguments);
            if (!result.Error.Contains("Can't open display", StringComparison.Ordinal) || DateTime.UtcNow > deadline)
            {
                return result;
            }
            Thread.Sleep(100);
        }
    }

    private static (int ExitCode, string Output, string Error) RunOnce(string tool, TimeSpan limit, string[] arguments)
    {
        var start = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["LC_ALL"] = "C.UTF-8";
        using var p = Process.Start(start) ?? throw new InvalidOperationException($"{tool} did not start.");
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            p.Kill();
            throw new TimeoutException($"{tool} {string.Join(' ', arguments)} did not finish within {limit.TotalSeconds} s.");
        }
        return (p.ExitCode, output.Result, error.Result);
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));
}
