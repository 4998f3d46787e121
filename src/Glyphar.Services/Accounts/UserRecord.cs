namespace Glyphar.Services.Accounts;

/// <summary>
/// One account as stored: the e-mail is kept trimmed and in lower case; the security stamp is the one
/// its tokens must carry (<see cref="SecurityStamps"/>).
/// </summary>
public sealed record UserRecord(string Uid, string Email, string PasswordHash, string DisplayName, bool EmailVerified, string SecurityStamp);
