using Glyphar.Services.Accounts;
using Glyphar.Services.Errors;

namespace Glyphar.Services.Lists;

/// <summary>The signed-in player of a request, from its "Authorization: Bearer" id token.</summary>
public static class BearerAccount
{
    private const string Prefix = "Bearer ";

    /// <summary>The uid the request's id token was issued to; a missing, forged or expired token is refused.</summary>
    public static Task<string> RequireUidAsync(HttpContext context)
    {
        var header = context.Request.Headers.Authorization.ToString();
        if (!header.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase))
        {
            throw ApiException.Unauthenticated("Sign in first: the header \"Authorization: Bearer\" with an id token is needed.");
        }
        return context.RequestServices.GetRequiredService<IdTokens>().ValidateAsync(header[Prefix.Length..].Trim());
    }
}
