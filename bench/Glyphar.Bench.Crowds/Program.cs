/*
 * Compares two ways of renewing a crowd, destroying and instantiating against switching objects
 * off and on. Measure runs once for each, with the same seed and a host of its own; the
 * CrowdDirector it creates does the renewal in its Update, inside the timed frames. The frame
 * times are sorted at the end for Percentile.
 */
using System.Diagnostics;
using Glyphar.Bench.Crowds;
using Glyphar.Engine.Hosting;

// Crowd benchmark: 1,000 wanderers with circle triggers on two layers that meet, moving every frame,
// 20 of them renewed a frame. Headless, no window. It reports; it never fails.

const int Crowd = 1000;
const int Turnover = 20;
const int Warmup = 4000;
const int Frames = 3000;

Console.WriteLine($"{Crowd} moving circle triggers on two layers that meet, {Turnover} renewed a frame, {Frames} frames after {Warmup} of warm-up");
Measure("destroy 20 + instantiate 20 a frame", pooled: false);
Measure("switch 20 off + 20 back on a frame (a pool)", pooled: true);
return 0;

static void Measure(string title, bool pooled)
{
    using var host = new HeadlessHost(seed: 42);
    // Both properties must be set before Fill, which makes Turnover spare objects only when Pooled
    // is true.
    var director = host.World.CreateObject("director").AddComponent<CrowdDirector>(d =>
    {
        d.Pooled = pooled;
        d.Turnover = Turnover;
    });
    // Must come before the first frame: the director's Update dequeues 20 living objects and would
    // throw on an empty queue.
    director.Fill(Crowd);
    host.RunFrames(Warmup);

    var times = new double[Frames];
    long allocated = 0;
    var framesAllocating = 0;
    var spawnBytesBefore = director.SpawnBytes;
    var collections = GC.CollectionCount(0);
    for (var i = 0; i < Frames; i++)
    {
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        host.RunFrames(1);
        times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        allocated += bytes;
        if (bytes > 0)
        {
            framesAllocating++;
        }
    }
    collections = GC.CollectionCount(0) - collections;
    // SpawnBytes grows only when newcomers are instantiated, so a pooled run has no such share to
    // print.
    var spawned = director.SpawnBytes - spawnBytesBefore;

    Array.Sort(times);
    var mean = times.Average();
    Console.WriteLine();
    Console.WriteLine(title);
    Console.WriteLine($"  update: mean {mean:0.000} ms, median {Percentile(times, 0.50):0.000} ms, 99th percentile {Percentile(times, 0.99):0.000} ms a frame (target: under 0.3 ms)");
    Console.WriteLine($"  allocated: {allocated / (double)Frames:0.0} bytes a frame (target: 0), in {framesAllocating} of {Frames} frames, {collections} gen-0 collections");
    if (!pooled)
    {
        Console.WriteLine($"    of which the {Turnover} new objects: {spawned / (double)Frames:0.0} bytes; the engine's own bookkeeping: {(allocated - spawned) / (double)Frames:0.0} bytes");
    }
}

// Needs ascending, non-empty values: of 3,000 times, 0.99 picks index 2970.
static double Percentile(double[] sorted, double fraction) =>
    sorted[Math.Min(sorted.Length - 1, (int)(fraction * sorted.Length))];
