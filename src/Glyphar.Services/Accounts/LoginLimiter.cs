using Glyphar.Services.Storage;

namespace Glyphar.Services.Accounts;

/// <summary>
/// Counts failed sign-ins per account and per address in fixed windows kept in the database, so that
/// every instance sees the same counts. Once either count reaches its limit, every sign-in for that
/// account or from that address is refused until the window ends, even with the right password.
/// </summary>
public sealed class LoginLimiter(IStore store, ServicesOptions options, TimeProvider clock)
{
    public async Task<bool> IsBlockedAsync(string email, string address)
    {
        var window = CurrentWindow();
        await using var connection = await store.OpenAsync();
        return await FailuresAsync(connection, AccountBucket(email), window) >= options.LoginFailuresPerAccount
            || await FailuresAsync(connection, AddressBucket(address), window) >= options.LoginFailuresPerAddress;
    }

    public async Task RecordFailureAsync(string email, string address)
    {
        var window = CurrentWindow();
        await using var connection = await store.OpenAsync();
        foreach (var bucket in new[] { AccountBucket(email), AddressBucket(address) })
        {
            await connection.ExecuteAsync(null, """
                INSERT INTO login_failures (bucket, window_start, failures) VALUES (@bucket, @window, 1)
                ON CONFLICT (bucket, window_start) DO UPDATE SET failures = login_failures.failures + 1
                """, ("bucket", bucket), ("window", window));
        }
    }

    /// <summary>Forgets the windows that have ended.</summary>
    public async Task ForgetEndedWindowsAsync()
    {
        await using var connection = await store.OpenAsync();
        await connection.ExecuteAsync(null, "DELETE FROM login_failures WHERE window_start < @window", ("window", CurrentWindow()));
    }

    private long CurrentWindow()
    {
        var length = (long)options.LoginWindow.TotalMilliseconds;
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        return now - now % length;
    }

    // Hashed, so that whatever was typed as an e-mail takes the same small room in the table.
    private static string AccountBucket(string email) => "account:" + Secrets.Hash(AccountService.NormalizeEmail(email));

    private static string AddressBucket(string address) => "address:" + address;

    private static async Task<long> FailuresAsync(System.Data.Common.DbConnection connection, string bucket, long window) =>
        Convert.ToInt64(await connection.ScalarAsync(null,
            "SELECT failures FROM login_failures WHERE bucket = @bucket AND window_start = @window",
            ("bucket", bucket), ("window", window)) ?? 0L);
}
