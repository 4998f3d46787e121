/*
 * Reads the optional "idToken" under the sign-in's 16 KiB body limit; when it is absent, the
 * request is still bound, with a null token.
 */
using Glyphar.Services.Http;

namespace Glyphar.Services.Accounts;

/// <summary>Who am I: the id token alone.</summary>
public sealed record UserInfoRequest(string? IdToken) : ISignedRequest
{
    public static async ValueTask<UserInfoRequest> BindAsync(HttpContext context)
    {
        var body = await JsonBody.ReadObjectAsync(context.Request, LoginRequest.MaxBodyBytes);
        return new UserInfoRequest(body.OptionalString("idToken"));
    }
}
