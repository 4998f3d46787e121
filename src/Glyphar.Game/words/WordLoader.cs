using Glyphar.Common;
using Glyphar.Engine;
using Glyphar.Engine.Http;
using Glyphar.Game.Core;

namespace Glyphar.Game.Words;

/// <summary>
/// Downloads the word catalogue once per run from the services' file storage, and keeps the last one
/// that loaded on the device: when the download fails, that copy is used, so a child playing offline
/// keeps the alternative spellings and the lists keep their words. With neither, the catalogue stays
/// empty and the game plays on without alternative spellings.
/// </summary>
public class WordLoader
{
    /// <summary>The game this loader works for; set by the word manager.</summary>
    internal World? world;

    private World World => WordServices.GameOf(world, nameof(WordLoader));

    /// <summary>The store to fill.</summary>
    public WordData wordData = new();

    /// <summary>Address of the catalogue; under the configured server when null.</summary>
    public string? dataUrl;

    /// <summary>The download is in flight.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>Starts the catalogue download.</summary>
    public virtual void InitData()
    {
        var url = dataUrl ?? (WordServices.Server(World) is { } server ? server + WirePaths.WordCatalogue : null);
        if (url == null)
        {
            LoadKeptCopy("the game has no server");
            return;
        }
        IsLoading = true;
        World.Platform.Http.Send(HttpRequest.Get(url), response =>
        {
            IsLoading = false;
            if (!response.IsSuccess)
            {
                LoadKeptCopy($"the word catalogue could not be downloaded ({response})");
                return;
            }
            if (wordData.LoadCatalogue(response.Text) && DeviceFile.TryWrite(KeptCopy, response.Bytes) is { } problem)
            {
                Debug.LogWarning($"The word catalogue could not be kept on this device ({problem}).");
            }
        });
    }

    private string KeptCopy => Path.Combine(DeviceFile.DataFolderOf(World), "words", "catalogue.json");

    private void LoadKeptCopy(string problem)
    {
        if (DeviceFile.TryRead(KeptCopy) is { } kept && wordData.LoadCatalogue(System.Text.Encoding.UTF8.GetString(kept)))
        {
            Debug.LogWarning(problem + "; the catalogue kept on this device is used.");
            return;
        }
        Debug.LogError($"error: {problem}; the game plays without the word catalogue.");
    }
}
