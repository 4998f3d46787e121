using System.Runtime.InteropServices;
using Glyphar.Common;
using Glyphar.Desktop;
using Glyphar.Desktop.Driver;
using Glyphar.Desktop.Platform;
using Glyphar.Desktop.Window;
using Glyphar.Engine;
using Glyphar.Engine.Prefs;
using Glyphar.Game.Backend;
using Glyphar.Game.Backend.SignIn;
using Glyphar.Game.Checks;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.Level;
using Glyphar.Game.Menus;
using Glyphar.Game.Scenes;

// The desktop game. Exit codes are listed in ExitCodes (and the read-me): 3 means no graphical display.

// The services the game starts for itself run as this same program in a process of its own: a packaged
// game has no dotnet to run the services' own program with.
if (args is [EmbeddedServices.ProcessOption, ..])
{
    return await Glyphar.Services.ServicesProgram.RunAsync(args[1..]);
}

var (options, error) = DesktopOptions.Parse(args);
if (options == null)
{
    Console.Error.WriteLine($"Glyphar: {error}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return ExitCodes.BadArguments;
}
if (options.HelpAsked)
{
    Console.WriteLine(DesktopOptions.Usage);
    return ExitCodes.Ok;
}
if (options.VersionAsked)
{
    Console.WriteLine($"Glyphar {BuildVersion.Text}");
    return ExitCodes.Ok;
}
// The content check needs neither a display nor the data folder: a build machine runs it too.
if (options.CheckContentAsked)
{
    return ContentCheckCommand.Run();
}
Debug.ShowDebugLines = options.Verbose;

// Preferences, credentials and voices all live in the data folder: one that cannot be used is said
// once, naming it, rather than as whichever file happens to fail first.
var data = new DataPaths();
if (DataFolderCheck.FindProblem(data) is { } dataProblem)
{
    Console.Error.WriteLine($"Glyphar cannot use its data folder {data.Directory}: {dataProblem}. Set {DataPaths.OverrideVariable} to a folder it can write to.");
    return ExitCodes.DataFolderUnusable;
}

TestDriver? driver = null;
if (options.TestDriverFolder is { } driverFolder)
{
    try
    {
        driver = TestDriver.Open(driverFolder);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"Glyphar cannot use its test-driver folder {driverFolder}: {e.Message}");
        return ExitCodes.BadArguments;
    }
}

// Raylib's InitWindow crashes the process without a display: ask the X server first.
if (DisplayCheck.FindProblem() is { } displayProblem)
{
    Console.Error.WriteLine($"Glyphar needs a graphical display: {displayProblem}");
    return ExitCodes.NoDisplay;
}

string content;
try
{
    content = ContentLocator.Find();
}
catch (DirectoryNotFoundException e)
{
    Console.Error.WriteLine($"Glyphar cannot start: {e.Message}");
    return ExitCodes.NoContent;
}

// Every designer and content file is checked before any window opens: a broken one stops the start with
// each of its faults and their places, not when a screen first needs the file.
if (ContentCheck.Run(content) is { IsClean: false } contentReport)
{
    foreach (var problem in contentReport.Problems)
    {
        Console.Error.WriteLine($"Glyphar cannot start: {problem.Message}");
    }
    return ExitCodes.NoContent;
}

NativeLocale.UseEnvironmentCharacterLocale();
LargeBlocksMapped.Use();
// Started while the window opens; the game waits for them only once its world exists.
var embedded = options.Server == null ? StartServices(data.Directory, content) : null;
try
{
    return Play(options, content, data.Directory, embedded, driver);
}
catch (DisplayUnavailableException e)
{
    Console.Error.WriteLine($"Glyphar needs a graphical display: {e.Message}");
    return ExitCodes.NoDisplay;
}
catch (Exception e)
{
    Console.Error.WriteLine($"Glyphar stopped after an unexpected failure: {e}");
    return ExitCodes.Failure;
}
finally
{
    if (embedded != null && await embedded is { } services)
    {
        await services.DisposeAsync();
    }
}

static int Play(DesktopOptions options, string content, string dataDirectory, Task<EmbeddedServices?>? embedded, TestDriver? driver)
{
    using var host = new DesktopHost(options, content, dataDirectory);
    host.KnownTexts.AddRange(PracticeScene.Texts);
    host.KnownTexts.AddRange(ContentRecords.All().Select(r => r.defaultText));
    host.KnownTexts.AddRange(SignInTexts.All().SelectMany(r => r.localeKeys.Select(k => k.offlineText)));
    host.KnownTexts.AddRange(MainMenuTexts.All().Select(r => r.defaultText));
    // Closing from the desktop session (log-out, kill) ends the frame in progress and shuts down cleanly.
    using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c =>
    {
        c.Cancel = true;
        host.RequestQuit();
    });
    using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c =>
    {
        c.Cancel = true;
        host.RequestQuit();
    });
    host.Open();
    var server = options.Server ?? embedded?.GetAwaiter().GetResult()?.Address;
    if (server != null)
    {
        ServerAddress.Use(host.World, new ServerAddress(server));
        Debug.Log($"Glyphar talks to the services at {server}{(options.Server == null ? " (started inside the game)" : "")}.");
    }
    GameScenes.Install(host.World, ShippedDocuments(content), Practice(content, dataDirectory, driver), options.Level);
    driver?.Attach(host);
    host.World.Scenes.Load(options.FirstScene);
    host.Run();
    driver?.WriteExitReports(host.World);
    Debug.Log("Glyphar closed.");
    return ExitCodes.Ok;
}

// A game whose services cannot start still plays, without accounts, lists or voices from them: it says
// why once instead of stopping.
static async Task<EmbeddedServices?> StartServices(string dataDirectory, string content)
{
    try
    {
        return await EmbeddedServices.StartAsync(dataDirectory, content);
    }
    catch (Exception e)
    {
        Console.Error.WriteLine($"Glyphar could not start its services ({e.Message}); it plays without them.");
        return null;
    }
}

// The texts of every screen, as shipped; the content store's fresher copies replace them once it exists.
static ContentDocuments ShippedDocuments(string content)
{
    var documents = new ContentDocuments();
    ContentDocumentsLoader.LoadDirectory(documents, Path.Combine(content, "cms"));
    return documents;
}

// A test driver names the words to dictate and reads each verdict back.
static PracticeSetup Practice(string content, string dataDirectory, TestDriver? driver) => new(content)
{
    DataDirectory = dataDirectory,
    Words = driver?.PracticeWords,
    VerdictShown = driver == null ? null : driver.VerdictShown,
};
