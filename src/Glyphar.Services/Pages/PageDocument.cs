namespace Glyphar.Services.Pages;

/// <summary>
/// The shell every server-rendered page shares, the account pages' and the teacher's: the head with
/// the style sheet, the header with the brand and the other language, and the page's title over its body.
/// </summary>
public static class PageDocument
{
    /// <param name="languageCode">The page's language ("fr", "en").</param>
    /// <param name="encodedTitle">The title, already HTML-encoded.</param>
    /// <param name="headerExtra">What the header holds between the brand and the language link (a sign-out form), as HTML.</param>
    /// <param name="languageLink">The link to the page in the other language, as HTML.</param>
    /// <param name="mainAttributes">Attributes of the main element, as HTML (such as <c> class="wide"</c>), or "".</param>
    /// <param name="body">The page's content, as HTML.</param>
    public static string Of(string languageCode, string encodedTitle, string headerExtra, string languageLink, string mainAttributes, string body) => $"""
        <!DOCTYPE html>
        <html lang="{languageCode}">
        <head>
        <meta charset="utf-8">
        <meta name="viewport" content="width=device-width, initial-scale=1">
        <title>{encodedTitle}</title>
        <link rel="stylesheet" href="{Routes.PageStyleSheet}">
        </head>
        <body>
        <header><span class="brand">Glyphar</span>{headerExtra}
        {languageLink}</header>
        <main{mainAttributes}>
        <h1>{encodedTitle}</h1>
        {body}
        </main>
        </body>
        </html>
        """;
}
