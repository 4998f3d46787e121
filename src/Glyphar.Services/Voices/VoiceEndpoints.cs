/*
 * Maps two routes over VoiceStore: a POST that checks the form and has the voice found or made,
 * and a GET that sends the file. They meet in the file name, which the POST appends to AudioPath
 * and the GET hands to PathOf. Refusals are thrown as ApiException with a status and a code.
 */
using System.Text.Json.Nodes;
using Glyphar.Services.Errors;

namespace Glyphar.Services.Voices;

/// <summary>
/// The voices of the words: a form with the text and its language answers [true, address of the MPEG
/// file], and the file is then fetched at that address.
/// </summary>
public static class VoiceEndpoints
{
    public const string BasePath = "/textToSpeechProxy/";
    public const string AudioPath = BasePath + "audio/";

    public static void MapVoiceEndpoints(this WebApplication app)
    {
        app.MapPost(BasePath, async (HttpContext context, VoiceStore voices, VoiceOptions options, PublisherContent content) =>
        {
            if (!context.Request.HasFormContentType)
            {
                throw ApiException.BadRequest("invalid-argument", "The request must be a form with \"text\" and \"lang\".");
            }
            var form = await context.Request.ReadFormAsync(context.RequestAborted);
            if (form["lang"] != VoiceStore.Language)
            {
                throw ApiException.BadRequest("invalid-argument", $"Voices are made in \"{VoiceStore.Language}\" only.");
            }
            var text = form["text"].ToString().Trim();
            // Trimming came first, so a line break at the end is dropped, while one inside the
            // text is refused as a control character.
            if (text.Length == 0 || text.Length > options.MaximumTextLength || text.Any(char.IsControl))
            {
                throw ApiException.BadRequest("invalid-argument", $"\"text\" must be 1 to {options.MaximumTextLength} characters on one line.");
            }
            var (name, problem) = await voices.GetOrMakeAsync(text, context.RequestAborted);
            if (name == null)
            {
                // The cause can name a folder or a program, so it goes to the log and the client
                // gets a plain 503.
                app.Logger.LogError("No voice could be made: {Problem}", problem);
                throw new ApiException(StatusCodes.Status503ServiceUnavailable, "unavailable", "The voice could not be made now.");
            }
            return Results.Json(new JsonArray(true, content.AddressOf(context.Request, AudioPath + name)));
        });

        // PathOf gives null both for a name that is not 64 hex digits plus ".mp3" and for a file
        // that does not exist, so either answers 404.
        app.MapGet(AudioPath + "{name}", (string name, VoiceStore voices) =>
            voices.PathOf(name) is { } path
                ? Results.File(path, "audio/mpeg", enableRangeProcessing: true)
                : throw new ApiException(StatusCodes.Status404NotFound, "not-found", "There is no voice by this name."));
    }
}
