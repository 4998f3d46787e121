namespace Glyphar.Services.Accounts;

/// <summary>What the game is told of the signed-in account.</summary>
public sealed record AccountInfo(string Uid, string DisplayName, string Email, bool IsAnonymous, bool EmailVerified, string PhoneNumber, string PhotoURL)
{
    public static AccountInfo Of(UserRecord user) => new(user.Uid, user.DisplayName, user.ShownEmail, false, user.EmailVerified, "", "");
}
