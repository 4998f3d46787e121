using Glyphar.Services.Catalogue;

namespace Glyphar.Services;

/// <summary>What the word lists, voices, catalogue, configuration and content store serve from, found once at start.</summary>
public sealed class PublisherContent(string folder, WordCatalogue catalogue, string publicAddress)
{
    /// <summary>The game's content folder.</summary>
    public string Folder { get; } = folder;

    public WordCatalogue Catalogue { get; } = catalogue;

    /// <summary>This server's address as the player reaches it, without a final "/".</summary>
    public string BaseAddressOf(HttpRequest request) =>
        publicAddress.Length > 0 ? publicAddress.TrimEnd('/') : $"{request.Scheme}://{request.Host}{request.PathBase}";

    /// <summary>The full address of <paramref name="path"/> on this server.</summary>
    public string AddressOf(HttpRequest request, string path) => BaseAddressOf(request) + path;
}
