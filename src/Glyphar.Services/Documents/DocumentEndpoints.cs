namespace Glyphar.Services.Documents;

public static class DocumentEndpoints
{
    public static IServiceCollection AddDocuments(this IServiceCollection services) => services;

    public static void MapDocumentEndpoints(this WebApplication app)
    {
    }
}
