/*
 * Registers the account services and answers three POST routes, each reading a size-limited JSON
 * body. Sign-in passes the limiter, then the password check in AccountService, and ends with an id
 * token and a refresh token. Refresh trades a refresh token for a new pair, and user info turns an
 * id token into the account's stored details. AddAccounts has to run while services are being
 * registered, since the mapped handlers receive theirs from the container; IStore and
 * TimeProvider, which those services need, are not registered here.
 */
using System.Text.Json.Nodes;
using Glyphar.Services.Errors;
using Glyphar.Services.Http;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Accounts;

/// <summary>
/// Sign-in, token refresh and user info. A refused sign-in is answered with status 200 and
/// {"success": false, "code", "name"}: that is the only failure form whose texts reach the game's
/// sign-in screen, which tells the player what went wrong from them.
/// </summary>
public static class AccountEndpoints
{
    /// <summary>
    /// 16,384 bytes, the limit handed to each body read in this class.
    /// </summary>
    private const int MaxBodyBytes = 16 * 1024;

    public static IServiceCollection AddAccounts(this IServiceCollection services) => services
        .AddSingleton<AccountService>()
        .AddSingleton<IdTokens>()
        .AddSingleton<RefreshTokens>()
        .AddSingleton<LoginLimiter>()
        .AddSingleton<IHousekeeping, AccountHousekeeping>();

    public static void MapAccountEndpoints(this WebApplication app)
    {
        app.MapPost("/login", LoginAsync);
        app.MapPost("/refresh", RefreshAsync);
        app.MapPost("/userinfo", UserInfoAsync);
    }

    private static async Task<IResult> LoginAsync(HttpContext context, AccountService accounts, LoginLimiter limiter,
        IdTokens idTokens, RefreshTokens refreshTokens)
    {
        var body = await JsonBody.ReadObjectAsync(context.Request, MaxBodyBytes);
        var email = body.OptionalString("email") ?? "";
        var password = body.OptionalString("password") ?? "";
        var address = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";

        // Asked before the password is looked at, so a blocked caller gets this answer even with
        // the right password, and no account lookup or hashing is spent on it.
        if (await limiter.IsBlockedAsync(email, address))
        {
            return Refused("auth/too-many-requests", LoginTexts.Blocked);
        }
        // An empty password is refused without a lookup and is not recorded as a failed try.
        if (password.Length == 0)
        {
            return Refused("auth/missing-password", LoginTexts.EmptyPassword);
        }
        var user = await accounts.FindByEmailAsync(email);
        if (user == null || !await accounts.VerifyPasswordAsync(user, password))
        {
            // An unknown e-mail counts as a failure just as a wrong password does.
            await limiter.RecordFailureAsync(email, address);
            return user == null
                ? Refused("auth/user-not-found", LoginTexts.UnknownUser)
                : Refused("auth/wrong-password", LoginTexts.WrongPassword);
        }
        // The token names here differ from those RefreshAsync answers with (idToken against
        // id_token), so a client has to read each answer by its own names.
        return Results.Json(new JsonObject
        {
            ["idToken"] = await idTokens.IssueAsync(user),
            ["refreshToken"] = await refreshTokens.IssueAsync(user.Uid),
            ["localId"] = user.Uid,
        });
    }

    private static async Task<IResult> RefreshAsync(HttpContext context, AccountService accounts, IdTokens idTokens,
        RefreshTokens refreshTokens)
    {
        var body = await JsonBody.ReadObjectAsync(context.Request, MaxBodyBytes);
        // Rotation comes first because only its result tells whose token it was; the account is
        // then read again, so a removed one gets no new id token.
        var (uid, next) = await refreshTokens.RotateAsync(body.RequiredString("refreshToken"));
        var user = await accounts.FindByUidAsync(uid) ?? throw ApiException.Unauthenticated("This account no longer exists.");
        return Results.Json(new JsonObject
        {
            ["id_token"] = await idTokens.IssueAsync(user),
            ["refresh_token"] = next,
        });
    }

    private static async Task<IResult> UserInfoAsync(HttpContext context, AccountService accounts, IdTokens idTokens)
    {
        var body = await JsonBody.ReadObjectAsync(context.Request, MaxBodyBytes);
        // The uid comes from the validated token alone, never from a field of the body.
        var uid = await idTokens.ValidateAsync(body.OptionalString("idToken"));
        var user = await accounts.FindByUidAsync(uid) ?? throw ApiException.Unauthenticated("This account no longer exists.");
        // Name and e-mail are read from the store at this moment. The anonymous flag, phone number
        // and photo are constants, as UserRecord is loaded without such values.
        return Results.Json(new JsonObject
        {
            ["uid"] = user.Uid,
            ["displayName"] = user.DisplayName,
            ["email"] = user.Email,
            ["isAnonymous"] = false,
            ["emailVerified"] = user.EmailVerified,
            ["phoneNumber"] = "",
            ["photoURL"] = "",
        });
    }

    private static IResult Refused(string code, string text) => ErrorAnswers.Result(StatusCodes.Status200OK, code, text);
}
