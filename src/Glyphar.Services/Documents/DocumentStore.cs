using System.Data.Common;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Glyphar.Services.Errors;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Documents;

/// <summary>
/// Players' documents, each kept whole as one JSON text with a version number. A write reads the
/// stored text, merges, and stores the result only if nobody changed it meanwhile (else it tries
/// again), in one statement, its own transaction: a document is never half written, and two instances writing the
/// same document lose nothing. In one instance the writers of a document take turns
/// (<see cref="DocumentTurns"/>), so only another instance's writer can make a write start again.
/// </summary>
public sealed class DocumentStore(IStore store, ServicesOptions options, TimeProvider clock)
{
    // Stored as written: the default escapes every accented letter as six bytes ("\u00E9"), which
    // made a French save game three times its size on disk and in every write. The text is never
    // put into a page, so the relaxed escaping is safe here.
    private static readonly JsonSerializerOptions StoredText = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly DocumentTurns turns = new();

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
        using var turn = await turns.TakeAsync(path.ToString());
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            // Merging outside any transaction, then writing only if the version is still the one read,
            // in one statement of its own, keeps the row locked for that statement only; a document
            // changed meanwhile by another instance is merged again, and after a few such collisions
            // the merge is done inside a transaction with the row locked, where no one can overtake it.
            var written = attempt < OptimisticAttempts
                ? await TryWriteOptimisticallyAsync(path, data, merge)
                : await TryWriteLockedAsync(path, data, merge);
            if (written)
            {
                return;
            }
        }
        throw new ApiException(StatusCodes.Status409Conflict, "aborted", "The document is being changed by too many writers at once; try again.");
    }

    private async Task<bool> TryWriteOptimisticallyAsync(DocumentPath path, JsonObject data, bool merge)
    {
        await using var connection = await store.OpenAsync();
        var stored = await ReadStoredAsync(connection, null, path);
        var (sql, parameters) = await StatementAsync(connection, null, path, stored, data, merge);
        return await store.WriteOnceAsync(connection, sql, parameters) == 1;
    }

    private async Task<bool> TryWriteLockedAsync(DocumentPath path, JsonObject data, bool merge)
    {
        await using var connection = await store.OpenAsync();
        await using var transaction = await store.BeginWriteAsync(connection);
        // Touching the row first takes its lock (on PostgreSQL; SQLite's write transaction has locked
        // everything already), so the read below sees the latest text and no other writer can slip
        // in before this one commits.
        await connection.ExecuteAsync(transaction, "UPDATE documents SET version = version WHERE path = @path", ("path", path.ToString()));
        var stored = await ReadStoredAsync(connection, transaction, path);
        var (sql, parameters) = await StatementAsync(connection, transaction, path, stored, data, merge);
        if (await connection.ExecuteAsync(transaction, sql, parameters) != 1)
        {
            return false;
        }
        await transaction.CommitAsync();
        return true;
    }

    /// <summary>
    /// The statement that stores the merged document, which changes nothing when someone else has
    /// written it since <paramref name="stored"/> was read.
    /// </summary>
    private async Task<(string Sql, (string Name, object? Value)[] Parameters)> StatementAsync(DbConnection connection, DbTransaction? transaction,
        DocumentPath path, (string Body, long Version)? stored, JsonObject data, bool merge)
    {
        var document = merge && stored != null ? (JsonObject)JsonNode.Parse(stored.Value.Body)! : new JsonObject();
        JsonMerge.Apply(document, data);
        var body = document.ToJsonString(StoredText);
        if (Encoding.UTF8.GetByteCount(body) > options.MaxDocumentBytes)
        {
            throw ApiException.TooLarge($"The document would be larger than {options.MaxDocumentBytes} bytes; nothing was written.");
        }
        // Two documents created at the same instant may both pass: the limit is against filling the
        // disk, not an exact quota.
        if (stored == null && await CountOwnedAsync(connection, transaction, path.Owner) >= options.MaxDocumentsPerPlayer)
        {
            throw ApiException.TooLarge($"A player may keep at most {options.MaxDocumentsPerPlayer} documents; nothing was written.");
        }
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        return stored == null
            ? ("""
                INSERT INTO documents (path, owner_uid, body, version, updated_at) VALUES (@path, @owner, @body, 1, @now)
                ON CONFLICT (path) DO NOTHING
                """, [("path", path.ToString()), ("owner", path.Owner), ("body", body), ("now", now)])
            : ("UPDATE documents SET body = @body, version = @next, updated_at = @now WHERE path = @path AND version = @version",
                [("body", body), ("next", stored.Value.Version + 1), ("now", now), ("path", path.ToString()), ("version", stored.Value.Version)]);
    }

    private static async Task<long> CountOwnedAsync(DbConnection connection, DbTransaction? transaction, string owner) =>
        Convert.ToInt64(await connection.ScalarAsync(transaction, "SELECT COUNT(*) FROM documents WHERE owner_uid = @owner", ("owner", owner)));

    private static async Task<(string Body, long Version)?> ReadStoredAsync(DbConnection connection, DbTransaction? transaction, DocumentPath path)
    {
        await using var read = connection.Command(transaction, "SELECT body, version FROM documents WHERE path = @path", ("path", path.ToString()));
        await using var row = await read.ExecuteReaderAsync();
        return await row.ReadAsync() ? (row.GetString(0), Convert.ToInt64(row.GetValue(1))) : null;
    }
}
