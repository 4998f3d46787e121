using System.Text.Json.Nodes;
using Glyphar.Services.Accounts;
using Glyphar.Services.Errors;
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Glyphar.Services.Voices;

/// <summary>
/// The voices of the words: a form with the text and its language answers [true, address of the MPEG
/// file], and the file is then fetched at that address. The game asks without signing the request,
/// so anyone may have the voice of a catalogue word (which is every word of every list); any other
/// text is voiced only for a player whose "Authorization: Bearer" header carries their id token.
/// </summary>
public static class VoiceEndpoints
{
    public static void MapVoiceEndpoints(this WebApplication app)
    {
        var voices = app.MapGroup(Routes.Voices);
        voices.MapPost("", MakeAsync);
        voices.MapGet(Routes.VoiceFile, GetFile);
    }

    // The answer is an array of a truth and a text, so it stays a JSON array rather than a record.
    private static async Task<Ok<JsonArray>> MakeAsync(VoiceForm form, VoiceStore voices, PublisherContent content, HttpContext context,
        ILoggerFactory loggers)
    {
        var client = await ClientOfAsync(context, form.Text, content);
        var (name, problem) = await voices.GetOrMakeAsync(form.Text, client);
        if (name == null && problem == null)
        {
            throw new ApiException(StatusCodes.Status429TooManyRequests, "resource-exhausted",
                "Too many voices are being made for you now; ask again once they are done.");
        }
        if (name == null)
        {
            loggers.CreateLogger(typeof(VoiceEndpoints)).LogError("No voice could be made: {Problem}", problem);
            throw new ApiException(StatusCodes.Status503ServiceUnavailable, "unavailable", "The voice could not be made now.");
        }
        return TypedResults.Ok(new JsonArray(true, content.AddressOf(Routes.VoiceFiles + name)));
    }

    /// <summary>
    /// Whose turn a new voice waits for: the signed-in player's, or else the address's. Refuses a text
    /// that is not the catalogue's from anyone not signed in, and a token that is sent but not good.
    /// </summary>
    private static async Task<string> ClientOfAsync(HttpContext context, string text, PublisherContent content)
    {
        if (context.Request.Headers.Authorization.Count > 0)
        {
            var signedIn = await context.AuthenticateAsync(IdTokenBearer.SchemeName);
            if (!signedIn.Succeeded)
            {
                throw signedIn.Failure as ApiException ?? ApiException.Unauthenticated("The id token was refused.");
            }
            context.User = signedIn.Principal;
            return "player " + new SignedInPlayer(context).Uid;
        }
        if (!content.Catalogue.IsSpoken(text))
        {
            throw ApiException.PermissionDenied("Voices are made for the words of the catalogue; any other text needs a signed-in player.");
        }
        return "address " + context.Connection.RemoteIpAddress;
    }

    private static PhysicalFileHttpResult GetFile(string name, VoiceStore voices) =>
        voices.PathOf(name) is { } path
            ? TypedResults.PhysicalFile(path, "audio/mpeg", enableRangeProcessing: true)
            : throw new ApiException(StatusCodes.Status404NotFound, "not-found", "There is no voice by this name.");
}
