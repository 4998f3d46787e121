using System.Data.Common;
using System.Text;
using System.Text.Json.Nodes;
using Glyphar.Services.Errors;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Documents;

/// <summary>
/// Players' documents, each kept whole as one JSON text with a version number. A write reads the
/// stored text, merges, and stores the result only if nobody changed it meanwhile (else it tries
/// again), all in one transaction: a document is never half written, and two instances writing the
/// same document lose nothing.
/// </summary>
public sealed class DocumentStore(IStore store, ServicesOptions options, TimeProvider clock)
{
    private const int Attempts = 20;
    private const int OptimisticAttempts = 3;

    /// <summary>The document's contents; a document never written is empty.</summary>
    public async Task<JsonObject> ReadAsync(DocumentPath path)
    {
        await using var connection = await store.OpenAsync();
        var body = (string?)await connection.ScalarAsync(null, "SELECT body FROM documents WHERE path = @path", ("path", path.ToString()));
        return body == null ? new JsonObject() : (JsonObject)JsonNode.Parse(body)!;
    }

    public async Task WriteAsync(DocumentPath path, JsonObject data, bool merge)
    {
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            // Merging outside the write transaction keeps the time a writer holds the database short;
            // a document changed meanwhile (rare: each player writes their own) is merged again, and
            // after a few such collisions the merge is done inside the transaction with the row locked.
            if (await TryWriteAsync(path, data, merge, mergeInside: attempt >= OptimisticAttempts))
            {
                return;
            }
        }
        throw new ApiException(StatusCodes.Status409Conflict, "aborted", "The document is being changed by too many writers at once; try again.");
    }

    private async Task<bool> TryWriteAsync(DocumentPath path, JsonObject data, bool merge, bool mergeInside)
    {
        await using var connection = await store.OpenAsync();
        var stored = mergeInside ? null : await ReadStoredAsync(connection, null, path);
        await using var transaction = await store.BeginWriteAsync(connection);
        if (mergeInside)
        {
            // Touching the row first takes its lock (on PostgreSQL; SQLite's write transaction has
            // locked everything already), so the read below sees the latest text and no other writer
            // can slip in before this one commits.
            await connection.ExecuteAsync(transaction, "UPDATE documents SET version = version WHERE path = @path", ("path", path.ToString()));
            stored = await ReadStoredAsync(connection, transaction, path);
        }
        var document = merge && stored != null ? (JsonObject)JsonNode.Parse(stored.Value.Body)! : new JsonObject();
        JsonMerge.Apply(document, data);
        var body = document.ToJsonString();
        if (Encoding.UTF8.GetByteCount(body) > options.MaxDocumentBytes)
        {
            throw ApiException.TooLarge($"The document would be larger than {options.MaxDocumentBytes} bytes; nothing was written.");
        }
        // On PostgreSQL two documents created at the same instant may both pass: the limit is against
        // filling the disk, not an exact quota.
        if (stored == null && await CountOwnedAsync(connection, transaction, path.Owner) >= options.MaxDocumentsPerPlayer)
        {
            throw ApiException.TooLarge($"A player may keep at most {options.MaxDocumentsPerPlayer} documents; nothing was written.");
        }
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var written = stored == null
            ? await connection.ExecuteAsync(transaction, """
                INSERT INTO documents (path, owner_uid, body, version, updated_at) VALUES (@path, @owner, @body, 1, @now)
                ON CONFLICT (path) DO NOTHING
                """, ("path", path.ToString()), ("owner", path.Owner), ("body", body), ("now", now))
            : await connection.ExecuteAsync(transaction,
                "UPDATE documents SET body = @body, version = @next, updated_at = @now WHERE path = @path AND version = @version",
                ("body", body), ("next", stored.Value.Version + 1), ("now", now), ("path", path.ToString()), ("version", stored.Value.Version));
        if (written != 1)
        {
            return false;
        }
        await transaction.CommitAsync();
        return true;
    }

    private static async Task<long> CountOwnedAsync(DbConnection connection, DbTransaction transaction, string owner) =>
        Convert.ToInt64(await connection.ScalarAsync(transaction, "SELECT COUNT(*) FROM documents WHERE owner_uid = @owner", ("owner", owner)));

    private static async Task<(string Body, long Version)?> ReadStoredAsync(DbConnection connection, DbTransaction? transaction, DocumentPath path)
    {
        await using var read = connection.Command(transaction, "SELECT body, version FROM documents WHERE path = @path", ("path", path.ToString()));
        await using var row = await read.ExecuteReaderAsync();
        return await row.ReadAsync() ? (row.GetString(0), Convert.ToInt64(row.GetValue(1))) : null;
    }
}
