using System.Security.Claims;

namespace Glyphar.Services.Accounts;

/// <summary>
/// The player a request is signed in as, whether the id token came in a header or in the body. It is
/// read when the handler asks, that is after the token was checked.
/// </summary>
public sealed class SignedInPlayer(HttpContext context)
{
    private const string UidClaim = "sub";

    public string Uid => UidOf(context.User)
        ?? throw new InvalidOperationException("This endpoint is served without checking the id token.");

    /// <summary>The uid a checked id token stood for; null for anyone else.</summary>
    public static string? UidOf(ClaimsPrincipal? principal) => principal?.FindFirstValue(UidClaim);

    public static ValueTask<SignedInPlayer> BindAsync(HttpContext context) => ValueTask.FromResult(new SignedInPlayer(context));

    /// <summary>Who a checked id token stands for.</summary>
    public static ClaimsPrincipal Principal(string uid, string scheme) => new(new ClaimsIdentity([new Claim(UidClaim, uid)], scheme));
}
