using System.Diagnostics;
using Glyphar.Bench.Battle;
using Glyphar.Desktop;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Scenes;
using Glyphar.Simulation;

namespace Glyphar.Bench;

/// <summary>
/// The endless level drawn at 1280x720 while it is busy (300 enemies, the twelve spells at level 4 with
/// about 100 effects in flight, hits, deaths, loot and spawns, the level's screen), frame by frame
/// through the game, next to a bare Raylib loop drawing each frame's own items in the same order.
/// </summary>
internal static class BusyLevelBench
{
    private const int Enemies = 300;
    private const int Effects = 100;
    private const int Warmup = 600;
    private const int Frames = 900;
    private static readonly TimeSpan OpeningLimit = TimeSpan.FromSeconds(60);

    public static void Run(string contentDirectory, string dataDirectory)
    {
        using var host = new DesktopHost(new DesktopOptions(1280, 720) { Silent = true }, contentDirectory, dataDirectory) { FrameRateLimit = 0 };
        host.Open();
        var world = host.World;
        var spells = LevelSetup.Install(world, contentDirectory);
        LevelSetup.Launch(world, contentDirectory, LevelChoice.Endless);
        host.RunFrame();
        LevelSetup.PrepareLaunch(world, contentDirectory, GameDifficulty.Medium);
        // Frames run unthrottled here, so the wait for the level is counted on the clock, not in frames:
        // on a loaded machine its start (words, voices) can take longer than a few hundred frames.
        var opening = Stopwatch.StartNew();
        while (LevelManager.In(world)?.CurrentState != LevelState.Ready && opening.Elapsed < OpeningLimit)
        {
            host.RunFrame();
        }
        if (LevelManager.In(world) is not { CurrentState: LevelState.Ready } level)
        {
            Console.WriteLine("The endless level did not open.");
            return;
        }
        EndlessBattle.Start(level, frames =>
        {
            for (var i = 0; i < frames; i++)
            {
                host.RunFrame();
            }
        });
        var busy = world.CreateObject("Busy field");
        var keeper = busy.AddComponent<CrowdKeeper>(k =>
        {
            k.crowd = Enemies;
            k.turnover = 0;
            k.kill = false;
            k.catalogue = LevelTemplates.Catalogue(world, contentDirectory);
        });
        var storm = busy.AddComponent<SpellStorm>(s =>
        {
            s.keeper = keeper;
            s.spells = SpellStorm.AtTopLevel(spells);
            s.effects = Effects;
        });
        for (var i = 0; i < Warmup; i++)
        {
            host.RunFrame();
        }
        var bare = new BareBattleFrame(world, host.Atlas, host.Fonts);
        for (var i = 0; i < Warmup / 4; i++)
        {
            bare.Capture();
            bare.Draw();
        }

        var ours = new List<double>(Frames);
        var oursDrawOnly = new List<double>(Frames);
        var raw = new List<double>(Frames);
        var rawWithoutTexts = new List<double>(Frames);
        long frameBytes = 0, drawBytes = 0;
        Action step = host.RunFrame, redraw = host.Draw, drawBare = bare.Draw, drawBareWithoutTexts = bare.DrawWithoutWorldTexts;
        var clock = new GameClock(world);
        var drawnBefore = host.DrawnFrames;
        long sprites = 0, bars = 0, texts = 0;
        // The four are taken in turn, frame by frame, so that the other work on the machine weighs on
        // each alike: in rounds of a few hundred frames a busy spell of the machine fell on one of them.
        for (var i = 0; i < Frames; i++)
        {
            frameBytes += Time(step, ours);
            // The frame just stepped drawn again, without a world frame: the renderers' own share.
            drawBytes += Time(redraw, oursDrawOnly);
            // The bare loop draws this very frame's items, taken apart outside its timing.
            bare.Capture();
            sprites += bare.SpriteCount;
            bars += bare.BarCount;
            texts += bare.TextCount;
            Time(drawBare, raw);
            Time(drawBareWithoutTexts, rawWithoutTexts);
        }
        clock.RequireRunning("The busy level drawn");
        // The draws alone always draw; what is left are the whole frames that drew.
        var drawn = host.DrawnFrames - drawnBefore - Frames;
        ours.Sort();
        oursDrawOnly.Sort();
        raw.Sort();
        rawWithoutTexts.Sort();
        Console.WriteLine($"A busy endless level, 1280x720: {level.AliveEnemiesCount()} live enemies, {storm.Flying} volley effects in flight at the end, {world.Objects.Count} live objects");
        Console.WriteLine($"  a frame held on average {sprites / (double)Frames:0} world sprites, {bars / (double)Frames:0} bars, {texts / (double)Frames:0} world texts; {bare.InterfaceCount} interface items at the end");
        Console.WriteLine($"  {drawn} of the {Frames} whole frames were drawn (a frame whose picture did not change is not), each also drawn again alone");
        Console.WriteLine($"  Glyphar (world frame + draw): mean {ours.Average():0.000} ms, 99th percentile {Percentile(ours, 0.99):0.000} ms (target: under 16.7 ms)");
        Console.WriteLine($"  Glyphar, the draw alone:       mean {oursDrawOnly.Average():0.000} ms, 99th percentile {Percentile(oursDrawOnly, 0.99):0.000} ms");
        Console.WriteLine($"  bytes allocated a frame: {frameBytes / (double)ours.Count:0} (world frame + draw), {drawBytes / (double)oursDrawOnly.Count:0} (the draw alone)");
        Console.WriteLine($"  bare Raylib-cs, same items:   mean {raw.Average():0.000} ms, 99th percentile {Percentile(raw, 0.99):0.000} ms");
        Console.WriteLine($"  bare, without the world texts: mean {rawWithoutTexts.Average():0.000} ms, 99th percentile {Percentile(rawWithoutTexts, 0.99):0.000} ms");
        Console.WriteLine($"  ratio of the means: {ours.Average() / raw.Average():0.00}x (target: within 1.3x), the draw alone {oursDrawOnly.Average() / raw.Average():0.00}x   [{ours.Count} frames each]");
    }

    // The frame's time into the list; the bytes it allocated on this thread.
    private static long Time(Action frame, List<double> into)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        frame();
        into.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static double Percentile(List<double> sorted, double fraction) =>
        sorted[Math.Min(sorted.Count - 1, (int)(fraction * sorted.Count))];
}
