using Glyphar.Services.Accounts;
using Glyphar.Services.Http;

namespace Glyphar.Services.Classes;

/// <summary>A class's pupils asked for by its code, with no account.</summary>
public sealed record ClassPupilsRequest(string ClassCode)
{
    public static async ValueTask<ClassPupilsRequest> BindAsync(HttpContext context)
    {
        var body = await JsonBody.ReadObjectAsync(context.Request, LoginRequest.MaxBodyBytes);
        return new ClassPupilsRequest(body.OptionalString("classCode") ?? "");
    }
}
