/*
 * Keeps the latencies of one load run and reduces them to figures. Record may be called from
 * several threads and shares one lock; Figures reads the lists without it, so it belongs after the
 * last Record.
 */
using System.Diagnostics;

namespace Glyphar.Bench.Services;

/// <summary>The clock of one load run, and what its requests took once the warm-up is over.</summary>
public sealed class Timings(long start, TimeSpan warmUp, TimeSpan measure)
{
    private readonly long measureFrom = start + (long)(warmUp.TotalSeconds * Stopwatch.Frequency);
    private readonly long stopAt = start + (long)((warmUp + measure).TotalSeconds * Stopwatch.Frequency);
    private readonly List<double> reads = new(1 << 16);
    private readonly List<double> writes = new(1 << 16);
    private readonly List<double> sendLate = new(1 << 16);
    private long failures;

    public long Start { get; } = start;

    public bool Over => IsOver(Stopwatch.GetTimestamp());

    public bool IsOver(long timestamp) => timestamp >= stopAt;

    /// <summary>A request due at <paramref name="due"/>, sent at <paramref name="sent"/> and answered now.</summary>
    public void Record(long due, long sent, bool writing, bool ok)
    {
        // Counted from the due time, so waiting behind the timetable is included: due at 0, sent
        // at 5 ms and answered at 12 ms gives 12 ms, 5 of them late. Taken before the lock, whose
        // wait is not counted.
        var took = Stopwatch.GetElapsedTime(due).TotalMilliseconds;
        if (due < measureFrom)
        {
            return;
        }
        // This one lock guards all three lists and the failure count.
        lock (reads)
        {
            if (!ok)
            {
                failures++;
                return;
            }
            (writing ? writes : reads).Add(took);
            sendLate.Add(Stopwatch.GetElapsedTime(due, sent).TotalMilliseconds);
        }
    }

    public LoadRun.Figures Figures()
    {
        var readsSorted = reads.Order().ToArray();
        var writesSorted = writes.Order().ToArray();
        var all = readsSorted.Concat(writesSorted).Order().ToArray();
        var late = sendLate.Order().ToArray();
        var seconds = Stopwatch.GetElapsedTime(measureFrom, stopAt).TotalSeconds;
        return new LoadRun.Figures(all.Length, failures, seconds, Percentile(all, 0.50), Percentile(all, 0.99),
            Percentile(readsSorted, 0.99), Percentile(writesSorted, 0.99), all.Length > 0 ? all[^1] : double.NaN, Percentile(late, 0.99));
    }

    /// <summary>
    /// Needs ascending order. For 150 values, 0.99 gives index 148, the second largest; the Min
    /// keeps a p of 1 inside the array.
    /// </summary>
    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
}
