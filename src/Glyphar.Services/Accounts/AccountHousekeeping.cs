using Glyphar.Services.Storage;

namespace Glyphar.Services.Accounts;

/// <summary>
/// Removes the refresh tokens that can no longer work (expired, revoked, or used long enough ago that a
/// copy of them is simply refused), expired reset codes and the ended sign-in windows.
/// </summary>
public sealed class AccountHousekeeping(IStore store, LoginLimiter limiter, ServicesOptions options, TimeProvider clock) : IHousekeeping
{
    public async Task CleanAsync(CancellationToken cancel)
    {
        var now = clock.GetUtcNow();
        // A row does not say when its token was used, but the next token of its family was made at
        // that moment, and tokens made later expire later (made at T, a token expires at T + the
        // lifetime). So a later token of the family made before the memory began means that this
        // one was used before that, too.
        var usedBefore = (now - options.UsedRefreshTokenMemory + options.RefreshTokenLifetime).ToUnixTimeMilliseconds();
        await using (var connection = await store.OpenAsync(cancel))
        {
            await connection.ExecuteAsync(null, "DELETE FROM refresh_tokens WHERE expires_at <= @now OR revoked = 1",
                ("now", now.ToUnixTimeMilliseconds()));
            await connection.ExecuteAsync(null, """
                DELETE FROM refresh_tokens WHERE used = 1 AND EXISTS (
                    SELECT 1 FROM refresh_tokens later WHERE later.family = refresh_tokens.family
                    AND later.expires_at > refresh_tokens.expires_at AND later.expires_at <= @usedBefore)
                """, ("usedBefore", usedBefore));
            await connection.ExecuteAsync(null, "DELETE FROM reset_codes WHERE expires_at <= @now", ("now", now.ToUnixTimeMilliseconds()));
        }
        await limiter.ForgetEndedWindowsAsync();
    }
}
