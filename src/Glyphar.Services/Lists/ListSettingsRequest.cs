/*
 * Turns the body of a settings request into the collection that ListStore.SaveCollectionAsync
 * stores whole, replacing the earlier one. One bad element refuses the request, so nothing is
 * saved in part.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Glyphar.Services.Errors;
using Glyphar.Services.Http;

namespace Glyphar.Services.Lists;

/// <summary>The player's list settings: the codes of their collection, each once, in their order.</summary>
public sealed record ListSettingsRequest(IReadOnlyList<string> Collection)
{
    private const int MaxCollection = 200;

    public static async ValueTask<ListSettingsRequest> BindAsync(HttpContext context)
    {
        var body = await ListBody.ReadAsync(context);
        ListBody.RequireAppId(body);
        return new ListSettingsRequest(ReadCollection(body.RequiredObject("data")));
    }

    /// <summary>
    /// An empty array is accepted: once it is saved, CollectionAsync answers an empty collection
    /// and no longer falls back to the lists the player made.
    /// </summary>
    private static List<string> ReadCollection(JsonObject data)
    {
        if (!data.TryGetPropertyValue("mylist", out var node) || node is not JsonArray array)
        {
            throw ApiException.BadRequest("invalid-argument", "\"data\".\"mylist\" must be an array of list codes.");
        }
        // Counted before duplicates are dropped, so 201 copies of one code are refused.
        if (array.Count > MaxCollection)
        {
            throw ApiException.BadRequest("invalid-argument", $"A collection holds at most {MaxCollection} lists.");
        }
        var codes = new List<string>();
        foreach (var item in array)
        {
            var code = item?.GetValueKind() == JsonValueKind.String ? ListCodes.Normalise(item.GetValue<string>()) : null;
            if (code == null)
            {
                throw ApiException.BadRequest("invalid-argument", "Each element of \"mylist\" must be a list code.");
            }
            // Compared after Normalise, so "acef34" and "ACEF34" count as one code, kept at its
            // first place.
            if (!codes.Contains(code))
            {
                codes.Add(code);
            }
        }
        return codes;
    }
}
