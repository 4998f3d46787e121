using System.Diagnostics;
using Glyphar.Bench.Battle;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Scenes;
using Glyphar.Game.Screens;
using Glyphar.Simulation;

// The endless level, headless, held at 300 and then 1,000 live enemies, with kills (experience balls
// and gold), and spawns every frame. Times a whole world frame and counts the bytes it allocates. It
// reports; it never fails.

const int Warmup = 1500;
const int Frames = 1000;
var content = SimulationOptions.Parse([])!.ContentDirectory;
Glyphar.Engine.Debug.Sink = (_, _) => { };

Console.WriteLine($"The endless level, headless, {Frames} frames after {Warmup} of warm-up; a frame is the whole world frame");
foreach (var crowd in new[] { 300, 1000 })
{
    Measure(crowd, turnover: 0, "standing crowd, no kill, no spawn");
    Measure(crowd, turnover: 5, "5 kills and 5 spawns a frame");
}
return 0;

void Measure(int crowd, int turnover, string title)
{
    using var game = new SimulatedGame(content, seed: 42, GameDifficulty.Medium);
    if (!game.Open(LevelChoice.Endless))
    {
        Console.WriteLine("The endless level did not open.");
        return;
    }
    var level = game.Level;
    // No level-up and no bonus carrier: their menus would freeze the battle this bench measures.
    level.ExperienceManager!.xpNeededToLevelUp = [int.MaxValue];
    level.StartWave();
    game.Host.RunFrames(60);
    level.WaveManager!.StopWaveSpawn();
    // A word that takes so long that the crowd walks but never reaches the turret.
    level.SetWordDifficulty(100000f);
    var keeper = game.World.CreateObject("Crowd keeper").AddComponent<CrowdKeeper>(k =>
    {
        k.crowd = crowd;
        k.turnover = turnover;
        k.catalogue = LevelTemplates.Catalogue(game.World, content);
    });
    game.Host.RunFrames(1);
    keeper.Fill();
    game.Host.RunFrames(Warmup);

    var times = new double[Frames];
    long allocated = 0;
    var framesAllocating = 0;
    var collections = GC.CollectionCount(0);
    var turnoverBefore = keeper.TurnoverBytes;
    for (var i = 0; i < Frames; i++)
    {
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        game.Host.RunFrames(1);
        times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        allocated += bytes;
        if (bytes > 0)
        {
            framesAllocating++;
        }
    }
    collections = GC.CollectionCount(0) - collections;
    Array.Sort(times);
    Console.WriteLine();
    Console.WriteLine($"{crowd} live enemies, {title} (state {level.CurrentState}, {level.AliveEnemiesCount()} alive, {level.Enemies.Count} in the level's enemy list)");
    Console.WriteLine($"  update: mean {times.Average():0.000} ms, median {Percentile(times, 0.50):0.000} ms, 99th percentile {Percentile(times, 0.99):0.000} ms a frame (target at 300: under 1 ms)");
    Console.WriteLine($"  allocated: {allocated / (double)Frames:0} bytes a frame (target: 0 during a wave), in {framesAllocating} of {Frames} frames, {collections} gen-0 collections");
    var turnoverBytes = keeper.TurnoverBytes - turnoverBefore;
    Console.WriteLine($"    of which inside the kills and spawns (the new enemies, balls and effects): {turnoverBytes / (double)Frames:0} bytes; the rest: {(allocated - turnoverBytes) / (double)Frames:0} bytes");
    // The level's own per-frame sections, called alone on the same battlefield.
    Section("moving every enemy (LevelManager.UpdateEnemiesMovements)", level.UpdateEnemiesMovements);
    Section("counting the live enemies (LevelManager.AliveEnemiesCount)", () => level.AliveEnemiesCount());
    Section("rebuilding the spells' target list (WaveManager.ResetGetEnemyList)", level.WaveManager.ResetGetEnemyList);
    var hud = LevelUiManager.In(level.World)!;
    Section($"looking after the arrows to unseen enemies (LevelUiManager.UpdateOffScreenEnemiesIndicator, {hud.enemyIndicatorObjects.Count} arrows in its list)", hud.UpdateOffScreenEnemiesIndicator);
    var one = level.Enemies.Last(e => !e.IsDead);
    Section("moving one enemy (EnemyController.UpdateMovement)", one.UpdateMovement);
}

static void Section(string name, Action section)
{
    const int Calls = 200;
    section();
    var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
    var start = Stopwatch.GetTimestamp();
    for (var i = 0; i < Calls; i++)
    {
        section();
    }
    var milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds / Calls;
    var bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)Calls;
    Console.WriteLine($"    {name}: {milliseconds:0.000} ms, {bytes:0} bytes a call");
}

static double Percentile(double[] sorted, double fraction) =>
    sorted[Math.Min(sorted.Length - 1, (int)(fraction * sorted.Length))];
