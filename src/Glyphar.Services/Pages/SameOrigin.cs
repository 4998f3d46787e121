namespace Glyphar.Services.Pages;

/// <summary>
/// Whether a form was posted from one of our own pages. A browser says where a request comes from in
/// "Sec-Fetch-Site" (every browser since 2023) or else in "Origin" (since 2020), and another site
/// cannot hide either; a request with neither comes from a program, not from a page a child was lured
/// to, and is let through like any client of the services.
/// </summary>
internal static class SameOrigin
{
    public static bool Allows(HttpRequest request, string publicAddress)
    {
        var site = request.Headers["Sec-Fetch-Site"].ToString();
        if (site.Length > 0)
        {
            // "none" is the browser's own doing (a bookmark, the address typed in), never another page's.
            return site is "same-origin" or "none";
        }
        var origin = request.Headers.Origin.ToString();
        if (origin.Length == 0)
        {
            return true;
        }
        // "null" (a sandboxed or local page) is no address and is refused with the others.
        return Uri.TryCreate(origin, UriKind.Absolute, out var from)
            && (SameAuthority(from, request.Host.Value) || (Uri.TryCreate(publicAddress, UriKind.Absolute, out var ours) && SameAuthority(from, ours.Authority)));
    }

    private static bool SameAuthority(Uri from, string? authority) =>
        string.Equals(from.Authority, authority, StringComparison.OrdinalIgnoreCase);
}
