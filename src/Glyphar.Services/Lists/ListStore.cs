using System.Data.Common;
using Glyphar.Services.Errors;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Lists;

/// <summary>
/// The word lists and the players' collections in the database. Every change of a list names its
/// author in the statement itself, so a list can only be changed or removed by the account that made it.
/// </summary>
public sealed class ListStore(IStore store, ServicesOptions options, TimeProvider clock)
{
    // With 18^6 codes a clash is rare; a few tries make a failure to find a free code practically impossible.
    private const int CodeTries = 8;

    private const string Columns = "code, author_id, name, user_type, version, time_stamp, word_ids, tags";

    public async Task<WordList?> GetAsync(string code, CancellationToken cancel = default)
    {
        await using var connection = await store.OpenAsync(cancel);
        return await ReadOneAsync(connection, code, cancel);
    }

    /// <summary>Stores a new list by <paramref name="authorId"/> under a fresh code.</summary>
    public async Task<WordList> CreateAsync(string authorId, ListUpload upload, CancellationToken cancel = default)
    {
        for (var attempt = 0; attempt < CodeTries; attempt++)
        {
            var list = new WordList(ListCodes.NewCode(), authorId, upload.Name, "student", upload.Version, Now, upload.WordIds, upload.Tags);
            if (await InsertAsync(list, cancel))
            {
                return list;
            }
        }
        throw new InvalidOperationException($"No free list code was found in {CodeTries} tries.");
    }

    /// <summary>Replaces the list <paramref name="upload"/> names; null when there is no such list by this author.</summary>
    public async Task<WordList?> UpdateAsync(string authorId, ListUpload upload, CancellationToken cancel = default)
    {
        var list = new WordList(upload.Code!, authorId, upload.Name, "student", upload.Version, Now, upload.WordIds, upload.Tags);
        await using var connection = await store.OpenAsync(cancel);
        await using var transaction = await store.BeginWriteAsync(connection, cancel);
        var changed = await connection.ExecuteAsync(transaction, """
            UPDATE word_lists SET name = @name, version = @version, time_stamp = @time, word_ids = @words, tags = @tags
            WHERE code = @code AND author_id = @author
            """, Values(list));
        if (changed == 0)
        {
            return null;
        }
        await WriteTagsAsync(connection, transaction, list);
        await transaction.CommitAsync(cancel);
        return list;
    }

    /// <summary>Removes a list by its author; what happened.</summary>
    public async Task<ListRemoval> DeleteAsync(string authorId, string code, CancellationToken cancel = default)
    {
        await using var connection = await store.OpenAsync(cancel);
        await using var transaction = await store.BeginWriteAsync(connection, cancel);
        var removed = await connection.ExecuteAsync(transaction,
            "DELETE FROM word_lists WHERE code = @code AND author_id = @author", ("code", code), ("author", authorId));
        var result = removed > 0
            ? ListRemoval.Removed
            : await connection.ScalarAsync(transaction, "SELECT 1 FROM word_lists WHERE code = @code", ("code", code)) != null
                ? ListRemoval.NotTheAuthor
                : ListRemoval.NoSuchList;
        await transaction.CommitAsync(cancel);
        return result;
    }

    /// <summary>The codes of the lists by <paramref name="authorId"/> that carry <paramref name="tag"/>, oldest first.</summary>
    public async Task<IReadOnlyList<string>> CodesWithTagAsync(string tag, string authorId, CancellationToken cancel = default)
    {
        await using var connection = await store.OpenAsync(cancel);
        return await ReadCodesAsync(connection.Command("""
            SELECT l.code FROM word_lists l JOIN word_list_tags t ON t.code = l.code
            WHERE t.tag = @tag AND l.author_id = @author ORDER BY l.created_at, l.code
            """, ("tag", tag), ("author", authorId)), cancel);
    }

    /// <summary>
    /// The player's collection: the codes they saved in their settings, or, before they ever saved any,
    /// the lists they made.
    /// </summary>
    public async Task<IReadOnlyList<string>> CollectionAsync(string uid, CancellationToken cancel = default)
    {
        await using var connection = await store.OpenAsync(cancel);
        if (await connection.ScalarAsync(null, "SELECT my_lists FROM list_settings WHERE uid = @uid", ("uid", uid)) is string saved)
        {
            return ListJson.Deserialise(saved);
        }
        return await ReadCodesAsync(connection.Command(
            "SELECT code FROM word_lists WHERE author_id = @author ORDER BY created_at, code", ("author", uid)), cancel);
    }

    public async Task SaveCollectionAsync(string uid, IReadOnlyList<string> codes, CancellationToken cancel = default)
    {
        await using var connection = await store.OpenAsync(cancel);
        await connection.ExecuteAsync(null, """
            INSERT INTO list_settings (uid, my_lists, updated_at) VALUES (@uid, @lists, @at)
            ON CONFLICT (uid) DO UPDATE SET my_lists = excluded.my_lists, updated_at = excluded.updated_at
            """, ("uid", uid), ("lists", ListJson.Serialise(codes)), ("at", Now));
    }

