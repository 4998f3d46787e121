using System.Text.Json.Nodes;
using Glyphar.Services.Accounts;
using Glyphar.Services.Http;

namespace Glyphar.Services.Documents;

/// <summary>Which document to read. The document's name is kept as sent: it is read only for a signed-in player.</summary>
public sealed record ReadDocumentRequest(string? IdToken, JsonNode? Document) : ISignedRequest
{
    /// <summary>What a request holds besides a document's data.</summary>
    public const int EnvelopeBytes = 16 * 1024;

    public static async ValueTask<ReadDocumentRequest> BindAsync(HttpContext context)
    {
        var body = await JsonBody.ReadObjectAsync(context.Request, EnvelopeBytes);
        return new ReadDocumentRequest(body.OptionalString("idToken"), body["document"]);
    }
}
