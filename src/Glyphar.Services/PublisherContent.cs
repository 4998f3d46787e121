using System.Net;
using Glyphar.Services.Catalogue;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Glyphar.Services;

/// <summary>What the word lists, voices, catalogue, configuration and content store serve from, found once at start.</summary>
public sealed class PublisherContent(string folder, WordCatalogue catalogue, string publicAddress, IServer server)
{
    /// <summary>The game's content folder.</summary>
    public string Folder { get; } = folder;

    public WordCatalogue Catalogue { get; } = catalogue;

    /// <summary>
    /// This server's address as the player reaches it, without a final "/": the configured public
    /// address, or else the first address it listens on. Never a request's Host header, which its
    /// sender writes: the configuration and the voice links would send every player where that said.
    /// </summary>
    public string BaseAddress => publicAddress.Length > 0 ? publicAddress.TrimEnd('/') : ListenAddress();

    /// <summary>The full address of <paramref name="path"/> on this server.</summary>
    public string AddressOf(string path) => BaseAddress + path;

    // Listening on every interface ("0.0.0.0", "[::]") names no machine a player could reach: the
    // machine's own name stands in for it.
    private string ListenAddress()
    {
        var uri = new Uri(server.Features.Get<IServerAddressesFeature>()!.Addresses.First());
        var anywhere = IPAddress.TryParse(uri.Host.Trim('[', ']'), out var address)
            && (address.Equals(IPAddress.Any) || address.Equals(IPAddress.IPv6Any));
        return anywhere ? new UriBuilder(uri) { Host = Dns.GetHostName() }.Uri.ToString().TrimEnd('/') : uri.ToString().TrimEnd('/');
    }
}
