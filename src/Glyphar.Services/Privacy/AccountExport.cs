/*
 * Writes what the database holds about one account as a single indented JSON object, straight to a
 * stream. WriteAsync opens one connection and one writer, then goes through the sections in turn:
 * ObjectAsync for the account itself, ArrayAsync for each set of rows. Both run a query and hand
 * each row to a Members function, which pairs JSON names with small writers that WriteRow then
 * calls. The order of the calls is the order of the sections in the file, and they have to run one
 * after another because they share the writer and the connection.
 */
using System.Data.Common;
using System.Text.Encodings.Web;
using System.Text.Json;
using Glyphar.Services.Accounts;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Privacy;

/// <summary>
/// Everything kept about an account, as one JSON file a parent can read: the account, its documents,
/// its lists and collection, the events it sent signed in, its answers, a teacher's classes or a
/// pupil's place in a class, and what the sign-in keeps (its refresh
/// tokens' dates, a pending reset code, failure counts). Secrets are not in it: the password and the
/// tokens are kept only as hashes, and those are left out.
/// </summary>
public sealed class AccountExport(IStore store, TimeProvider clock)
{
    // Read by people: accents as they are, and indented. The file is sent as a download, never as a page.
    private static readonly JsonWriterOptions Layout = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// The stream stays the caller's: it is written to and flushed but not closed. Long exports are
    /// flushed on the way, so the beginning may have left before the last query runs.
    /// </summary>
    public async Task WriteAsync(UserRecord user, Stream output, CancellationToken cancel = default)
    {
        await using var connection = await store.OpenAsync(cancel);
        await using var json = new Utf8JsonWriter(output, Layout);
        var uid = ("uid", (object?)user.Uid);
        json.WriteStartObject();
        json.WriteString("exportedAt", clock.GetUtcNow());
        json.WritePropertyName("account");
        // Columns are read by position, so the SELECT and the indexes have to change together.
        // Column 1, the stored e-mail, keeps its place although the address written is
        // user.ShownEmail, which is why display_name is 2 and created_at is 4.
        await ObjectAsync(json, connection, "SELECT uid, email, display_name, email_verified, created_at FROM users WHERE uid = @uid", [uid],
            row =>
            [
                ("uid", w => w.WriteStringValue(row.GetString(0))),
                ("email", w => w.WriteStringValue(user.ShownEmail)),
                ("displayName", w => w.WriteStringValue(row.GetString(2))),
                ("emailVerified", w => w.WriteBooleanValue(Convert.ToInt64(row.GetValue(3)) != 0)),
                ("createdAt", w => Time(w, row.GetInt64(4))),
            ], cancel);
        // The body is already JSON and goes in raw, so {"a":1} appears as a nested object and not
        // as a quoted string. The writer checks raw values by default and throws on text that is
        // not valid JSON.
        await ArrayAsync(json, connection, "documents", "SELECT path, updated_at, body FROM documents WHERE owner_uid = @uid ORDER BY path", [uid],
            row =>
            [
                ("path", w => w.WriteStringValue(row.GetString(0))),
                ("updatedAt", w => Time(w, row.GetInt64(1))),
                ("data", w => w.WriteRawValue(row.GetString(2))),
            ], cancel);
        await ArrayAsync(json, connection, "lists", """
            SELECT code, name, version, created_at, time_stamp, word_ids, tags FROM word_lists WHERE author_id = @uid ORDER BY created_at, code
            """, [uid],
            row =>
            [
                ("code", w => w.WriteStringValue(row.GetString(0))),
                ("name", w => w.WriteStringValue(row.GetString(1))),
                ("version", w => w.WriteNumberValue(Convert.ToInt64(row.GetValue(2)))),
                ("createdAt", w => Time(w, row.GetInt64(3))),
                ("savedAt", w => Time(w, row.GetInt64(4))),
                ("wordIds", w => w.WriteRawValue(row.GetString(5))),
                ("tags", w => w.WriteRawValue(row.GetString(6))),
            ], cancel);
        json.WritePropertyName("collection");
        // The stored list is JSON too. When the query gives null, an empty array is written, so
        // the property name just above still gets its value.
        var collection = (string?)await connection.ScalarAsync(null, "SELECT my_lists FROM list_settings WHERE uid = @uid", uid);
        json.WriteRawValue(collection ?? "[]");
        await ArrayAsync(json, connection, "events", "SELECT received_at, client_id, name, params FROM events WHERE user_id = @uid ORDER BY received_at", [uid],
            row =>
            [
                ("receivedAt", w => Time(w, row.GetInt64(0))),
                ("clientId", w => w.WriteStringValue(row.GetString(1))),
                ("event", w => w.WriteStringValue(row.GetString(2))),
                ("params", w => w.WriteRawValue(row.GetString(3))),
            ], cancel);
        await ArrayAsync(json, connection, "answers", "SELECT word, typed, is_right, ms, level, answered_at FROM answers WHERE uid = @uid ORDER BY answered_at, id", [uid],
            row =>
            [
                ("word", w => w.WriteStringValue(row.GetString(0))),
                ("typed", w => w.WriteStringValue(row.GetString(1))),
                ("right", w => w.WriteBooleanValue(Convert.ToInt64(row.GetValue(2)) != 0)),
                ("ms", w => w.WriteNumberValue(Convert.ToInt64(row.GetValue(3)))),
                ("level", w => w.WriteStringValue(row.GetString(4))),
                ("date", w => Time(w, row.GetInt64(5))),
            ], cancel);
        // A class without a list has a null list_code, which GetString cannot read, so it is
        // tested first and written as an empty string.
        await ArrayAsync(json, connection, "classes", "SELECT code, name, level, list_code FROM classes WHERE owner_uid = @uid ORDER BY created_at", [uid],
            row =>
            [
                ("code", w => w.WriteStringValue(row.GetString(0))),
                ("name", w => w.WriteStringValue(row.GetString(1))),
                ("level", w => w.WriteStringValue(row.GetString(2))),
                ("listCode", w => w.WriteStringValue(row.IsDBNull(3) ? "" : row.GetString(3))),
            ], cancel);
        // An array like the other sections, so an account that is no pupil gets an empty one and
        // not a missing member.
        await ArrayAsync(json, connection, "pupil", """
            SELECT c.code, c.name, p.first_name, p.initial FROM pupils p JOIN classes c ON c.id = p.class_id WHERE p.uid = @uid
            """, [uid],
            row =>
            [
                ("classCode", w => w.WriteStringValue(row.GetString(0))),
                ("className", w => w.WriteStringValue(row.GetString(1))),
                ("firstName", w => w.WriteStringValue(row.GetString(2))),
                ("initial", w => w.WriteStringValue(row.GetString(3))),
            ], cancel);
        // Flags go through Convert.ToInt64 and a test against zero, which accepts a number of any
        // width or a boolean from the database provider.
        await ArrayAsync(json, connection, "refreshTokens", "SELECT expires_at, used, revoked FROM refresh_tokens WHERE uid = @uid ORDER BY expires_at", [uid],
            row =>
            [
                ("expiresAt", w => Time(w, row.GetInt64(0))),
                ("used", w => w.WriteBooleanValue(Convert.ToInt64(row.GetValue(1)) != 0)),
                ("revoked", w => w.WriteBooleanValue(Convert.ToInt64(row.GetValue(2)) != 0)),
            ], cancel);
        await ArrayAsync(json, connection, "resetCodes", "SELECT expires_at, failed_attempts FROM reset_codes WHERE uid = @uid", [uid],
            row =>
            [
                ("expiresAt", w => Time(w, row.GetInt64(0))),
                ("failedAttempts", w => w.WriteNumberValue(Convert.ToInt64(row.GetValue(1)))),
            ], cancel);
        // These counts are filed under a bucket made from the e-mail, not under the uid. It has to
        // be user.Email, the same key AccountRemoval deletes by, and not the address shown to
        // people.
        await ArrayAsync(json, connection, "signInFailures", "SELECT window_start, failures FROM login_failures WHERE bucket = @bucket", [
            ("bucket", LoginLimiter.AccountBucket(user.Email))],
            row =>
            [
                ("since", w => Time(w, row.GetInt64(0))),
                ("failures", w => w.WriteNumberValue(Convert.ToInt64(row.GetValue(1)))),
            ], cancel);
        json.WriteEndObject();
        await json.FlushAsync(cancel);
    }

