using System.Security.Claims;
using System.Text.Encodings.Web;
using Glyphar.Services.Errors;
using Microsoft.AspNetCore.Authentication;
using Microsoft.Extensions.Options;

namespace Glyphar.Services.Http;

/// <summary>
/// Signs a request in from its "Authorization: Bearer" token, before anything of the request is read.
/// A request without a good token is answered 401 in the uniform error shape, saying what was wrong.
/// </summary>
public abstract class BearerTokenHandler(IOptionsMonitor<AuthenticationSchemeOptions> options, ILoggerFactory logger, UrlEncoder encoder)
    : AuthenticationHandler<AuthenticationSchemeOptions>(options, logger, encoder)
{
    private const string Prefix = "Bearer ";

    /// <summary>What a request without the header is told.</summary>
    protected abstract string MissingTokenMessage { get; }

    /// <summary>Who the token stands for; a refused token throws an <see cref="ApiException"/> saying why.</summary>
    protected abstract Task<ClaimsPrincipal> SignInAsync(string token);

    protected override async Task<AuthenticateResult> HandleAuthenticateAsync()
    {
        var header = Request.Headers.Authorization.ToString();
        if (!header.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase))
        {
            return AuthenticateResult.Fail(ApiException.Unauthenticated(MissingTokenMessage));
        }
        try
        {
            return AuthenticateResult.Success(new AuthenticationTicket(await SignInAsync(header[Prefix.Length..].Trim()), Scheme.Name));
        }
        catch (ApiException refused)
        {
            return AuthenticateResult.Fail(refused);
        }
    }

    protected override async Task HandleChallengeAsync(AuthenticationProperties properties)
    {
        var refused = (await HandleAuthenticateOnceSafeAsync()).Failure as ApiException ?? ApiException.Unauthenticated(MissingTokenMessage);
        await ErrorAnswers.WriteAsync(Context, refused.Status, refused.Code, refused.Message);
    }
}
