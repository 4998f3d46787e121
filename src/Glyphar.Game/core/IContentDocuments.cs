
namespace Glyphar.Game.Core;

/// <summary>
/// The documents the content store has fetched, by data key. Readers such as the content-backed values
/// only ever ask for a document; who fetched it, and how, is the store's business.
/// </summary>
public interface IContentDocuments
{
    /// <summary>
    /// A fresh tree of the document stored under <paramref name="key"/>, built again on every call so
    /// a reader may change it freely; null when no document is stored under that key.
    /// </summary>
    DataDictionary? GetData(string key);
}