    /// <summary>
    /// Stores or refreshes a publisher's list under its code. A code that a player's list already has
    /// is left to that list: false then.
    /// </summary>
    public async Task<bool> PublishAsync(WordList list, CancellationToken cancel = default)
    {
        await using var connection = await store.OpenAsync(cancel);
        await using var transaction = await store.BeginWriteAsync(connection, cancel);
        var written = await connection.ExecuteAsync(transaction, $"""
            INSERT INTO word_lists ({Columns}, created_at)
            VALUES (@code, @author, @name, @type, @version, @time, @words, @tags, @time)
            ON CONFLICT (code) DO UPDATE SET name = excluded.name, version = excluded.version,
                time_stamp = excluded.time_stamp, word_ids = excluded.word_ids, tags = excluded.tags
            WHERE word_lists.author_id = excluded.author_id
            """, Values(list));
        if (written == 0)
        {
            return false;
        }
        await WriteTagsAsync(connection, transaction, list);
        await transaction.CommitAsync(cancel);
        return true;
    }

    /// <summary>
    /// Within an account's removal: the lists it made go with it, but one that another player keeps in
    /// their collection is handed to the publisher instead, without tags (so that no tag offers it
    /// suddenly), and stays in that player's menu under its code. Answers how many were handed over.
    /// </summary>
    public static async Task<int> ReleaseAuthorAsync(DbConnection connection, DbTransaction transaction, string authorId)
    {
        var handedOver = 0;
        var codes = await ReadCodesAsync(connection.Command(transaction, "SELECT code FROM word_lists WHERE author_id = @author",
            ("author", authorId)), CancellationToken.None);
        foreach (var code in codes)
        {
            // A collection is a JSON array of codes, and a code is letters and digits only: it is found as "CODE".
            var kept = await connection.ScalarAsync(transaction,
                "SELECT 1 FROM list_settings WHERE uid <> @author AND my_lists LIKE @pattern",
                ("author", authorId), ("pattern", $"%\"{code}\"%")) != null;
            await connection.ExecuteAsync(transaction, "DELETE FROM word_list_tags WHERE code = @code", ("code", code));
            if (kept)
            {
                handedOver++;
                await connection.ExecuteAsync(transaction, "UPDATE word_lists SET author_id = @publisher, tags = '[]' WHERE code = @code",
                    ("publisher", WordList.Publisher), ("code", code));
            }
            else
            {
                await connection.ExecuteAsync(transaction, "DELETE FROM word_lists WHERE code = @code", ("code", code));
            }
        }
        await connection.ExecuteAsync(transaction, "DELETE FROM list_settings WHERE uid = @author", ("author", authorId));
        return handedOver;
    }

    private long Now => clock.GetUtcNow().ToUnixTimeMilliseconds();

    private async Task<bool> InsertAsync(WordList list, CancellationToken cancel)
    {
        await using var connection = await store.OpenAsync(cancel);
        await using var transaction = await store.BeginWriteAsync(connection, cancel);
        // The code's uniqueness is the primary key's: a code taken meanwhile by another instance
        // inserts nothing, and another code is drawn.
        // Counted in the writing transaction: on SQLite exactly, on PostgreSQL one more for each upload
        // of the same author at the very same moment.
        if (Convert.ToInt64(await connection.ScalarAsync(transaction,
            "SELECT COUNT(*) FROM word_lists WHERE author_id = @author", ("author", list.AuthorId))) >= options.MaxListsPerAuthor)
        {
            throw ApiException.TooLarge($"An account may keep at most {options.MaxListsPerAuthor} lists; remove one first.");
        }
        var inserted = await connection.ExecuteAsync(transaction, $"""
            INSERT INTO word_lists ({Columns}, created_at)
            VALUES (@code, @author, @name, @type, @version, @time, @words, @tags, @time)
            ON CONFLICT (code) DO NOTHING
            """, Values(list));
        if (inserted == 0)
        {
            return false;
        }
        await WriteTagsAsync(connection, transaction, list);
        await transaction.CommitAsync(cancel);
        return true;
    }

    private static async Task WriteTagsAsync(DbConnection connection, DbTransaction transaction, WordList list)
    {
        await connection.ExecuteAsync(transaction, "DELETE FROM word_list_tags WHERE code = @code", ("code", list.Code));
        foreach (var tag in list.Tags.Distinct(StringComparer.Ordinal))
        {
            await connection.ExecuteAsync(transaction,
                "INSERT INTO word_list_tags (tag, code) VALUES (@tag, @code)", ("tag", tag), ("code", list.Code));
        }
    }

    private static (string, object?)[] Values(WordList list) =>
    [
        ("code", list.Code), ("author", list.AuthorId), ("name", list.Name), ("type", list.UserType),
        ("version", list.Version), ("time", list.TimeStamp), ("words", ListJson.Serialise(list.WordIds)),
        ("tags", ListJson.Serialise(list.Tags)),
    ];

    private static async Task<WordList?> ReadOneAsync(DbConnection connection, string code, CancellationToken cancel)
    {
        await using var command = connection.Command($"SELECT {Columns} FROM word_lists WHERE code = @code", ("code", code));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel))
        {
            return null;
        }
        return new WordList(
            reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3),
            Convert.ToInt32(reader.GetValue(4)), Convert.ToInt64(reader.GetValue(5)),
            ListJson.Deserialise(reader.GetString(6)), ListJson.Deserialise(reader.GetString(7)));
    }

    private static async Task<IReadOnlyList<string>> ReadCodesAsync(DbCommand command, CancellationToken cancel)
    {
        await using (command)
        {
            await using var reader = await command.ExecuteReaderAsync(cancel);
            var codes = new List<string>();
            while (await reader.ReadAsync(cancel))
            {
                codes.Add(reader.GetString(0));
            }
            return codes;
        }
    }
}
