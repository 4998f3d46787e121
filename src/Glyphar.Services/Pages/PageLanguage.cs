namespace Glyphar.Services.Pages;

/// <summary>
/// The two languages of the account pages, with the address of each page in each: the French ones
/// are where the game sends a player by default.
/// </summary>
public sealed record PageLanguage(string Code, string SignUpPath, string ResetPath, string SignOutPath, string DeletePath, string ExportPath)
{
    public static readonly PageLanguage French =
        new("fr", Routes.FrenchSignUp, Routes.FrenchReset, Routes.FrenchSignOut, Routes.FrenchDelete, Routes.FrenchExport);
    public static readonly PageLanguage English =
        new("en", Routes.EnglishSignUp, Routes.EnglishReset, Routes.EnglishSignOut, Routes.EnglishDelete, Routes.EnglishExport);

    public static readonly IReadOnlyList<PageLanguage> All = [French, English];

    /// <summary>The other language, for the link that switches.</summary>
    public PageLanguage Other => this == French ? English : French;

    /// <summary>Every page's address, in the order the pages link to each other.</summary>
    public IReadOnlyList<string> Paths => [SignUpPath, ResetPath, SignOutPath, DeletePath, ExportPath];

    /// <summary>The same page in the other language.</summary>
    public string InOtherLanguage(string path) => Other.Paths[Paths.ToList().IndexOf(path)];

    /// <summary>The language of the page asked for: each page's endpoint carries its language.</summary>
    public static ValueTask<PageLanguage> BindAsync(HttpContext context) =>
        ValueTask.FromResult(context.GetEndpoint()?.Metadata.GetMetadata<PageLanguage>()
            ?? throw new InvalidOperationException("This endpoint is mapped without its page's language."));
}
