using System.Security.Claims;
using System.Text.Encodings.Web;
using Glyphar.Services.Errors;
using Glyphar.Services.Http;
using Microsoft.AspNetCore.Authentication;
using Microsoft.Extensions.Options;

namespace Glyphar.Services.ContentStore;

/// <summary>The game reading the content store with an access token from the store's token address.</summary>
public sealed class ContentTokenBearer(IOptionsMonitor<AuthenticationSchemeOptions> options, ILoggerFactory logger, UrlEncoder encoder, ContentAccess access)
    : BearerTokenHandler(options, logger, encoder)
{
    public const string SchemeName = "content-token";

    protected override string MissingTokenMessage => "A valid access token from the content store's token address is needed.";

    protected override async Task<ClaimsPrincipal> SignInAsync(string token) =>
        await access.IsValidAsync(token, Context.RequestAborted)
            ? new ClaimsPrincipal(new ClaimsIdentity([new Claim("scope", ContentAccess.Scope)], SchemeName))
            : throw ApiException.Unauthenticated(MissingTokenMessage);
}
