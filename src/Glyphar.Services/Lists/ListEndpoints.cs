using Glyphar.Services.Accounts;
using Glyphar.Services.Errors;
using Glyphar.Services.Http;
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Glyphar.Services.Lists;

/// <summary>
/// The word lists: a list by its share code, the publisher's lists by tag, and, for a signed-in
/// player, their collection, their list settings, and saving and removing their own lists.
/// </summary>
public static class ListEndpoints
{
    public static void MapListEndpoints(this WebApplication app)
    {
        var lists = app.MapGroup(Routes.Lists);
        lists.MapGet(Routes.ListByCode, GetAsync).RequireRateLimiting(RequestLimits.ListLookups);
        lists.MapPost(Routes.ListsByTag, FindByTagAsync);

        var player = lists.MapGroup("").RequireAuthorization(IdTokenBearer.SchemeName);
        player.MapGet(Routes.PlayerCollection, CollectionAsync);
        player.MapPost(Routes.ListSettings, SaveSettingsAsync);
        player.MapPost(Routes.PlayerList, SaveAsync);
        player.MapDelete(Routes.PlayerList, RemoveAsync);
    }

    /// <summary>
    /// Anyone may fetch a list by its code; a signed-in author who sends their id token is shown as the
    /// author of their own lists. Codes are guessed slowly: once an address has named too many codes
    /// that no list has, it waits before looking any up.
    /// </summary>
    private static async Task<Ok<ListRecord>> GetAsync(string code, HttpContext context, ListStore lists, ListMisses misses,
        CancellationToken cancel)
    {
        var address = ClientAddress.Of(context);
        misses.CheckAllowed(address);
        var list = await lists.GetAsync(ListCodes.Require(code), cancel);
        if (list == null)
        {
            misses.Count(address);
            throw NoSuchList();
        }
        var viewer = await context.AuthenticateAsync(IdTokenBearer.SchemeName);
        return TypedResults.Ok(ListRecord.Of(list, viewer.Succeeded ? SignedInPlayer.UidOf(viewer.Principal) : null));
    }

    private static async Task<Ok<CodeList>> FindByTagAsync(ListsByTagForm form, ListStore lists, CancellationToken cancel)
    {
        // Only the publisher's lists are found by tag: a player's lists are shared by their code alone.
        var codes = form.OfPublisher ? await lists.CodesWithTagAsync(form.Tag, WordList.Publisher, cancel) : [];
        return TypedResults.Ok(CodeList.Of(codes));
    }

    private static async Task<Ok<CodeList>> CollectionAsync(SignedInPlayer player, ListStore lists, CancellationToken cancel) =>
        TypedResults.Ok(CodeList.Of(await lists.CollectionAsync(player.Uid, cancel)));

    private static async Task<Ok<Done>> SaveSettingsAsync(ListSettingsRequest settings, SignedInPlayer player, ListStore lists,
        CancellationToken cancel)
    {
        await lists.SaveCollectionAsync(player.Uid, settings.Collection, cancel);
        return Done.Result();
    }

    /// <summary>Without a code a new list; with one, the player's own list changed, or a refusal.</summary>
    private static async Task<Results<Ok<ListRecord>, Ok<RefusedChange>>> SaveAsync(ListUpload upload, SignedInPlayer player,
        ListStore lists, CancellationToken cancel)
    {
        if (upload.Code == null)
        {
            return TypedResults.Ok(ListRecord.Of(await lists.CreateAsync(player.Uid, upload, cancel), player.Uid));
        }
        var updated = await lists.UpdateAsync(player.Uid, upload, cancel);
        return updated != null ? TypedResults.Ok(ListRecord.Of(updated, player.Uid)) : TypedResults.Ok(RefusedChange.NotTheAuthor);
    }

    private static async Task<Ok<Done>> RemoveAsync(ListRemovalRequest removal, SignedInPlayer player, ListStore lists,
        CancellationToken cancel) =>
        await lists.DeleteAsync(player.Uid, removal.Code, cancel) switch
        {
            ListRemoval.Removed => Done.Result(),
            ListRemoval.NotTheAuthor => throw ApiException.PermissionDenied("Only the author of a list can remove it."),
            _ => throw NoSuchList(),
        };

    /// <summary>
    /// Returns the exception instead of throwing it, so that it fits the throw expressions after ??
    /// and in the switch.
    /// </summary>
    private static ApiException NoSuchList() => new(StatusCodes.Status404NotFound, "not-found", "No list has this code.");
}
