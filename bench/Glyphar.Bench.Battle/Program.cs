using Glyphar.Bench.Battle;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Scenes;
using Glyphar.Game.Screens;
using Glyphar.Simulation;

// The endless level, headless, for a returning player (no tutorial bubble stops its time): crowds that
// stand, crowds with kills and spawns, a crowd under the twelve spells at their top level, and a
// 30-minute endless level played by a simulated child. Times whole world frames and counts the bytes
// they allocate. It fails (exit code 1) when the game it watches was frozen.

const int Warmup = 1500;
const int Frames = 1000;
var content = SimulationOptions.Parse([])!.ContentDirectory;
// Messages sent to the sink are dropped, so writing them out costs the timed frames nothing.
Glyphar.Engine.Debug.Sink = (_, _) => { };

var reference = ReferenceLoop.Milliseconds();
Console.WriteLine($"Reference loop (this machine's per-thread speed; divide a figure by it to compare machines): {reference:0.0} ms");
Console.WriteLine($"The endless level, headless, {Frames} frames after {Warmup} of warm-up; a frame is the whole world frame");
try
{
    if (!args.Contains("--endless"))
    {
        Crowd(300, turnover: 0, "standing crowd, no kill, no spawn");
        Crowd(1000, turnover: 0, "standing crowd, no kill, no spawn");
        Crowd(3000, turnover: 0, "standing crowd, no kill, no spawn");
        Crowd(300, turnover: 5, "5 kills and 5 spawns a frame");
        Crowd(1000, turnover: 5, "5 kills and 5 spawns a frame");
        Spells(300, 100);
    }
    if (!args.Contains("--short"))
    {
        LongEndless.Run(content);
    }
}
catch (GameFrozenException frozen)
{
    Console.WriteLine();
    Console.WriteLine($"FAILED: {frozen.Message}");
    return 1;
}
return 0;

void Crowd(int crowd, int turnover, string title)
{
    using var game = new SimulatedGame(content, seed: 42, GameDifficulty.Medium);
    if (!EndlessBattle.Open(game))
    {
        Console.WriteLine("The endless level did not open.");
        return;
    }
    var level = game.Level;
    var keeper = game.World.CreateObject("Crowd keeper").AddComponent<CrowdKeeper>(k =>
    {
        k.crowd = crowd;
        k.turnover = turnover;
        k.catalogue = LevelTemplates.Catalogue(game.World, content);
    });
    game.Host.RunFrames(1);
    keeper.Fill();
    game.Host.RunFrames(Warmup);
    var clock = new GameClock(game.World);
    var turnoverBefore = keeper.TurnoverBytes;
    var sample = FrameSample.Take(Frames, () => game.Host.RunFrames(1));
    clock.RequireRunning($"{crowd} enemies, {title}");
    Console.WriteLine();
    Console.WriteLine($"{crowd} live enemies, {title} (state {level.CurrentState}, {level.AliveEnemiesCount()} alive, {game.World.Objects.Count} live objects)");
    Console.WriteLine($"  update: {sample}");
    var turnoverBytes = keeper.TurnoverBytes - turnoverBefore;
    Console.WriteLine($"    of the bytes, inside the kills and spawns (the new enemies, balls and effects): {turnoverBytes / (double)Frames:0} a frame; the rest: {(sample.Bytes - turnoverBytes) / (double)Frames:0}");
    var hud = LevelUiManager.In(level.World)!;
    Section("moving every enemy (LevelManager.UpdateEnemiesMovements)", level.UpdateEnemiesMovements);
    Section("counting the live enemies (LevelManager.AliveEnemiesCount)", () => level.AliveEnemiesCount());
    Section("rebuilding the spells' target list (WaveManager.ResetGetEnemyList)", level.WaveManager!.ResetGetEnemyList);
    Section($"the arrows to unseen enemies (LevelUiManager.UpdateOffScreenEnemiesIndicator, {hud.enemyIndicatorObjects.Count} arrows)", hud.UpdateOffScreenEnemiesIndicator);
}

// The crowd held at its size under volleys of real spells: bullets, bolts and zones that hit, kill
// and leave loot, the field refilled as enemies die. Measured early and again later in the same battle,
// so that a cost growing with the battle's age shows.
void Spells(int crowd, int effects)
{
    using var game = new SimulatedGame(content, seed: 42, GameDifficulty.Medium);
    if (!EndlessBattle.Open(game))
    {
        Console.WriteLine("The endless level did not open.");
        return;
    }
    var level = game.Level;
    var storm = game.World.CreateObject("Spell storm");
    var keeper = storm.AddComponent<CrowdKeeper>(k =>
    {
        k.crowd = crowd;
        k.turnover = 0;
        k.kill = false;
        k.catalogue = LevelTemplates.Catalogue(game.World, content);
    });
    var spells = storm.AddComponent<SpellStorm>(s =>
    {
        s.keeper = keeper;
        s.spells = SpellStorm.AtTopLevel(game.Spells);
        s.effects = effects;
    });
    game.Host.RunFrames(Warmup);
    Console.WriteLine();
    Console.WriteLine($"{crowd} live enemies under the twelve spells at level 4, up to {effects} volley effects in flight, the field refilled as they die");
    var frame = Warmup;
    // The last mark is 30 minutes of game time into the battle.
    foreach (var mark in new[] { 1500, 3000, 6000, 9000, 36000, 108000 })
    {
        game.Host.RunFrames(mark - frame);
        var clock = new GameClock(game.World);
        var kills = level.Result.Kills;
        var sample = FrameSample.Take(Frames, () => game.Host.RunFrames(1));
        clock.RequireRunning($"{crowd} enemies under spells");
        frame = mark + Frames;
        Console.WriteLine($"  after {mark,5} frames: {sample}; {level.Result.Kills - kills} kills, {spells.Flying} effects flying, {game.World.Objects.Count} live objects");
    }
}

static void Section(string name, Action section)
{
    const int Calls = 200;
    section();
    var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
    var start = System.Diagnostics.Stopwatch.GetTimestamp();
    for (var i = 0; i < Calls; i++)
    {
        section();
    }
    var milliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds / Calls;
    var bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)Calls;
    Console.WriteLine($"    {name}: {milliseconds:0.000} ms, {bytes:0} bytes a call");
}
