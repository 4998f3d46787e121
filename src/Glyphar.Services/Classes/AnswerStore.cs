/*
 * Writes and reads the judged answers of one account at a time. AddAsync inserts a batch and trims
 * the account to its limit in one write transaction, so a failure part-way leaves neither new rows
 * nor deletions. OfAsync reads back what remains, turning stored milliseconds into UTC dates and
 * numbers into booleans.
 */
using Glyphar.Services.Storage;

namespace Glyphar.Services.Classes;

/// <summary>
/// The answers of every account, kept within <see cref="ServicesOptions.MaxAnswersPerAccount"/> each:
/// once over, the oldest (by the date the game gave them) are removed in the same transaction.
/// </summary>
public sealed class AnswerStore(IStore store, ServicesOptions options)
{
    public async Task AddAsync(string uid, IReadOnlyList<AnswerRecord> answers)
    {
        await using var connection = await store.OpenAsync();
        await using var transaction = await store.BeginWriteAsync(connection);
        foreach (var answer in answers)
        {
            await connection.ExecuteAsync(transaction, """
                INSERT INTO answers (uid, word, typed, is_right, ms, level, answered_at) VALUES (@uid, @word, @typed, @right, @ms, @level, @at)
                """, ("uid", uid), ("word", answer.Word), ("typed", answer.Typed), ("right", answer.Right ? 1 : 0), ("ms", answer.Ms),
                ("level", answer.Level), ("at", answer.Date.ToUnixTimeMilliseconds()));
        }
        // Ranks the account's rows by date, then id, and deletes those past the limit. With a
        // limit of 2 and ids 1, 2, 3 dated 10, 20, 20, row 1 goes. An answer just inserted with an
        // old date can itself be removed.
        await connection.ExecuteAsync(transaction, """
            DELETE FROM answers WHERE uid = @uid AND id NOT IN
                (SELECT id FROM answers WHERE uid = @uid ORDER BY answered_at DESC, id DESC LIMIT @keep)
            """, ("uid", uid), ("keep", options.MaxAnswersPerAccount));
        await transaction.CommitAsync();
    }

    /// <summary>An account's answers, oldest first.</summary>
    public async Task<IReadOnlyList<AnswerRecord>> OfAsync(string uid)
    {
        await using var connection = await store.OpenAsync();
        // The id settles equal dates, in the reverse of the order used for trimming.
        await using var command = connection.Command(
            "SELECT word, typed, is_right, ms, level, answered_at FROM answers WHERE uid = @uid ORDER BY answered_at, id", ("uid", uid));
        await using var row = await command.ExecuteReaderAsync();
        var answers = new List<AnswerRecord>();
        while (await row.ReadAsync())
        {
            answers.Add(new AnswerRecord(row.GetString(0), row.GetString(1), Convert.ToInt64(row.GetValue(2)) != 0, Convert.ToInt64(row.GetValue(3)),
                row.GetString(4), DateTimeOffset.FromUnixTimeMilliseconds(row.GetInt64(5))));
        }
        return answers;
    }
}
