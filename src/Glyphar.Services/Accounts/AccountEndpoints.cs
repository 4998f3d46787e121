namespace Glyphar.Services.Accounts;

public static class AccountEndpoints
{
    public static IServiceCollection AddAccounts(this IServiceCollection services) => services;

    public static void MapAccountEndpoints(this WebApplication app)
    {
    }
}
