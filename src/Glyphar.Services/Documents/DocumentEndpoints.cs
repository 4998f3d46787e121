using Glyphar.Services.Accounts;
using Glyphar.Services.Http;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Glyphar.Services.Documents;

/// <summary>
/// Reading and writing a player's documents. The id token in the body says who asks; the document's
/// path must be under that player's uid, else the answer is "permission-denied".
/// </summary>
public static class DocumentEndpoints
{
    public static IServiceCollection AddDocuments(this IServiceCollection services) => services.AddSingleton<DocumentStore>();

    public static void MapDocumentEndpoints(this WebApplication app)
    {
        app.MapPost(Routes.ReadDocument, ReadAsync).AddEndpointFilter<IdTokenInBody>();
        app.MapPost(Routes.WriteDocument, WriteAsync).AddEndpointFilter<IdTokenInBody>();
    }

    private static async Task<Ok<DocumentData>> ReadAsync(ReadDocumentRequest request, SignedInPlayer player, DocumentStore documents)
    {
        var path = DocumentPath.OfPlayer(request.Document, player.Uid);
        return TypedResults.Ok(new DocumentData(await documents.ReadAsync(path)));
    }

    private static async Task<Ok<Done>> WriteAsync(WriteDocumentRequest request, SignedInPlayer player, DocumentStore documents)
    {
        var path = DocumentPath.OfPlayer(request.Document, player.Uid);
        await documents.WriteAsync(path, request.DataObject(), request.IsMerge());
        return Done.Result();
    }
}
