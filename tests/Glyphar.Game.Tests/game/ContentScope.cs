using Glyphar.Engine;
using Glyphar.Engine.Hosting;
using Glyphar.Game.Content;

namespace Glyphar.Game.Tests.GameFlow;

/// <summary>
/// A game with content documents of its own for one test: the given world's, or a headless game made
/// for the scope (and current in the test's flow) when none is given.
/// </summary>
internal sealed class ContentScope : IDisposable
{
    private readonly HeadlessHost? ownHost;

    public ContentScope(ContentDocuments? documents = null, World? world = null)
    {
        if (world == null)
        {
            ownHost = new HeadlessHost();
            world = ownHost.World;
        }
        World = world;
        Documents = documents ?? new ContentDocuments();
        ContentStore.Use(world, Documents);
    }

    public World World { get; }

    public ContentDocuments Documents { get; }

    /// <summary>The game's shipped documents, loaded from the repository's content folder.</summary>
    public static ContentScope Shipped(World? world = null) => new(ShippedDocuments(), world);

    public static ContentDocuments ShippedDocuments()
    {
        var documents = new ContentDocuments();
        ContentDocumentsLoader.LoadDirectory(documents, RepositoryPaths.ContentDocuments);
        return documents;
    }

    public void Dispose() => ownHost?.Dispose();
}
