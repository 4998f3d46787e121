namespace Glyphar.Services.Voices;

/// <summary>
/// The new voices waiting to be made, served in turn client by client: the next voice made is always
/// one of the client whose last voice started longest ago (a client new to the queue first), so a
/// client asking for hundreds delays another's word by the voices already being made at most. A
/// client's unfinished voices, and everybody's waiting ones together, are bounded: past the bound a
/// new voice is refused at once instead of waiting without end.
/// </summary>
public sealed class VoiceQueue(int simultaneous, int perClient, int total)
{
    private readonly object gate = new();
    // Every client with a voice waiting or being made.
    private readonly Dictionary<string, ClientLine> lines = new(StringComparer.Ordinal);
    private long starts;
    private long arrivals;
    private int running;
    private int waitingCount;

    /// <summary>Voices accepted and not started yet, all clients together.</summary>
    public int Waiting => Volatile.Read(ref waitingCount);

    /// <summary>
    /// Makes <paramref name="make"/> run in <paramref name="client"/>'s turn; its result, or null at once
    /// when the client, or everybody together, has as many voices waiting as allowed.
    /// </summary>
    public Task<T>? TryRun<T>(string client, Func<Task<T>> make)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (gate)
        {
            if (!lines.TryGetValue(client, out var line))
            {
                line = new ClientLine(arrivals++);
            }
            if (line.Unfinished >= perClient || waitingCount >= total)
            {
                return null;
            }
            lines[client] = line;
            line.Unfinished++;
            waitingCount++;
            line.Waiting.Enqueue(async () =>
            {
                try
                {
                    done.SetResult(await make());
                }
                catch (Exception e)
                {
                    done.SetException(e);
                }
                finally
                {
                    Finished(client);
                }
            });
        }
        StartWhatMay();
        return done.Task;
    }

    private void Finished(string client)
    {
        lock (gate)
        {
            running--;
            if (--lines[client].Unfinished == 0)
            {
                lines.Remove(client);
            }
        }
        StartWhatMay();
    }

    private void StartWhatMay()
    {
        while (true)
        {
            Func<Task> next;
            lock (gate)
            {
                if (running >= simultaneous || waitingCount == 0)
                {
                    return;
                }
                var line = lines.Values.Where(l => l.Waiting.Count > 0).MinBy(l => (l.LastStarted, l.Arrived))!;
                next = line.Waiting.Dequeue();
                line.LastStarted = starts++;
                waitingCount--;
                running++;
            }
            _ = Task.Run(next);
        }
    }

    /// <summary>One client's place: its voices waiting, how many are not done, when its last one started.</summary>
    private sealed class ClientLine(long arrived)
    {
        public Queue<Func<Task>> Waiting { get; } = new();

        public int Unfinished { get; set; }

        public long LastStarted { get; set; } = -1;

        public long Arrived { get; } = arrived;
    }
}
