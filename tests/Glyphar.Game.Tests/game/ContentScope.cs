using Glyphar.Game.Content;

namespace Glyphar.Game.Tests.GameFlow;

/// <summary>Gives the game a content store of its own for one test, and puts the previous one back.</summary>
internal sealed class ContentScope : IDisposable
{
    private readonly IContentDocuments? previous = ContentStore.Current;

    public ContentScope(ContentDocuments? documents = null)
    {
        Documents = documents ?? new ContentDocuments();
        ContentStore.Current = Documents;
    }

    public ContentDocuments Documents { get; }

    /// <summary>The game's shipped documents, loaded from the repository's content folder.</summary>
    public static ContentScope Shipped()
    {
        var documents = new ContentDocuments();
        ContentDocumentsLoader.LoadDirectory(documents, RepositoryPaths.ContentDocuments);
        return new ContentScope(documents);
    }

    public void Dispose() => ContentStore.Current = previous;
}
