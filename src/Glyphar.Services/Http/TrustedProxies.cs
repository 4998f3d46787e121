using System.Net;
using IPNetwork = System.Net.IPNetwork;
using Microsoft.AspNetCore.HttpOverrides;

namespace Glyphar.Services.Http;

/// <summary>
/// Behind a reverse proxy every request comes from the proxy's address, so the per-address limits
/// would count a whole school as one pupil. The proxy names the pupil's address in X-Forwarded-For
/// (and the scheme the pupil used in X-Forwarded-Proto); these are believed only from the proxies named
/// in the settings, since anyone else could write any address in them.
/// </summary>
public static class TrustedProxies
{
    /// <summary>Reads "127.0.0.1, 10.0.0.0/8": addresses and networks separated by commas.</summary>
    public static bool TryParse(string text, out IReadOnlyList<IPNetwork> proxies)
    {
        var found = new List<IPNetwork>();
        proxies = found;
        foreach (var entry in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (IPAddress.TryParse(entry, out var address))
            {
                found.Add(new IPNetwork(address, address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork ? 32 : 128));
            }
            else if (IPNetwork.TryParse(entry, out var network))
            {
                found.Add(network);
            }
            else
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Takes the caller's address and scheme from the proxy's headers when the request came through a trusted proxy.</summary>
    public static void UseTrustedProxies(this WebApplication app, string trusted)
    {
        if (!TryParse(trusted, out var proxies) || proxies.Count == 0)
        {
            return;
        }
        var forwarded = new ForwardedHeadersOptions
        {
            // The scheme too, so that behind a proxy that answers in HTTPS a request knows it is secure.
            ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto,
            // Walk back through the chain while each hop is a trusted proxy; the first other is the caller.
            ForwardLimit = null,
        };
        // The framework trusts loopback by default: only the configured proxies are.
        forwarded.KnownProxies.Clear();
        forwarded.KnownIPNetworks.Clear();
        foreach (var proxy in proxies)
        {
            forwarded.KnownIPNetworks.Add(proxy);
        }
        app.UseForwardedHeaders(forwarded);
    }
}
