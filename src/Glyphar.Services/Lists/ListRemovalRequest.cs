/*
 * Binds a removal request's body, checking the app id before the code, which reaches
 * ListStore.DeleteAsync in the capitals it is stored in.
 */
using Glyphar.Services.Http;

namespace Glyphar.Services.Lists;

/// <summary>Which of the player's lists to remove.</summary>
public sealed record ListRemovalRequest(string Code)
{
    public static async ValueTask<ListRemovalRequest> BindAsync(HttpContext context)
    {
        var body = await ListBody.ReadAsync(context);
        ListBody.RequireAppId(body);
        return new ListRemovalRequest(ListCodes.Require(body.RequiredString("scenarioId")));
    }
}
