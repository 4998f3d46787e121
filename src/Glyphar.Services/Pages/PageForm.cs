using Glyphar.Services.Errors;
using Glyphar.Services.Http;

namespace Glyphar.Services.Pages;

/// <summary>
/// Reads the form an account page posts, never more than a page's form can hold, and only when one of
/// our own pages posted it: another site's page cannot make accounts or change passwords through a
/// visitor's browser.
/// </summary>
internal static class PageForm
{
    private const int MaxFormBytes = 16 * 1024;

    public static Task<IFormCollection> ReadAsync(HttpContext context)
    {
        var publicAddress = context.RequestServices.GetRequiredService<ServicesOptions>().Publisher.PublicAddress;
        if (!SameOrigin.Allows(context.Request, publicAddress))
        {
            throw new ApiException(StatusCodes.Status403Forbidden, "cross-site-form", "This form may only be sent from its own page.");
        }
        return context.Request.ContentLength > MaxFormBytes
            ? throw ApiException.TooLarge("The form is too large.")
            : FormBody.ReadAsync(context.Request, "invalid-argument", "The page expects its form.");
    }
}
