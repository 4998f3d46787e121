/*
 * Reads and checks a list sent to be saved, before ListStore sees it. BindAsync takes the
 * request's body and the catalogue and hands both to Read, which does the checking without needing
 * a request. Read and its helpers report a problem as a message beside an empty result and stop at
 * the first one; BindAsync alone turns that message into a bad-request answer. The code decides
 * what follows: ListEndpoints creates a list when it is null and updates one otherwise.
 */
using System.Globalization;
using System.Text.Json;
using Glyphar.Services.Catalogue;
using Glyphar.Services.Errors;

namespace Glyphar.Services.Lists;

/// <summary>
/// A list sent by the game to be saved: the code it updates (none for a new list) and what it holds.
/// Read strictly, so that a list that is stored is always one the game can read back; the author is
/// never read from the body, it is the signed-in account.
/// </summary>
public sealed record ListUpload(string? Code, string Name, int Version, IReadOnlyList<string> WordIds, IReadOnlyList<string> Tags)
{
    public const int MaximumWords = 300;
    public const int MaximumNameLength = 80;
    public const int MaximumTags = 10;
    /// <summary>
    /// ListsByTagForm holds the tag asked for to this same limit, so the two must change together
    /// or a stored tag could be too long to ask for.
    /// </summary>
    public const int MaximumTagLength = 32;

    public static async ValueTask<ListUpload> BindAsync(HttpContext context)
    {
        var body = await ListBody.ReadAsync(context);
        var catalogue = context.RequestServices.GetRequiredService<PublisherContent>().Catalogue;
        // Read works on a JsonElement, so the parsed object is converted first.
        var (upload, error) = Read(JsonSerializer.SerializeToElement(body), catalogue);
        // Read gives either an upload or a message, so the error is not null when the upload is.
        return upload ?? throw ApiException.BadRequest("invalid-argument", error!);
    }

    /// <summary>The upload in <paramref name="root"/>, or a message saying what is wrong with it.</summary>
    public static (ListUpload? Upload, string? Error) Read(JsonElement root, WordCatalogue catalogue)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return (null, "The body must be a JSON object.");
        }
        if (AppIdProblem(root) is { } appError)
        {
            return (null, appError);
        }
        // Only a missing "scenarioId" means a new list. One that is present but null, or not a
        // list code, is refused, so a damaged update does not create a second list.
        string? code = null;
        if (root.TryGetProperty("scenarioId", out var scenarioId))
        {
            code = scenarioId.ValueKind == JsonValueKind.String ? ListCodes.Normalise(scenarioId.GetString()) : null;
            if (code == null)
            {
                return (null, "\"scenarioId\" is not a list code.");
            }
        }
        if (!root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object)
        {
            return (null, "\"data\" must be an object holding the list.");
        }
        if (!data.TryGetProperty("wordsList", out var words) || words.ValueKind != JsonValueKind.Array)
        {
            return (null, "\"data\".\"wordsList\" must be an array of {\"id\": word id}.");
        }
        // Checked before the loop, which bounds the catalogue lookups one upload can cause.
        if (words.GetArrayLength() > MaximumWords)
        {
            return (null, $"A list holds at most {MaximumWords} words.");
        }
        var ids = new List<string>();
        foreach (var word in words.EnumerateArray())
        {
            if (word.ValueKind != JsonValueKind.Object || !word.TryGetProperty("id", out var id) || id.ValueKind != JsonValueKind.String)
            {
                return (null, "Each element of \"wordsList\" must be {\"id\": word id}.");
            }
            var text = id.GetString()!;
            // A single unknown id refuses the whole list. Repeated ids are kept, in the order
            // sent, and an empty array passes.
            if (!catalogue.HasId(text))
            {
                return (null, $"\"{Shorten(text)}\" is not a word id of the catalogue.");
            }
            ids.Add(text);
        }
        // A missing name leaves the default element, whose kind is Undefined, so the next check
        // refuses it just like a value of the wrong type.
        var name = data.TryGetProperty("name", out var nameValue) ? nameValue : default;
        if (name.ValueKind != JsonValueKind.String)
        {
            return (null, "\"data\".\"name\" must be a text.");
        }
        // Trimmed before it is measured, so spaces around the name neither count towards the limit
        // nor get stored.
        var nameText = name.GetString()!.Trim();
        if (nameText.Length > MaximumNameLength || nameText.Any(char.IsControl))
        {
            return (null, $"The list's name must be at most {MaximumNameLength} characters on one line.");
        }
        var (version, versionError) = ReadVersion(data);
        if (versionError != null)
        {
            return (null, versionError);
        }
        var (tags, tagError) = ReadTags(data);
        if (tagError != null)
        {
            return (null, tagError);
        }
        return (new ListUpload(code, nameText, version, ids, tags!), null);
    }

    /// <summary>Why <paramref name="root"/> is not for this game's app, or null when it is.</summary>
    private static string? AppIdProblem(JsonElement root) =>
        root.TryGetProperty("appId", out var appId) && appId.ValueKind == JsonValueKind.String && appId.GetString() == WordList.AppId
            ? null
            : $"\"appId\" must be \"{WordList.AppId}\".";

    /// <summary>
    /// A missing version counts as 0, but a null one is refused. Inside, -1 marks a value that
    /// cannot be read, and negative numbers fail the same test. NumberStyles.None allows digits
    /// only: "12" gives 12, while "+5", " 5" and "1.5" are refused, as is 2147483648, which
    /// overflows an int.
    /// </summary>
    private static (int Version, string? Error) ReadVersion(JsonElement data)
    {
        if (!data.TryGetProperty("version", out var version))
        {
            return (0, null);
        }
        // The game sends its version as a text; a number is as good.
        var ok = version.ValueKind switch
        {
            JsonValueKind.Number => version.TryGetInt32(out var number) ? number : -1,
            JsonValueKind.String => int.TryParse(version.GetString(), NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : -1,
            _ => -1,
        };
        return ok >= 0 ? (ok, null) : (0, "\"data\".\"version\" must be a whole number, 0 or more.");
    }

    /// <summary>
    /// Missing or null tags give an empty list, which on an update clears the tags the list had.
    /// Repeated tags stay in the result; ListStore.WriteTagsAsync drops them when it writes the tag
    /// rows.
    /// </summary>
    private static (IReadOnlyList<string>? Tags, string? Error) ReadTags(JsonElement data)
    {
        if (!data.TryGetProperty("tags", out var tags) || tags.ValueKind == JsonValueKind.Null)
        {
            return ([], null);
        }
        const string problem = "\"data\".\"tags\" must be an array of short texts.";
        if (tags.ValueKind != JsonValueKind.Array || tags.GetArrayLength() > MaximumTags)
        {
            return (null, problem);
        }
        var read = new List<string>();
        foreach (var tag in tags.EnumerateArray())
        {
            if (tag.ValueKind != JsonValueKind.String || tag.GetString()!.Length > MaximumTagLength || tag.GetString()!.Any(char.IsControl))
            {
                return (null, problem);
            }
            read.Add(tag.GetString()!);
        }
        return (read, null);
    }

    /// <summary>
    /// Keeps a long id from being echoed whole in the error message: 41 characters or more become
    /// the first 40 and an ellipsis.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
