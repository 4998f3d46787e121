using Glyphar.Game.Content;

namespace Glyphar.Game.Backend.SignIn;

/// <summary>
/// What went wrong with a sign-in, told from the server's failure text, and where the screen shows it:
/// under the e-mail ("user"), under the password ("password") or under the form ("general").
/// </summary>
public static class LoginErrors
{
    public const string None = "none";
    public const string General = "general";
    public const string User = "user";
    public const string Password = "password";

    // Searched in this order: a text naming both an unknown user and a missing password is about the user.
    private static readonly (string Contained, string Type, Func<TextLoadData> Message)[] Table =
    [
        ("There is no user record corresponding to this identifier", User, SignInTexts.ErrorUserDoesntExist),
        ("The password is invalid or the user does not have a password", Password, SignInTexts.ErrorPasswordIncorrect),
        ("A password must be provided", Password, SignInTexts.ErrorPasswordEmpty),
        ("We have blocked all requests from this device due to unusual activity", General, SignInTexts.ErrorTooMuchSpam),
    ];

    /// <summary>The error type and the message for a failure whose concatenated text is <paramref name="failureText"/>.</summary>
    public static (string Type, Func<TextLoadData> Message) Classify(string failureText)
    {
        foreach (var (contained, type, message) in Table)
        {
            if (failureText.Contains(contained, StringComparison.Ordinal))
            {
                return (type, message);
            }
        }
        return (General, SignInTexts.ErrorUnknown);
    }
}
