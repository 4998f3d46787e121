using System.Data.Common;
using System.Net.Mail;
using Glyphar.Services.Errors;
using Glyphar.Services.Storage;
using Microsoft.AspNetCore.Identity;

namespace Glyphar.Services.Accounts;

/// <summary>
/// Accounts: creating them, checking and changing passwords, and password-reset codes. Passwords are
/// kept only as ASP.NET Core Identity hashes (salted PBKDF2); a changed password ends every session.
/// </summary>
public sealed class AccountService(IStore store, SecurityStamps stamps, TimeProvider clock)
{
    public const int MinPasswordLength = 6;
    public const int MaxPasswordLength = 256;
    /// <summary>Wrong tries after which a reset code is thrown away, so it cannot be found by trying codes.</summary>
    public const int ResetCodeTries = 5;

    /// <summary>The refusal of an e-mail that has an account already: for the administrator, never shown on a page.</summary>
    public const string EmailTakenCode = "email-already-exists";
    private static readonly TimeSpan ResetCodeLifetime = TimeSpan.FromHours(1);
    private const string UserColumns = "uid, email, password_hash, display_name, email_verified, security_stamp, kind";
    private readonly PasswordHasher<UserRecord> hasher = new();

    public static string NormalizeEmail(string email) => email.Trim().ToLowerInvariant();

    /// <summary>Creates an account and answers its uid; refuses a malformed e-mail, a weak password or a taken e-mail.</summary>
    public async Task<string> CreateUserAsync(string email, string password, string displayName = "", AccountKind kind = AccountKind.Player)
    {
        email = NormalizeEmail(email);
        CheckEmail(email);
        CheckPassword(password);
        var uid = Guid.NewGuid().ToString("N");
        var user = new UserRecord(uid, email, "", displayName.Trim(), false, SecurityStamps.New());
        await using var connection = await store.OpenAsync();
        var created = await connection.ExecuteAsync(null, """
            INSERT INTO users (uid, email, password_hash, display_name, email_verified, created_at, security_stamp, kind)
            VALUES (@uid, @email, @hash, @name, 0, @now, @stamp, @kind) ON CONFLICT (email) DO NOTHING
            """,
            ("uid", uid), ("email", email), ("hash", hasher.HashPassword(user, password)), ("name", user.DisplayName),
            ("now", clock.GetUtcNow().ToUnixTimeMilliseconds()), ("stamp", user.SecurityStamp), ("kind", KindText(kind)));
        if (created == 0)
        {
            throw new ApiException(StatusCodes.Status409Conflict, EmailTakenCode, "An account with this e-mail already exists.");
        }
        return uid;
    }

    public async Task<UserRecord?> FindByEmailAsync(string email) =>
        await FindAsync($"SELECT {UserColumns} FROM users WHERE email = @value", NormalizeEmail(email));

    /// <summary>The account with this e-mail; an unknown one is refused with a 404 saying so.</summary>
    public async Task<UserRecord> RequireByEmailAsync(string email) => await FindByEmailAsync(email) ?? throw UnknownAccount();

    public async Task<UserRecord?> FindByUidAsync(string uid) =>
        await FindAsync($"SELECT {UserColumns} FROM users WHERE uid = @value", uid);

    /// <summary>Whether the password is this account's; an old-format hash is upgraded on the way.</summary>
    public async Task<bool> VerifyPasswordAsync(UserRecord user, string password)
    {
        var result = hasher.VerifyHashedPassword(user, user.PasswordHash, password);
        if (result == PasswordVerificationResult.SuccessRehashNeeded)
        {
            await using var connection = await store.OpenAsync();
            await connection.ExecuteAsync(null, "UPDATE users SET password_hash = @hash WHERE uid = @uid",
                ("hash", hasher.HashPassword(user, password)), ("uid", user.Uid));
        }
        return result != PasswordVerificationResult.Failed;
    }

    /// <summary>Sets a new password and signs the account out everywhere.</summary>
    public async Task SetPasswordAsync(string email, string password)
    {
        CheckPassword(password);
        var user = await RequireByEmailAsync(email);
        await using var connection = await store.OpenAsync();
        await using var transaction = await store.BeginWriteAsync(connection);
        await SetPasswordAsync(connection, transaction, user, password);
        await transaction.CommitAsync();
        stamps.Forget(user.Uid);
    }

    /// <summary>Ends every session of the account, on every device: "sign out everywhere".</summary>
    public async Task EndSessionsAsync(string uid)
    {
        await using var connection = await store.OpenAsync();
        await using var transaction = await store.BeginWriteAsync(connection);
        await SecurityStamps.RenewAsync(connection, transaction, uid);
        await transaction.CommitAsync();
        stamps.Forget(uid);
    }

