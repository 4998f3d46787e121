using Glyphar.Services.Errors;

namespace Glyphar.Services.Catalogue;

/// <summary>
/// The word catalogue, at the address of a file-storage object: the object's name is one path segment
/// with its "/" written "%2F", read with the query "alt=media".
/// </summary>
public static class CatalogueEndpoints
{
    public const string ObjectName = "exercisers/bvexerciservocabulary/words.json";
    public const string StoragePath = "/storage/o/";

    /// <summary>The catalogue's path and query, as the game asks for it.</summary>
    public static readonly string Address = StoragePath + Uri.EscapeDataString(ObjectName) + "?alt=media";

    public static void MapCatalogueEndpoints(this WebApplication app)
    {
        app.MapGet(StoragePath + "{name}", (string name, PublisherContent content) =>
            Uri.UnescapeDataString(name) == ObjectName
                ? Results.Bytes(content.Catalogue.Bytes, "application/json; charset=utf-8")
                : throw new ApiException(StatusCodes.Status404NotFound, "not-found", "There is no stored object by this name."));
    }
}
