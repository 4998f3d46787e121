using Glyphar.Services.Errors;
using Glyphar.Services.Http;
using Glyphar.Services.Storage;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Glyphar.Services.Accounts;

/// <summary>
/// Sign-in, token refresh and user info. A refused sign-in is answered with status 200 and
/// {"success": false, "code", "name"}: that is the only failure form whose texts reach the game's
/// sign-in screen, which tells the player what went wrong from them.
/// </summary>
public static class AccountEndpoints
{
    public static IServiceCollection AddAccounts(this IServiceCollection services) => services
        .AddSingleton<AccountService>()
        .AddSingleton<IdTokens>()
        .AddSingleton<RefreshTokens>()
        .AddSingleton<LoginLimiter>()
        .AddSingleton<IHousekeeping, AccountHousekeeping>()
        .AddBearerScheme<IdTokenBearer>(IdTokenBearer.SchemeName);

    public static void MapAccountEndpoints(this WebApplication app)
    {
        app.MapPost(Routes.Login, LoginAsync);
        app.MapPost(Routes.Refresh, RefreshAsync).RequireRateLimiting(RequestLimits.Refreshes);
        app.MapPost(Routes.UserInfo, UserInfoAsync).AddEndpointFilter<IdTokenInBody>();
    }

    private static async Task<Results<Ok<SignedIn>, JsonHttpResult<ErrorAnswer>>> LoginAsync(LoginRequest request, HttpContext context,
        AccountService accounts, LoginLimiter limiter, IdTokens idTokens, RefreshTokens refreshTokens)
    {
        var address = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        if (await limiter.IsBlockedAsync(request.Email, address))
        {
            return Refused("auth/too-many-requests", LoginTexts.Blocked);
        }
        if (request.Password.Length == 0)
        {
            return Refused("auth/missing-password", LoginTexts.EmptyPassword);
        }
        var user = await accounts.FindByEmailAsync(request.Email);
        if (user == null || !await accounts.VerifyPasswordAsync(user, request.Password))
        {
            await limiter.RecordFailureAsync(request.Email, address);
            return user == null
                ? Refused("auth/user-not-found", LoginTexts.UnknownUser)
                : Refused("auth/wrong-password", LoginTexts.WrongPassword);
        }
        return TypedResults.Ok(new SignedIn(await idTokens.IssueAsync(user), await refreshTokens.IssueAsync(user.Uid), user.Uid));
    }

    private static async Task<Ok<Refreshed>> RefreshAsync(RefreshRequest request, AccountService accounts, IdTokens idTokens,
        RefreshTokens refreshTokens)
    {
        var (uid, next) = await refreshTokens.RotateAsync(request.RefreshToken);
        var user = await accounts.FindByUidAsync(uid) ?? throw NoSuchAccount();
        return TypedResults.Ok(new Refreshed(await idTokens.IssueAsync(user), next));
    }

    private static async Task<Ok<AccountInfo>> UserInfoAsync(UserInfoRequest request, SignedInPlayer player, AccountService accounts)
    {
        var user = await accounts.FindByUidAsync(player.Uid) ?? throw NoSuchAccount();
        return TypedResults.Ok(AccountInfo.Of(user));
    }

    private static ApiException NoSuchAccount() => ApiException.Unauthenticated("This account no longer exists.");

    private static JsonHttpResult<ErrorAnswer> Refused(string code, string text) => TypedResults.Json(ErrorAnswer.Of(code, text));
}
