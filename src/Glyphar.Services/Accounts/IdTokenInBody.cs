namespace Glyphar.Services.Accounts;

/// <summary>
/// Signs a request in from the id token in its body, once the body is read and before the handler
/// runs: the body's own members are checked only for a signed-in player.
/// </summary>
public sealed class IdTokenInBody(IdTokens idTokens) : IEndpointFilter
{
    public const string SchemeName = "id-token-in-body";

    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var request = context.Arguments.OfType<ISignedRequest>().Single();
        context.HttpContext.User = SignedInPlayer.Principal(await idTokens.ValidateAsync(request.IdToken), SchemeName);
        return await next(context);
    }
}
