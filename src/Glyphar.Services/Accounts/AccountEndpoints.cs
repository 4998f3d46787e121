/*
 * Registers the account services and maps three POST routes for signing in, renewing tokens and
 * reading the account. LoginAsync leaves the decision to SignInCheck and issues an id token and a
 * refresh token only when it passes. RefreshAsync trades the refresh token for a new pair, and
 * UserInfoAsync relies on the IdTokenInBody filter having checked the id token first.
 */
using Glyphar.Services.Errors;
using Glyphar.Services.Http;
using Glyphar.Services.Privacy;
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
        .AddSingleton<ServerKeys>()
        .AddSingleton<SecurityStamps>()
        .AddSingleton<SignInCheck>()
        .AddSingleton<AccountRemoval>()
        .AddSingleton<AccountExport>()
        .AddSingleton<IdTokens>()
        .AddSingleton<RefreshTokens>()
        .AddSingleton<LoginLimiter>()
        .AddSingleton<IHousekeeping, AccountHousekeeping>()
        .AddBearerScheme<IdTokenBearer>(IdTokenBearer.SchemeName);

    public static void MapAccountEndpoints(this WebApplication app)
    {
        app.MapPost(Routes.Login, LoginAsync);
        app.MapPost(Routes.Refresh, RefreshAsync).RequireRateLimiting(RequestLimits.Refreshes);
        // The filter picks the one ISignedRequest among the handler's arguments, so the request
        // type must implement that interface.
        app.MapPost(Routes.UserInfo, UserInfoAsync).AddEndpointFilter<IdTokenInBody>();
    }

    private static async Task<Results<Ok<SignedIn>, JsonHttpResult<ErrorAnswer>>> LoginAsync(LoginRequest request, HttpContext context,
        SignInCheck check, IdTokens idTokens, RefreshTokens refreshTokens)
    {
        var (outcome, user) = await check.CheckAsync(request.Email, request.Password, context);
        // Only Passed may use the user, which can be null otherwise. An outcome without its own
        // arm is answered as a wrong password.
        return outcome switch
        {
            SignInOutcome.Passed => TypedResults.Ok(new SignedIn(await idTokens.IssueAsync(user!), await refreshTokens.IssueAsync(user!), user!.Uid)),
            SignInOutcome.Blocked => Refused("auth/too-many-requests", LoginTexts.Blocked),
            SignInOutcome.MissingPassword => Refused("auth/missing-password", LoginTexts.EmptyPassword),
            SignInOutcome.UnknownUser => Refused("auth/user-not-found", LoginTexts.UnknownUser),
            _ => Refused("auth/wrong-password", LoginTexts.WrongPassword),
        };
    }

    private static async Task<Ok<Refreshed>> RefreshAsync(RefreshRequest request, AccountService accounts, IdTokens idTokens,
        RefreshTokens refreshTokens)
    {
        var (uid, stamp, next) = await refreshTokens.RotateAsync(request.RefreshToken);
        var user = await accounts.FindByUidAsync(uid) ?? throw NoSuchAccount();
        // The id token takes the stamp that came with the rotation, not the one just read: a stamp
        // renewed between the two calls is not handed to this session, and ValidateAsync refuses a
        // token whose stamp is no longer current.
        return TypedResults.Ok(new Refreshed(await idTokens.IssueAsync(user with { SecurityStamp = stamp }), next));
    }

    private static async Task<Ok<AccountInfo>> UserInfoAsync(UserInfoRequest request, SignedInPlayer player, AccountService accounts)
    {
        // The token proves only a uid, so the account is read afresh and may be gone by now.
        var user = await accounts.FindByUidAsync(player.Uid) ?? throw NoSuchAccount();
        return TypedResults.Ok(AccountInfo.Of(user));
    }

    private static ApiException NoSuchAccount() => ApiException.Unauthenticated("This account no longer exists.");

    private static JsonHttpResult<ErrorAnswer> Refused(string code, string text) => TypedResults.Json(ErrorAnswer.Of(code, text));
}
