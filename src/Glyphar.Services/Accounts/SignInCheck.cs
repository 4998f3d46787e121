namespace Glyphar.Services.Accounts;

/// <summary>
/// Checks an e-mail and a password within the sign-in limits: the game's sign-in and every account
/// page that asks for the password go through here, so none of them lets passwords be tried faster.
/// </summary>
public sealed class SignInCheck(AccountService accounts, LoginLimiter limiter)
{
    /// <summary>What the check found, and the account when the password is its own.</summary>
    public async Task<(SignInOutcome Outcome, UserRecord? User)> CheckAsync(string email, string password, HttpContext context)
    {
        var address = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        var taken = await limiter.TryTakeAsync(email, address);
        if (taken == null)
        {
            return (SignInOutcome.Blocked, null);
        }
        if (password.Length == 0)
        {
            await limiter.GiveBackAsync(taken);
            return (SignInOutcome.MissingPassword, null);
        }
        var user = await accounts.FindByEmailAsync(email);
        if (user == null)
        {
            return (SignInOutcome.UnknownUser, null);
        }
        if (!await accounts.VerifyPasswordAsync(user, password))
        {
            return (SignInOutcome.WrongPassword, null);
        }
        await limiter.GiveBackAsync(taken);
        return (SignInOutcome.Passed, user);
    }
}