    /// <summary>A new single-use reset code for the account, valid for an hour; only its hash is kept.</summary>
    public async Task<string> CreateResetCodeAsync(string email)
    {
        var user = await RequireByEmailAsync(email);
        var code = Secrets.NewCode(8);
        await using var connection = await store.OpenAsync();
        await connection.ExecuteAsync(null, """
            INSERT INTO reset_codes (uid, code_hash, expires_at, failed_attempts) VALUES (@uid, @hash, @expires, 0)
            ON CONFLICT (uid) DO UPDATE SET code_hash = excluded.code_hash, expires_at = excluded.expires_at, failed_attempts = 0
            """,
            ("uid", user.Uid), ("hash", Secrets.Hash(code)), ("expires", (clock.GetUtcNow() + ResetCodeLifetime).ToUnixTimeMilliseconds()));
        return code;
    }

    /// <summary>
    /// Sets a new password when the code is the account's live reset code; the code is then used up.
    /// Answers false for an unknown account, a wrong or an expired code; after
    /// <see cref="ResetCodeTries"/> wrong codes the live one is thrown away too.
    /// </summary>
    public async Task<bool> ResetPasswordAsync(string email, string code, string password)
    {
        CheckPassword(password);
        var user = await FindByEmailAsync(email);
        if (user == null)
        {
            return false;
        }
        await using var connection = await store.OpenAsync();
        await using var transaction = await store.BeginWriteAsync(connection);
        string codeHash;
        long expiresAt;
        await using (var read = connection.Command(transaction, "SELECT code_hash, expires_at FROM reset_codes WHERE uid = @uid", ("uid", user.Uid)))
        await using (var row = await read.ExecuteReaderAsync())
        {
            if (!await row.ReadAsync())
            {
                return false;
            }
            (codeHash, expiresAt) = (row.GetString(0), row.GetInt64(1));
        }
        if (expiresAt <= clock.GetUtcNow().ToUnixTimeMilliseconds())
        {
            return false;
        }
        if (!Secrets.Matches(code.Trim().ToUpperInvariant(), codeHash))
        {
            await connection.ExecuteAsync(transaction,
                "UPDATE reset_codes SET failed_attempts = failed_attempts + 1 WHERE uid = @uid", ("uid", user.Uid));
            await connection.ExecuteAsync(transaction,
                "DELETE FROM reset_codes WHERE uid = @uid AND failed_attempts >= @tries", ("uid", user.Uid), ("tries", ResetCodeTries));
            await transaction.CommitAsync();
            return false;
        }
        await connection.ExecuteAsync(transaction, "DELETE FROM reset_codes WHERE uid = @uid", ("uid", user.Uid));
        await SetPasswordAsync(connection, transaction, user, password);
        await transaction.CommitAsync();
        stamps.Forget(user.Uid);
        return true;
    }

    /// <summary>How a kind of account is written in the users table.</summary>
    public static string KindText(AccountKind kind) => kind.ToString().ToLowerInvariant();

    private static AccountKind KindOf(string text) => Enum.Parse<AccountKind>(text, ignoreCase: true);

    public static void CheckEmail(string email)
    {
        if (email.Length is 0 or > 254 || !MailAddress.TryCreate(email, out var parsed) || parsed.Address != email)
        {
            throw ApiException.BadRequest("invalid-email", "The e-mail address is not valid.");
        }
    }

    public static void CheckPassword(string password)
    {
        if (password.Length < MinPasswordLength || password.Length > MaxPasswordLength)
        {
            throw ApiException.BadRequest("weak-password",
                $"The password must be {MinPasswordLength} to {MaxPasswordLength} characters long.");
        }
    }

    private async Task SetPasswordAsync(DbConnection connection, DbTransaction transaction, UserRecord user, string password)
    {
        await connection.ExecuteAsync(transaction, "UPDATE users SET password_hash = @hash WHERE uid = @uid",
            ("hash", hasher.HashPassword(user, password)), ("uid", user.Uid));
        await SecurityStamps.RenewAsync(connection, transaction, user.Uid);
    }

    private static ApiException UnknownAccount() =>
        new(StatusCodes.Status404NotFound, "user-not-found", "There is no account with this e-mail.");

    private async Task<UserRecord?> FindAsync(string query, string value)
    {
        await using var connection = await store.OpenAsync();
        await using var command = connection.Command(query, ("value", value));
        await using var row = await command.ExecuteReaderAsync();
        if (!await row.ReadAsync())
        {
            return null;
        }
        return new UserRecord(row.GetString(0), row.GetString(1), row.GetString(2), row.GetString(3), Convert.ToInt64(row.GetValue(4)) != 0,
            row.GetString(5), KindOf(row.GetString(6)));
    }
}
