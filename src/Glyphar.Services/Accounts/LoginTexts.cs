namespace Glyphar.Services.Accounts;

/// <summary>
/// The failure texts of a sign-in. The game's sign-in screen recognises each failure by these exact
/// sentences, so they must not be reworded.
/// </summary>
public static class LoginTexts
{
    public const string UnknownUser = "There is no user record corresponding to this identifier. The user may have been deleted.";

    public const string WrongPassword = "The password is invalid or the user does not have a password.";

    public const string EmptyPassword = "A password must be provided.";

    public const string Blocked = "We have blocked all requests from this device due to unusual activity. Try again later.";
}
