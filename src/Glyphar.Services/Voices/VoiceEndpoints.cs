using System.Text.Json.Nodes;
using Glyphar.Services.Errors;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Glyphar.Services.Voices;

/// <summary>
/// The voices of the words: a form with the text and its language answers [true, address of the MPEG
/// file], and the file is then fetched at that address.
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
        var (name, problem) = await voices.GetOrMakeAsync(form.Text, context.RequestAborted);
        if (name == null)
        {
            loggers.CreateLogger(typeof(VoiceEndpoints)).LogError("No voice could be made: {Problem}", problem);
            throw new ApiException(StatusCodes.Status503ServiceUnavailable, "unavailable", "The voice could not be made now.");
        }
        return TypedResults.Ok(new JsonArray(true, content.AddressOf(Routes.VoiceFiles + name)));
    }

    private static PhysicalFileHttpResult GetFile(string name, VoiceStore voices) =>
        voices.PathOf(name) is { } path
            ? TypedResults.PhysicalFile(path, "audio/mpeg", enableRangeProcessing: true)
            : throw new ApiException(StatusCodes.Status404NotFound, "not-found", "There is no voice by this name.");
}
