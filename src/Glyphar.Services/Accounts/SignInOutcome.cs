namespace Glyphar.Services.Accounts;

/// <summary>What checking an e-mail and a password found.</summary>
public enum SignInOutcome
{
    Passed,
    Blocked,
    MissingPassword,
    UnknownUser,
    WrongPassword,
}
