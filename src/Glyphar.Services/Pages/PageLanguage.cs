namespace Glyphar.Services.Pages;

/// <summary>
/// The two languages of the account pages, with the address of each page in each: the French ones
/// are where the game sends a player by default.
/// </summary>
public sealed record PageLanguage(string Code, string SignUpPath, string ResetPath)
{
    public static readonly PageLanguage French = new("fr", Routes.FrenchSignUp, Routes.FrenchReset);
    public static readonly PageLanguage English = new("en", Routes.EnglishSignUp, Routes.EnglishReset);

    public static readonly IReadOnlyList<PageLanguage> All = [French, English];

    /// <summary>The other language, for the link that switches.</summary>
    public PageLanguage Other => this == French ? English : French;

    /// <summary>The language of the page asked for: each page's endpoint carries its language.</summary>
    public static ValueTask<PageLanguage> BindAsync(HttpContext context) =>
        ValueTask.FromResult(context.GetEndpoint()?.Metadata.GetMetadata<PageLanguage>()
            ?? throw new InvalidOperationException("This endpoint is mapped without its page's language."));
}
