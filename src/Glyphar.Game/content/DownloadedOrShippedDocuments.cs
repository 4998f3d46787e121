namespace Glyphar.Game.Content;

/// <summary>
/// The content a signed-in game reads: what the content store downloaded, and for a document it has
/// not (yet) got, the one the game ships, so that a failed download never blanks a screen.
/// </summary>
public sealed class DownloadedOrShippedDocuments(IContentDocuments downloaded, IContentDocuments? shipped) : IContentDocuments
{
    public DataDictionary? GetData(string key) => downloaded.GetData(key) ?? shipped?.GetData(key);
}
