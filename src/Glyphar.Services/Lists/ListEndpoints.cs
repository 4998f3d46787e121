/*
 * Maps the HTTP routes of the word lists onto ListStore and shapes its results through ListJson. A
 * handler first settles who is asking, where an account is needed, then checks the input, and only
 * then calls the store, so malformed input never reaches it. Refusals are thrown as ApiException,
 * except an update of a list the caller cannot change, which is an ordinary answer. Codes pass
 * through ListCodes.Normalise on the way in, because the store compares them exactly as stored, in
 * capitals.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Glyphar.Services.Errors;
using Glyphar.Services.Http;

namespace Glyphar.Services.Lists;

/// <summary>
/// The word lists: a list by its share code, the publisher's lists by tag, and, for a signed-in
/// player, their collection, their list settings, and saving and removing their own lists.
/// </summary>
public static class ListEndpoints
{
    public const string BasePath = "/apiFunctionsApp/exercisers/";

    // A list of the largest size with long ids stays far below this.
    private const int MaxBodyBytes = 64 * 1024;
    private const int MaxCollection = 200;

    public static void MapListEndpoints(this WebApplication app)
    {
        app.MapGet(BasePath + "scenario/" + WordList.AppId + "/{code}", async (string code, ListStore lists, CancellationToken cancel) =>
        {
            // A malformed code is refused before the database is asked; a well-formed code without
            // a list gives 404. "34ace7" is looked up as "34ACE7", while "34ace0" is refused
            // because 0 is not in the alphabet.
            var list = await lists.GetAsync(RequireCode(code), cancel) ?? throw NoSuchList();
            return Results.Json(ListJson.Record(list));
        });

        app.MapPost(BasePath + "list_scenarios/", async (HttpContext context, ListStore lists) =>
        {
            // ReadFormAsync throws InvalidOperationException for another content type; this check
            // answers with a bad request instead.
            if (!context.Request.HasFormContentType)
            {
                throw ApiException.BadRequest("invalid-argument", "The request must be a form with \"appId\", \"tag\" and \"author\".");
            }
            var form = await context.Request.ReadFormAsync(context.RequestAborted);
            if (form["appId"] != WordList.AppId)
            {
                throw ApiException.BadRequest("invalid-argument", $"\"appId\" must be \"{WordList.AppId}\".");
            }
            // A missing "tag" reads as an empty text, so the length check refuses it too.
            var tag = form["tag"].ToString();
            if (tag.Length == 0 || tag.Length > ListUpload.MaximumTagLength)
            {
                throw ApiException.BadRequest("invalid-argument", $"\"tag\" must be a text of 1 to {ListUpload.MaximumTagLength} characters.");
            }
            // Only the publisher's lists are found by tag: a player's lists are shared by their code alone.
            var codes = form["author"] == WordList.Publisher ? await lists.CodesWithTagAsync(tag, WordList.Publisher, context.RequestAborted) : [];
            // Another author, or none, gets a successful answer with an empty list, not an error.
            return Results.Json(ListJson.Codes(codes));
        });

        app.MapGet(BasePath + "list_user_scenarios/" + WordList.AppId, async (HttpContext context, ListStore lists) =>
        {
            var uid = await BearerAccount.RequireUidAsync(context);
            // Until a collection is saved this falls back to the lists the player made; a
            // collection saved empty stays empty.
            return Results.Json(ListJson.Codes(await lists.CollectionAsync(uid, context.RequestAborted)));
        });

        app.MapPost(BasePath + "settings/", async (HttpContext context, ListStore lists) =>
        {
            var uid = await BearerAccount.RequireUidAsync(context);
            var body = await JsonBody.ReadObjectAsync(context.Request, MaxBodyBytes);
            RequireAppId(body);
            var codes = ReadCollection(body.RequiredObject("data"));
            // The stored collection is replaced whole, so the request must carry the codes to keep
            // as well as the new ones. Only their form was checked: a code may stay here after its
            // list is removed.
            await lists.SaveCollectionAsync(uid, codes, context.RequestAborted);
            return Results.Json(new JsonObject { ["success"] = true });
        });

        // One route both creates and updates: "scenarioId" in the body decides which.
        app.MapPost(BasePath + "scenario/", async (HttpContext context, ListStore lists, PublisherContent content) =>
        {
            var uid = await BearerAccount.RequireUidAsync(context);
            var body = await JsonBody.ReadObjectAsync(context.Request, MaxBodyBytes);
            var (upload, error) = ListUpload.Read(JsonSerializer.SerializeToElement(body), content.Catalogue);
            if (upload == null)
            {
                throw ApiException.BadRequest("invalid-argument", error!);
            }
            // Without a code each request makes a new list, so sending the same body twice stores
            // two lists under different codes.
            if (upload.Code == null)
            {
                return Results.Json(ListJson.Record(await lists.CreateAsync(uid, upload, context.RequestAborted)));
            }
            // Null covers both an unknown code and a list by someone else, so both get the same
            // refusal below.
            var updated = await lists.UpdateAsync(uid, upload, context.RequestAborted);
            // Refused with "success": false and status 200, as the game expects: it then saves the
            // player's changes as a new list of their own (a list shared by a teacher stays as it was).
            return updated != null
                ? Results.Json(ListJson.Record(updated))
                : Results.Json(new JsonObject
                {
                    ["success"] = false,
                    ["code"] = "permission-denied",
                    ["message"] = "Only the author of a list can change it; save it as a new list.",
                });
        });

        app.MapDelete(BasePath + "scenario/", async (HttpContext context, ListStore lists) =>
        {
            var uid = await BearerAccount.RequireUidAsync(context);
            var body = await JsonBody.ReadObjectAsync(context.Request, MaxBodyBytes);
            RequireAppId(body);
            var code = RequireCode(body.RequiredString("scenarioId"));
            // The store tells a list by someone else from one that does not exist. Removing the
            // same list again therefore ends in the 404 of the last arm.
            return await lists.DeleteAsync(uid, code, context.RequestAborted) switch
            {
                ListRemoval.Removed => Results.Json(new JsonObject { ["success"] = true }),
                ListRemoval.NotTheAuthor => throw ApiException.PermissionDenied("Only the author of a list can remove it."),
                _ => throw NoSuchList(),
            };
        });
    }

    private static string RequireCode(string text) =>
        ListCodes.Normalise(text)
        ?? throw ApiException.BadRequest("invalid-argument", $"A list code is {ListCodes.Length} characters from {ListCodes.Alphabet}.");

    /// <summary>
    /// Returns the exception instead of throwing it, so that it fits the throw expressions after ??
    /// and in the switch.
    /// </summary>
    private static ApiException NoSuchList() => new(StatusCodes.Status404NotFound, "not-found", "No list has this code.");

    private static void RequireAppId(JsonObject body)
    {
        if (body.OptionalString("appId") != WordList.AppId)
        {
            throw ApiException.BadRequest("invalid-argument", $"\"appId\" must be \"{WordList.AppId}\".");
        }
    }

    /// <summary>
    /// Gives the codes in capitals, in the order sent, each once: ["34ace7", "34ACE7"] becomes one
    /// entry. An empty array is accepted and empties the collection; a missing or null "mylist" is
    /// refused.
    /// </summary>
    private static List<string> ReadCollection(JsonObject data)
    {
        if (!data.TryGetPropertyValue("mylist", out var node) || node is not JsonArray array)
        {
            throw ApiException.BadRequest("invalid-argument", "\"data\".\"mylist\" must be an array of list codes.");
        }
        // Counted before repeats are dropped, so 201 elements are refused even if they name a
        // single list.
        if (array.Count > MaxCollection)
        {
            throw ApiException.BadRequest("invalid-argument", $"A collection holds at most {MaxCollection} lists.");
        }
        var codes = new List<string>();
        foreach (var item in array)
        {
            // A JSON null in the array is a null item here, and GetValue would throw on a number;
            // both become a null code and are refused below.
            var code = item?.GetValueKind() == JsonValueKind.String ? ListCodes.Normalise(item.GetValue<string>()) : null;
            if (code == null)
            {
                throw ApiException.BadRequest("invalid-argument", "Each element of \"mylist\" must be a list code.");
            }
            if (!codes.Contains(code))
            {
                codes.Add(code);
            }
        }
        return codes;
    }
}
