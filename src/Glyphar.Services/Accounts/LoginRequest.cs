using Glyphar.Services.Http;

namespace Glyphar.Services.Accounts;

/// <summary>A sign-in: a missing e-mail or password is an empty one, which the sign-in refuses in its own words.</summary>
public sealed record LoginRequest(string Email, string Password)
{
    public const int MaxBodyBytes = 16 * 1024;

    public static async ValueTask<LoginRequest> BindAsync(HttpContext context)
    {
        var body = await JsonBody.ReadObjectAsync(context.Request, MaxBodyBytes);
        return new LoginRequest(body.OptionalString("email") ?? "", body.OptionalString("password") ?? "");
    }
}
