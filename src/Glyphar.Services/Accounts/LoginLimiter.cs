using System.Data.Common;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Accounts;

/// <summary>
/// Counts failed sign-ins per account and per address in fixed windows kept in the database, so that
/// every instance sees the same counts. A try is taken from both allowances before the password is
/// checked, by one statement each that adds one only while the count is below its limit: however many
/// tries arrive at once, on however many instances, no more passwords are checked than the limit
/// allows. A right password gives its try back. Once either allowance is used up, every sign-in for
/// that account or from that address is refused until the window ends, even with the right password.
/// </summary>
public sealed class LoginLimiter(IStore store, ServicesOptions options, TimeProvider clock)
{
    /// <summary>
    /// The try taken for a sign-in of this account from this address (and, for a pupil, in this class:
    /// <paramref name="group"/>), or null when any allowance is used up.
    /// </summary>
    public async Task<LoginTry?> TryTakeAsync(string email, string address, (string Bucket, int Limit)? group = null)
    {
        var taken = new LoginTry(AccountBucket(email), AddressBucket(address), CurrentWindow(), group?.Bucket);
        await using var connection = await store.OpenAsync();
        await using var transaction = await store.BeginWriteAsync(connection);
        // Taken in this order by every sign-in, so that two transactions never wait for each other's row.
        if (!await TakeAsync(connection, transaction, taken.Account, taken.Window, options.LoginFailuresPerAccount)
            || !await TakeAsync(connection, transaction, taken.Address, taken.Window, options.LoginFailuresPerAddress)
            || (group is var (bucket, limit) && !await TakeAsync(connection, transaction, bucket, taken.Window, limit)))
        {
            // Rolled back: a refused try counts against neither allowance.
            return null;
        }
        await transaction.CommitAsync();
        return taken;
    }

    /// <summary>Gives back a try that was not a failure: the right password, or none at all.</summary>
    public async Task GiveBackAsync(LoginTry taken)
    {
        await using var connection = await store.OpenAsync();
        // One statement per row, outside any transaction, so that this never holds one row while waiting for the other.
        foreach (var bucket in new[] { taken.Account, taken.Address, taken.Group }.OfType<string>())
        {
            await connection.ExecuteAsync(null,
                "UPDATE login_failures SET failures = failures - 1 WHERE bucket = @bucket AND window_start = @window AND failures > 0",
                ("bucket", bucket), ("window", taken.Window));
        }
    }

    /// <summary>Forgets the windows that have ended.</summary>
    public async Task ForgetEndedWindowsAsync()
    {
        await using var connection = await store.OpenAsync();
        await connection.ExecuteAsync(null, "DELETE FROM login_failures WHERE window_start < @window", ("window", CurrentWindow()));
    }

    /// <summary>
    /// Where this account's failures are counted, for its removal and its export. Hashed, so that
    /// whatever was typed as an e-mail takes the same small room in the table.
    /// </summary>
    public static string AccountBucket(string email) => "account:" + Secrets.Hash(AccountService.NormalizeEmail(email));

    /// <summary>Forgets an account's failures, when its teacher gives a pupil new pictures.</summary>
    public async Task ForgetAccountAsync(string email)
    {
        await using var connection = await store.OpenAsync();
        await connection.ExecuteAsync(null, "DELETE FROM login_failures WHERE bucket = @bucket", ("bucket", AccountBucket(email)));
    }

    private long CurrentWindow()
    {
        var length = (long)options.LoginWindow.TotalMilliseconds;
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        return now - now % length;
    }

    private static string AddressBucket(string address) => "address:" + address;

    private static async Task<bool> TakeAsync(DbConnection connection, DbTransaction transaction,
        string bucket, long window, int limit) =>
        await connection.ScalarAsync(transaction, """
            INSERT INTO login_failures (bucket, window_start, failures) VALUES (@bucket, @window, 1)
            ON CONFLICT (bucket, window_start) DO UPDATE SET failures = login_failures.failures + 1
            WHERE login_failures.failures < @limit
            RETURNING failures
            """, ("bucket", bucket), ("window", window), ("limit", limit)) != null;
}
