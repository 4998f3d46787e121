using System.Diagnostics;

namespace Glyphar.Bench.Battle;

/// <summary>
/// A fixed piece of single-threaded work (integer mixing, a dependent float chain and a walk over an
/// array that fits the cache) whose time tells this machine's per-thread speed, so that figures taken on
/// two machines can be compared: divide each by its machine's reference time.
/// </summary>
public static class ReferenceLoop
{
    private const int Rounds = 5;
    private const int Steps = 20_000_000;

    /// <summary>The fastest of a few rounds of the same work, in milliseconds.</summary>
    public static double Milliseconds()
    {
        var table = new int[4096];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = (int)((uint)i * 2654435761u >> 7);
        }
        var best = double.MaxValue;
        long keep = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var start = Stopwatch.GetTimestamp();
            keep += Work(table);
            best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        // Printed nowhere, but it keeps the work from being optimised away.
        GC.KeepAlive(keep);
        return best;
    }

    private static long Work(int[] table)
    {
        var x = 88172645463325252UL;
        var f = 1.0f;
        long sum = 0;
        for (var i = 0; i < Steps; i++)
        {
            x ^= x << 13;
            x ^= x >> 7;
            x ^= x << 17;
            f = f * 0.999f + (x & 1023) * 1e-6f;
            sum += table[(int)(x & 4095)];
        }
        return sum + (long)f;
    }
}
