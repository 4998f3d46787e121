using Glyphar.Game.Core;

namespace Glyphar.Game.Content;

/// <summary>
/// The content a signed-in game reads: what the content store downloaded in this run; for a document
/// it has not (yet) got, the copy kept from an earlier run's download; and failing that the one the
/// game ships, so that a failed download never blanks a screen and a start without the server still
/// shows what the content team last published. Before the content-store client exists nothing is
/// downloaded (null).
/// </summary>
public sealed class DownloadedOrShippedDocuments(IContentDocuments? downloaded, IContentDocuments? kept, IContentDocuments? shipped) : IContentDocuments
{
    public DataDictionary? GetData(string key) => downloaded?.GetData(key) ?? kept?.GetData(key) ?? shipped?.GetData(key);
}
