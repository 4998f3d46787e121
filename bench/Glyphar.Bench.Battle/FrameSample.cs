/*
 * Runs a frame action repeatedly on the calling thread, then boils the timings and allocation
 * counts down to figures that print as one line. Take does the measuring and hands its raw totals
 * to the private constructor; the statistics are worked out from the stored times on each read.
 */
using System.Diagnostics;

namespace Glyphar.Bench.Battle;

/// <summary>Whole frames timed one by one, with the bytes each allocated on this thread and the gen-0 collections.</summary>
public sealed class FrameSample
{
    private readonly double[] times;

    private FrameSample(double[] times, long bytes, int framesAllocating, int collections)
    {
        // Sorts the caller's array in place, so frame order is lost; Percentile relies on the
        // ascending order.
        Array.Sort(times);
        this.times = times;
        Bytes = bytes;
        FramesAllocating = framesAllocating;
        Collections = collections;
    }

    public int Frames => times.Length;

    public double Mean => times.Average();

    public double Median => Percentile(0.50);

    public double P99 => Percentile(0.99);

    public long Bytes { get; }

    public double BytesAFrame => Bytes / (double)Frames;

    public int FramesAllocating { get; }

    public int Collections { get; }

    /// <summary>Runs <paramref name="frames"/> frames through <paramref name="frame"/>, timing each.</summary>
    public static FrameSample Take(int frames, Action frame)
    {
        var times = new double[frames];
        long allocated = 0;
        var allocating = 0;
        // The collection count is process-wide, unlike the per-thread byte count, so other
        // threads' allocations can raise it.
        var collections = GC.CollectionCount(0);
        for (var i = 0; i < frames; i++)
        {
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            allocated += bytes;
            allocating += bytes > 0 ? 1 : 0;
        }
        return new FrameSample(times, allocated, allocating, GC.CollectionCount(0) - collections);
    }

    public override string ToString() =>
        $"mean {Mean:0.000} ms, median {Median:0.000} ms, 99th percentile {P99:0.000} ms; {BytesAFrame:0} bytes a frame (in {FramesAllocating} of {Frames} frames), {Collections} gen-0 collections";

    /// <summary>
    /// Truncates to an index without interpolating: of 10 frames, 0.50 gives times[5] and 0.99
    /// gives times[9], the slowest.
    /// </summary>
    private double Percentile(double fraction) => times[Math.Min(times.Length - 1, (int)(fraction * times.Length))];
}
