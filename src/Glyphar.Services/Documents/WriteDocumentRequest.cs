using System.Text.Json;
using System.Text.Json.Nodes;
using Glyphar.Services.Accounts;
using Glyphar.Services.Errors;
using Glyphar.Services.Http;

namespace Glyphar.Services.Documents;

/// <summary>
/// What to write where. The document's name, the data and the options are kept as sent: they are read
/// only for a signed-in player, and the data only once the document is known to be theirs.
/// </summary>
public sealed record WriteDocumentRequest(string? IdToken, JsonNode? Document, JsonNode? Data, JsonNode? Options) : ISignedRequest
{
    public static async ValueTask<WriteDocumentRequest> BindAsync(HttpContext context)
    {
        var limit = context.RequestServices.GetRequiredService<ServicesOptions>().MaxDocumentBytes + ReadDocumentRequest.EnvelopeBytes;
        var body = await JsonBody.ReadObjectAsync(context.Request, limit);
        return new WriteDocumentRequest(body.OptionalString("idToken"), body["document"], body["data"], body["options"]);
    }

    public JsonObject DataObject() => JsonBody.RequiredObject(Data, "data");

    /// <summary>Without options, or with "merge" false, the document is replaced by the data.</summary>
    public bool IsMerge()
    {
        if (Options == null)
        {
            return false;
        }
        if (Options is not JsonObject members)
        {
            throw ApiException.BadRequest("invalid-argument", "The member \"options\" must be an object.");
        }
        return members["merge"]?.GetValueKind() switch
        {
            null => false,
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw ApiException.BadRequest("invalid-argument", "The option \"merge\" must be true or false."),
        };
    }
}
