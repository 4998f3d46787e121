using Glyphar.Services.Accounts;
using Glyphar.Services.Errors;

namespace Glyphar.Services.Teaching;

/// <summary>
/// A teacher signed in on the pages: an id token kept in a cookie that no script can read and that
/// the browser sends to our own pages only, checked on every page as the game's are (so "sign out
/// everywhere" and a new password end it too). It lasts as long as an id token.
/// </summary>
public sealed class TeacherSession(IdTokens idTokens, AccountService accounts, ServicesOptions options)
{
    public const string CookieName = "glyphar_teacher";

    /// <summary>The signed-in teacher, or null when there is none (no cookie, an ended session, a player's or pupil's account).</summary>
    public async Task<UserRecord?> TeacherAsync(HttpContext context)
    {
        if (!context.Request.Cookies.TryGetValue(CookieName, out var token))
        {
            return null;
        }
        try
        {
            var user = await accounts.FindByUidAsync(await idTokens.ValidateAsync(token));
            return user?.Kind == AccountKind.Teacher ? user : null;
        }
        catch (ApiException refused) when (refused.Status == StatusCodes.Status401Unauthorized)
        {
            return null;
        }
    }

    public async Task StartAsync(HttpContext context, UserRecord teacher) =>
        context.Response.Cookies.Append(CookieName, await idTokens.IssueAsync(teacher), Cookie(context, options.IdTokenLifetime));

    public static void End(HttpContext context) => context.Response.Cookies.Delete(CookieName, Cookie(context, TimeSpan.Zero));

    private static CookieOptions Cookie(HttpContext context, TimeSpan lifetime) => new()
    {
        HttpOnly = true,
        SameSite = SameSiteMode.Strict,
        Secure = context.Request.IsHttps,
        Path = "/",
        MaxAge = lifetime,
    };
}
