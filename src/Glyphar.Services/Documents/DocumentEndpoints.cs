/*
 * Serves two POST routes, each reading or writing one player document per request. Both pass the
 * JSON body through AuthorizedPathAsync, which ties the id token to the requested path before
 * DocumentStore is touched; a write then takes the data and the merge flag from the same body. Bad
 * input and refusals leave the helpers as exceptions, so the handlers hold only the successful
 * course.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Glyphar.Services.Accounts;
using Glyphar.Services.Errors;
using Glyphar.Services.Http;

namespace Glyphar.Services.Documents;

/// <summary>
/// Reading and writing a player's documents. The id token in the body says who asks; the document's
/// path must be under that player's uid, else the answer is "permission-denied".
/// </summary>
public static class DocumentEndpoints
{
    /// <summary>
    /// Room for what surrounds the data: token, path and options. It is the whole limit of a read,
    /// 16384 bytes, and is added to MaxDocumentBytes for a write.
    /// </summary>
    private const int EnvelopeBytes = 16 * 1024;

    public static IServiceCollection AddDocuments(this IServiceCollection services) => services.AddSingleton<DocumentStore>();

    public static void MapDocumentEndpoints(this WebApplication app)
    {
        app.MapPost("/fsread", ReadAsync);
        app.MapPost("/fswrite", WriteAsync);
    }

    private static async Task<IResult> ReadAsync(HttpContext context, IdTokens idTokens, DocumentStore documents)
    {
        var body = await JsonBody.ReadObjectAsync(context.Request, EnvelopeBytes);
        var path = await AuthorizedPathAsync(body, idTokens);
        return Results.Json(new JsonObject { ["data"] = await documents.ReadAsync(path) });
    }

    private static async Task<IResult> WriteAsync(HttpContext context, IdTokens idTokens, DocumentStore documents, ServicesOptions options)
    {
        // This bounds the request only. DocumentStore measures the merged text again, because
        // several small merges can add up to a large document.
        var body = await JsonBody.ReadObjectAsync(context.Request, options.MaxDocumentBytes + EnvelopeBytes);
        var path = await AuthorizedPathAsync(body, idTokens);
        var data = body.RequiredObject("data");
        await documents.WriteAsync(path, data, IsMerge(body));
        return Results.Json(new JsonObject { ["success"] = true });
    }

    /// <summary>
    /// Parse must come before CheckOwner: it guarantees the two segments that CheckOwner indexes.
    /// </summary>
    private static async Task<DocumentPath> AuthorizedPathAsync(JsonObject body, IdTokens idTokens)
    {
        var uid = await idTokens.ValidateAsync(body.OptionalString("idToken"));
        var path = DocumentPath.Parse(body.RequiredObject("document"));
        path.CheckOwner(uid);
        return path;
    }

    // Without options, or with "merge" false, the document is replaced by the data.
    private static bool IsMerge(JsonObject body)
    {
        if (!body.TryGetPropertyValue("options", out var options) || options == null)
        {
            return false;
        }
        if (options is not JsonObject members)
        {
            throw ApiException.BadRequest("invalid-argument", "The member \"options\" must be an object.");
        }
        var merge = members["merge"];
        // An absent "merge" and a JSON null both arrive here as null and mean replace, while the
        // text "true" is refused.
        return merge?.GetValueKind() switch
        {
            null => false,
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw ApiException.BadRequest("invalid-argument", "The option \"merge\" must be true or false."),
        };
    }
}
