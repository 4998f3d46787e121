/*
 * Binds the picture sign-in's JSON body, which the framework does by calling BindAsync, and checks
 * only its shape; whether the code, pupil and pictures match is left to PictureSignIn.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Glyphar.Services.Accounts;
using Glyphar.Services.Errors;
using Glyphar.Services.Http;

namespace Glyphar.Services.Classes;

/// <summary>A pupil's sign-in: the class code, the pupil picked from the class, and the pictures tapped, in order.</summary>
public sealed record ClassSignInRequest(string ClassCode, string PupilId, IReadOnlyList<int> Pictures)
{
    public static async ValueTask<ClassSignInRequest> BindAsync(HttpContext context)
    {
        var body = await JsonBody.ReadObjectAsync(context.Request, LoginRequest.MaxBodyBytes);
        // Sixteen is only a ceiling: an empty or wrongly sized array passes and later fails the
        // comparison, while null, "4" or 1.5 as an element is refused here.
        if (body["pictures"] is not JsonArray pictures || pictures.Count > 16
            || pictures.Any(p => p is not JsonValue value || value.GetValueKind() != JsonValueKind.Number || !value.TryGetValue<int>(out _)))
        {
            throw ApiException.BadRequest("invalid-argument", "The member \"pictures\" must be an array of picture numbers.");
        }
        return new ClassSignInRequest(body.OptionalString("classCode") ?? "", body.OptionalString("pupilId") ?? "",
            [.. pictures.Select(p => p!.GetValue<int>())]);
    }
}
