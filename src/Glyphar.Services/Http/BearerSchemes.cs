using Microsoft.AspNetCore.Authentication;

namespace Glyphar.Services.Http;

/// <summary>Registers a bearer scheme with a policy of the same name, which a group asks for with RequireAuthorization.</summary>
public static class BearerSchemes
{
    public static IServiceCollection AddBearerScheme<THandler>(this IServiceCollection services, string name) where THandler : BearerTokenHandler
    {
        services.AddAuthentication().AddScheme<AuthenticationSchemeOptions, THandler>(name, null);
        services.AddAuthorizationBuilder().AddPolicy(name, policy => policy.AddAuthenticationSchemes(name).RequireAuthenticatedUser());
        return services;
    }
}
