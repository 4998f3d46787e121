namespace Glyphar.Services.Pages;

/// <summary>
/// The two languages of the account pages, with the address of each page in each: the French ones
/// are where the game sends a player by default.
/// </summary>
public sealed record PageLanguage(string Code, string SignUpPath, string ResetPath)
{
    public static readonly PageLanguage French = new("fr", "/fr/auth/inscription", "/fr/auth/mot-de-passe-oublie");
    public static readonly PageLanguage English = new("en", "/en/auth/sign-up", "/en/auth/forgot-password");

    public static readonly IReadOnlyList<PageLanguage> All = [French, English];

    /// <summary>The other language, for the link that switches.</summary>
    public PageLanguage Other => this == French ? English : French;
}
