using System.Diagnostics;
using Glyphar.Bench.Battle;
using Glyphar.Desktop;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Scenes;
using Glyphar.Simulation;

namespace Glyphar.Bench;

/// <summary>
/// The endless level drawn at 1280x720 while it is busy (300 enemies, about 100 spell effects in flight,
/// hits, deaths, loot and spawns, the level's screen), frame by frame through the game, next to a bare
/// Raylib loop drawing one of its frames with the same items in the same order.
/// </summary>
internal static class BusyLevelBench
{
    private const int Enemies = 300;
    private const int Effects = 100;
    private const int Warmup = 600;
    private const int Rounds = 3;
    private const int FramesPerRound = 300;

    public static void Run(string contentDirectory, string dataDirectory)
    {
        using var host = new DesktopHost(new DesktopOptions(1280, 720), contentDirectory, dataDirectory) { FrameRateLimit = 0 };
        host.Open();
        var world = host.World;
        var spells = LevelSetup.Install(world, contentDirectory);
        LevelSetup.Launch(world, contentDirectory, LevelChoice.Endless);
        host.RunFrame();
        LevelSetup.PrepareLaunch(world, contentDirectory, GameDifficulty.Medium);
        for (var i = 0; i < 600 && LevelManager.In(world)?.CurrentState != LevelState.Ready; i++)
        {
            host.RunFrame();
        }
        if (LevelManager.In(world) is not { CurrentState: LevelState.Ready } level)
        {
            Console.WriteLine("The endless level did not open.");
            return;
        }
        // No level-up and no bonus carrier: their menus would freeze the battle drawn here.
        level.ExperienceManager!.xpNeededToLevelUp = [int.MaxValue];
        level.StartWave();
        host.RunFrame();
        level.WaveManager!.StopWaveSpawn();
        level.SetWordDifficulty(100000f);
        var busy = world.CreateObject("Busy field");
        var keeper = busy.AddComponent<CrowdKeeper>(k =>
        {
            k.crowd = Enemies;
            k.turnover = 0;
            k.kill = false;
            k.catalogue = LevelCatalogue.In(world, contentDirectory);
        });
        busy.AddComponent<BusyField>(f =>
        {
            f.keeper = keeper;
            f.spell = spells.InitSpell;
            f.effects = Effects;
        });
        for (var i = 0; i < Warmup; i++)
        {
            host.RunFrame();
        }
        var bare = new BareBattleFrame(world, host.Atlas, host.Fonts);
        for (var i = 0; i < Warmup / 4; i++)
        {
            bare.Draw();
        }

        var ours = new List<double>();
        var raw = new List<double>();
        var rawWithoutTexts = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            Time(FramesPerRound, host.RunFrame, ours);
            Time(FramesPerRound, bare.Draw, raw);
            Time(FramesPerRound, bare.DrawWithoutWorldTexts, rawWithoutTexts);
        }
        ours.Sort();
        raw.Sort();
        rawWithoutTexts.Sort();
        Console.WriteLine($"A busy endless level, 1280x720: {level.AliveEnemiesCount()} live enemies, {world.FindByCategory(Game.Spells.SpellManager.SpellCategory).Count()} spell effects in flight at the end");
        Console.WriteLine($"  one frame of it: {bare.SpriteCount} world sprites, {bare.BarCount} bars, {bare.TextCount} world texts, {bare.InterfaceCount} interface items");
        Console.WriteLine($"  Glyphar (world frame + draw): mean {ours.Average():0.000} ms, 99th percentile {Percentile(ours, 0.99):0.000} ms (target: under 16.7 ms)");
        Console.WriteLine($"  bare Raylib-cs, same items:   mean {raw.Average():0.000} ms, 99th percentile {Percentile(raw, 0.99):0.000} ms");
        Console.WriteLine($"  bare, without the world texts: mean {rawWithoutTexts.Average():0.000} ms, 99th percentile {Percentile(rawWithoutTexts, 0.99):0.000} ms");
        Console.WriteLine($"  ratio of the means: {ours.Average() / raw.Average():0.00}x (target: within 1.3x)   [{ours.Count} frames each]");
    }

    private static void Time(int frames, Action frame, List<double> into)
    {
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            into.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    private static double Percentile(List<double> sorted, double fraction) =>
        sorted[Math.Min(sorted.Count - 1, (int)(fraction * sorted.Count))];
}
