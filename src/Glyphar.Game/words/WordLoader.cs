using Glyphar.Engine;
using Glyphar.Engine.Http;

namespace Glyphar.Game.Words;

/// <summary>
/// Downloads the word catalogue once per run from the services' file storage. A failed download leaves
/// the catalogue as it was (empty at start) and the game plays on without alternative spellings.
/// </summary>
public class WordLoader
{
    /// <summary>The game this loader works for; set by the word manager.</summary>
    internal World? world;

    private World World => world ?? WordServices.CurrentWorld;

    public const string CataloguePath = "/storage/o/exercisers%2Fbvexerciservocabulary%2Fwords.json?alt=media";

    /// <summary>The store to fill.</summary>
    public WordData wordData = new();

    /// <summary>Address of the catalogue; under the configured server when null.</summary>
    public string? dataUrl;

    /// <summary>The download is in flight.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>Starts the catalogue download.</summary>
    public virtual void InitData()
    {
        var url = dataUrl ?? (WordServices.Server(World) is { } server ? server + CataloguePath : null);
        if (url == null)
        {
            Debug.LogError("error: the word catalogue has no address, the game plays without it.");
            return;
        }
        IsLoading = true;
        World.Platform.Http.Send(HttpRequest.Get(url), response =>
        {
            IsLoading = false;
            if (!response.IsSuccess)
            {
                Debug.LogError($"error: the word catalogue could not be downloaded ({response}).");
                return;
            }
            wordData.LoadCatalogue(response.Text);
        });
    }
}
