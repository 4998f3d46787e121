namespace Glyphar.Services.Documents;

/// <summary>
/// The writers of one document in this process take turns, in the order they came. Without turns, a
/// crowd writing one document all read it, all merge, and all but one find it changed and start again,
/// over and over; with them, only writers in other instances can change a document under a writer, and
/// each does so one at a time. A waiting writer holds no database connection.
/// </summary>
public sealed class DocumentTurns
{
    private readonly Dictionary<string, Turn> turns = [];

    /// <summary>Waits for the document's turn; disposing the answer hands it to the next writer.</summary>
    public async Task<IDisposable> TakeAsync(string path)
    {
        Turn turn;
        lock (turns)
        {
            if (!turns.TryGetValue(path, out turn!))
            {
                turn = new Turn(this, path);
                turns.Add(path, turn);
            }
            turn.Writers++;
        }
        await turn.Gate.WaitAsync().ConfigureAwait(false);
        return turn;
    }

    private sealed class Turn(DocumentTurns owner, string path) : IDisposable
    {
        public SemaphoreSlim Gate { get; } = new(1, 1);

        /// <summary>The one writing and the ones waiting; the turn is forgotten when none is left.</summary>
        public int Writers { get; set; }

        public void Dispose()
        {
            Gate.Release();
            lock (owner.turns)
            {
                if (--Writers == 0)
                {
                    owner.turns.Remove(path);
                }
            }
        }
    }
}
