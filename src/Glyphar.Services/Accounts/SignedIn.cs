namespace Glyphar.Services.Accounts;

/// <summary>The answer to a sign-in that worked.</summary>
public sealed record SignedIn(string IdToken, string RefreshToken, string LocalId);
