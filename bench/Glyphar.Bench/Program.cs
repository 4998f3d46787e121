using System.Diagnostics;
using Glyphar.Bench;
using Glyphar.Desktop;
using Glyphar.Desktop.Window;

// Rendering benchmark: the same 300 moving sprites and 50 labels drawn by the game's renderer and by a
// bare Raylib loop, in one window, alternately; with --level, a busy endless level drawn next to a bare
// loop drawing the same items. It reports; it fails (exit code 1) only when the level it watches was frozen.

const int Warmup = 120;
const int Rounds = 3;
const int FramesPerRound = 300;

if (DisplayCheck.FindProblem() is { } problem)
{
    Console.WriteLine($"No benchmark: Glyphar needs a graphical display: {problem} Run it under xvfb-run.");
    return 0;
}

var data = Directory.CreateTempSubdirectory("glyphar-bench-").FullName;
if (args is ["--level"])
{
    try
    {
        BusyLevelBench.Run(ContentLocator.Find(), data);
    }
    catch (Glyphar.Bench.Battle.GameFrozenException frozen)
    {
        Console.WriteLine($"FAILED: {frozen.Message}");
        return 1;
    }
    finally
    {
        Directory.Delete(data, recursive: true);
    }
    return 0;
}
var layout = new BenchLayout(sprites: 300, labels: 50);
try
{
    using var host = new DesktopHost(new DesktopOptions(1280, 720), ContentLocator.Find(), data) { FrameRateLimit = 0 };
    host.KnownTexts.AddRange(layout.Labels.Select(l => l.Text));
    host.Open();
    host.World.Scenes.Register(0, new BenchScene(layout));
    host.World.Scenes.Load(0);
    var bare = new BareRaylibLoop(layout, host.Atlas, host.Fonts);

    for (var i = 0; i < Warmup; i++)
    {
        host.RunFrame();
        bare.RunFrame();
    }
    double ours = 0, raw = 0;
    long allocated = 0;
    for (var round = 0; round < Rounds; round++)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        ours += Time(FramesPerRound, host.RunFrame);
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        raw += Time(FramesPerRound, bare.RunFrame);
    }
    var frames = Rounds * FramesPerRound;
    var oursMs = ours / frames;
    var rawMs = raw / frames;
    Console.WriteLine($"Glyphar renderer (world frame + draw): {oursMs:0.000} ms a frame, {allocated / (double)frames:0} bytes allocated a frame");
    Console.WriteLine($"bare Raylib-cs loop:                   {rawMs:0.000} ms a frame");
    Console.WriteLine($"ratio: {oursMs / rawMs:0.00}x (target: within 1.2x)   [{layout.Sprites.Length} sprites, {layout.Labels.Length} labels, 1280x720, {frames} frames each]");
}
finally
{
    Directory.Delete(data, recursive: true);
}
return 0;

static double Time(int frames, Action frame)
{
    var watch = Stopwatch.StartNew();
    for (var i = 0; i < frames; i++)
    {
        frame();
    }
    return watch.Elapsed.TotalMilliseconds;
}
