/*
 * Deletes refresh tokens and reset codes against a single clock reading, then has the limiter drop
 * its ended windows.
 */
using Glyphar.Services.Storage;

namespace Glyphar.Services.Accounts;

/// <summary>Removes expired refresh tokens and reset codes and the ended sign-in windows.</summary>
public sealed class AccountHousekeeping(IStore store, LoginLimiter limiter, TimeProvider clock) : IHousekeeping
{
    public async Task CleanAsync(CancellationToken cancel)
    {
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        await using (var connection = await store.OpenAsync(cancel))
        {
            await connection.ExecuteAsync(null, "DELETE FROM refresh_tokens WHERE expires_at <= @now", ("now", now));
            // A code expiring exactly now goes too, matching ResetPasswordAsync, which already
            // refuses it.
            await connection.ExecuteAsync(null, "DELETE FROM reset_codes WHERE expires_at <= @now", ("now", now));
        }
        // Runs after the block above has released its connection.
        await limiter.ForgetEndedWindowsAsync();
    }
}
