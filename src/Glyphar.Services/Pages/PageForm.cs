using Glyphar.Services.Errors;
using Glyphar.Services.Http;

namespace Glyphar.Services.Pages;

/// <summary>Reads the form an account page posts, never more than a page's form can hold.</summary>
internal static class PageForm
{
    private const int MaxFormBytes = 16 * 1024;

    public static Task<IFormCollection> ReadAsync(HttpContext context) =>
        context.Request.ContentLength > MaxFormBytes
            ? throw ApiException.TooLarge("The form is too large.")
            : FormBody.ReadAsync(context.Request, "invalid-argument", "The page expects its form.");
}
