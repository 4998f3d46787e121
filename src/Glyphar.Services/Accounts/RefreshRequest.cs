using Glyphar.Services.Http;

namespace Glyphar.Services.Accounts;

/// <summary>A refresh token to be used up for a new id token.</summary>
public sealed record RefreshRequest(string RefreshToken)
{
    public static async ValueTask<RefreshRequest> BindAsync(HttpContext context)
    {
        var body = await JsonBody.ReadObjectAsync(context.Request, LoginRequest.MaxBodyBytes);
        return new RefreshRequest(body.RequiredString("refreshToken"));
    }
}
