namespace Glyphar.Services.Voices;

/// <summary>
/// The new voices waiting to be made, served in turn client by client: each client with voices
/// waiting gets one made before any client gets a second, so a client asking for hundreds delays
/// another's word by one voice at most. A client's waiting voices, and everybody's together, are
/// bounded: past the bound a new voice is refused at once instead of waiting without end.
/// </summary>
public sealed class VoiceQueue(int simultaneous, int perClient, int total)
{
    private readonly object gate = new();
    private readonly Dictionary<string, Queue<Func<Task>>> waitingByClient = new(StringComparer.Ordinal);
    // Whose turn is next: every client with voices waiting, once, in the order their turn comes.
    private readonly LinkedList<string> turns = new();
    private readonly Dictionary<string, int> unfinishedByClient = new(StringComparer.Ordinal);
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
            var unfinished = unfinishedByClient.GetValueOrDefault(client);
            if (unfinished >= perClient || waitingCount >= total)
            {
                return null;
            }
            unfinishedByClient[client] = unfinished + 1;
            if (!waitingByClient.TryGetValue(client, out var waiting))
            {
                waitingByClient[client] = waiting = new Queue<Func<Task>>();
                turns.AddLast(client);
            }
            waitingCount++;
            waiting.Enqueue(async () =>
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
            if (--unfinishedByClient[client] == 0)
            {
                unfinishedByClient.Remove(client);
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
                if (running >= simultaneous || turns.First is not { } turn)
                {
                    return;
                }
                var client = turn.Value;
                turns.RemoveFirst();
                var waiting = waitingByClient[client];
                next = waiting.Dequeue();
                waitingCount--;
                if (waiting.Count > 0)
                {
                    turns.AddLast(client);
                }
                else
                {
                    waitingByClient.Remove(client);
                }
                running++;
            }
            _ = Task.Run(next);
        }
    }
}
