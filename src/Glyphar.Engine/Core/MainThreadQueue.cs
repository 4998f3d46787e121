using System.Collections.Concurrent;
using System.Diagnostics;

namespace Glyphar.Engine;

/// <summary>
/// Work posted from any thread (HTTP completions, file watchers) and run on the game's main thread at
/// the start of the next frame, so game code never runs concurrently with itself.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();
    private readonly SemaphoreSlim posted = new(0);

    public void Post(Action work)
    {
        pending.Enqueue(work);
        posted.Release();
    }

    private int promised;

    /// <summary>
    /// Pieces of background work (a request, a synthesis) that will post their result. The headless
    /// host keeps its virtual clock from running ahead of them.
    /// </summary>
    public int PromisedWork => Volatile.Read(ref promised);

    /// <summary>Announces background work that will end with <see cref="Fulfil"/> or <see cref="Withdraw"/>.</summary>
    public void Promise() => Interlocked.Increment(ref promised);

    /// <summary>Posts the result of promised work.</summary>
    public void Fulfil(Action work)
    {
        Post(work);
        Interlocked.Decrement(ref promised);
    }

    /// <summary>Promised work that will post nothing after all (abandoned at shutdown).</summary>
    public void Withdraw() => Interlocked.Decrement(ref promised);

    /// <summary>Blocks until work is posted or the timeout passes; true when work is waiting.</summary>
    public bool WaitForWork(TimeSpan timeout)
    {
        // The signal counts every post, and running the queue does not take those counts back: a count
        // may stand for work already run. Spend such stale counts and look at the queue itself.
        var started = Stopwatch.GetTimestamp();
        while (pending.IsEmpty)
        {
            var left = timeout - Stopwatch.GetElapsedTime(started);
            if (left < TimeSpan.Zero || !posted.Wait(left))
            {
                return !pending.IsEmpty;
            }
        }
        return true;
    }

    public bool IsEmpty => pending.IsEmpty;

    /// <summary>Runs what was queued before this call; work posted meanwhile waits for the next frame.</summary>
    internal void RunPending()
    {
        var count = pending.Count;
        for (var i = 0; i < count && pending.TryDequeue(out var work); i++)
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                Debug.LogError($"Main-thread callback failed: {e}");
            }
        }
    }
}
