using System.Text.Json.Nodes;
using Glyphar.Services.Errors;
using Glyphar.Services.Http;

namespace Glyphar.Services.Lists;

/// <summary>The JSON body of a signed-in player's list request, for this game's app only.</summary>
internal static class ListBody
{
    // A list of the largest size with long ids stays far below this.
    private const int MaxBodyBytes = 64 * 1024;

    public static Task<JsonObject> ReadAsync(HttpContext context) => JsonBody.ReadObjectAsync(context.Request, MaxBodyBytes);

    public static void RequireAppId(JsonObject body)
    {
        if (body.OptionalString("appId") != WordList.AppId)
        {
            throw ApiException.BadRequest("invalid-argument", $"\"appId\" must be \"{WordList.AppId}\".");
        }
    }
}
