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
            if (await TryWriteAsync(path, data, merge))
            {
                return;
            }
        }
        throw new ApiException(StatusCodes.Status409Conflict, "aborted", "The document is being changed by too many writers at once; try again.");
    }

    private async Task<bool> TryWriteAsync(DocumentPath path, JsonObject data, bool merge)
    {
        await using var connection = await store.OpenAsync();
        await using var transaction = await store.BeginWriteAsync(connection);
        string? storedBody = null;
        long version = 0;
        await using (var read = connection.Command(transaction, "SELECT body, version FROM documents WHERE path = @path", ("path", path.ToString())))
        await using (var row = await read.ExecuteReaderAsync())
        {
            if (await row.ReadAsync())
            {
                storedBody = row.GetString(0);
                version = Convert.ToInt64(row.GetValue(1));
            }
        }
        var document = merge && storedBody != null ? (JsonObject)JsonNode.Parse(storedBody)! : new JsonObject();
        JsonMerge.Apply(document, data);
        var body = document.ToJsonString();
        if (Encoding.UTF8.GetByteCount(body) > options.MaxDocumentBytes)
        {
            throw ApiException.TooLarge($"The document would be larger than {options.MaxDocumentBytes} bytes; nothing was written.");
        }
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var written = storedBody == null
            ? await connection.ExecuteAsync(transaction, """
                INSERT INTO documents (path, owner_uid, body, version, updated_at) VALUES (@path, @owner, @body, 1, @now)
                ON CONFLICT (path) DO NOTHING
                """, ("path", path.ToString()), ("owner", path.Owner), ("body", body), ("now", now))
            : await connection.ExecuteAsync(transaction,
                "UPDATE documents SET body = @body, version = @next, updated_at = @now WHERE path = @path AND version = @version",
                ("body", body), ("next", version + 1), ("now", now), ("path", path.ToString()), ("version", version));
        if (written != 1)
        {
            return false;
        }
        await transaction.CommitAsync();
        return true;
    }
}
