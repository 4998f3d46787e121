/*
 * Signs a request in from its bearer header by having IdTokens validate the token and wrapping the
 * resulting uid in a principal, under the scheme that AddAccounts registers.
 */
using System.Security.Claims;
using System.Text.Encodings.Web;
using Glyphar.Services.Http;
using Microsoft.AspNetCore.Authentication;
using Microsoft.Extensions.Options;

namespace Glyphar.Services.Accounts;

/// <summary>The signed-in player of a request whose "Authorization: Bearer" header carries their id token.</summary>
public sealed class IdTokenBearer(IOptionsMonitor<AuthenticationSchemeOptions> options, ILoggerFactory logger, UrlEncoder encoder, IdTokens idTokens)
    : BearerTokenHandler(options, logger, encoder)
{
    public const string SchemeName = "id-token";

    protected override string MissingTokenMessage => "Sign in first: the header \"Authorization: Bearer\" with an id token is needed.";

    /// <summary>
    /// ValidateAsync throws for an expired token or an outdated stamp, so no principal is built
    /// then.
    /// </summary>
    protected override async Task<ClaimsPrincipal> SignInAsync(string token) =>
        SignedInPlayer.Principal(await idTokens.ValidateAsync(token), SchemeName);
}
