using Glyphar.Services.Errors;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Glyphar.Services.Catalogue;

/// <summary>
/// The word catalogue, at the address of a file-storage object: the object's name is one path segment
/// with its "/" written "%2F", read with the query "alt=media".
/// </summary>
public static class CatalogueEndpoints
{
    public static void MapCatalogueEndpoints(this WebApplication app)
    {
        app.MapGroup(Routes.Storage).MapGet(Routes.StoredObject, GetObject);
    }

    private static FileContentHttpResult GetObject(string name, PublisherContent content) =>
        Uri.UnescapeDataString(name) == Routes.CatalogueObject
            ? TypedResults.Bytes(content.Catalogue.Bytes, "application/json; charset=utf-8")
            : throw new ApiException(StatusCodes.Status404NotFound, "not-found", "There is no stored object by this name.");
}