    /// <summary>
    /// The database keeps times as milliseconds since 1970 in UTC; 1500 comes out as
    /// "1970-01-01T00:00:01.5+00:00".
    /// </summary>
    private static void Time(Utf8JsonWriter json, long unixMilliseconds) =>
        json.WriteStringValue(DateTimeOffset.FromUnixTimeMilliseconds(unixMilliseconds));

    /// <summary>The members of one row, each written by its own writer, in order.</summary>
    private delegate (string Name, Action<Utf8JsonWriter> Write)[] Members(DbDataReader row);

    /// <summary>
    /// Writes the name and the array, which is empty when no row matches. Each row is written
    /// before the next is read, because its writers fetch their columns only when called. The
    /// reader is disposed on return, freeing the connection for the next section.
    /// </summary>
    private static async Task ArrayAsync(Utf8JsonWriter json, DbConnection connection, string name, string query,
        (string, object?)[] parameters, Members members, CancellationToken cancel)
    {
        json.WriteStartArray(name);
        await using var command = connection.Command(query, parameters);
        await using var row = await command.ExecuteReaderAsync(cancel);
        while (await row.ReadAsync(cancel))
        {
            WriteRow(json, members(row));
            // A long list of events goes out as it is read, not gathered first.
            if (json.BytesPending > 64 * 1024)
            {
                // Checked after a whole row, so one large row may pass 65,536 bytes before it goes
                // out. Flushing brings BytesPending back to zero.
                await json.FlushAsync(cancel);
            }
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// Unlike ArrayAsync it writes no name, so the caller writes the property name first. Only the
    /// first row is used, and null is written when there is none, since the name needs a value.
    /// </summary>
    private static async Task ObjectAsync(Utf8JsonWriter json, DbConnection connection, string query,
        (string, object?)[] parameters, Members members, CancellationToken cancel)
    {
        await using var command = connection.Command(query, parameters);
        await using var row = await command.ExecuteReaderAsync(cancel);
        if (await row.ReadAsync(cancel))
        {
            WriteRow(json, members(row));
        }
        else
        {
            json.WriteNullValue();
        }
    }

    private static void WriteRow(Utf8JsonWriter json, (string Name, Action<Utf8JsonWriter> Write)[] members)
    {
        json.WriteStartObject();
        foreach (var (name, write) in members)
        {
            json.WritePropertyName(name);
            write(json);
        }
        json.WriteEndObject();
    }
}
