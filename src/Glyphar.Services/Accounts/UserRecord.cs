namespace Glyphar.Services.Accounts;

/// <summary>
/// One account as stored: the e-mail is kept trimmed and in lower case (a pupil's account, which has
/// none, keeps a text that is no address: <see cref="PupilEmail"/>); the security stamp is the one
/// its tokens must carry (<see cref="SecurityStamps"/>).
/// </summary>
public sealed record UserRecord(string Uid, string Email, string PasswordHash, string DisplayName, bool EmailVerified, string SecurityStamp,
    AccountKind Kind = AccountKind.Player)
{
    /// <summary>What a pupil's account keeps where the others keep an e-mail: unique, and no address anyone can sign up with.</summary>
    public static string PupilEmail(string uid) => "pupil:" + uid;

    /// <summary>The e-mail as the account's owner is told it: none for a pupil.</summary>
    public string ShownEmail => Kind == AccountKind.Pupil ? "" : Email;
}
