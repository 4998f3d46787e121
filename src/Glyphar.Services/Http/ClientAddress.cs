using System.Net;
using System.Net.Sockets;

namespace Glyphar.Services.Http;

/// <summary>
/// The address the per-address limits count by. An IPv6 home or school network has a whole /64 to
/// itself, so its addresses are counted together; IPv4 (also when mapped into IPv6) is counted as is.
/// </summary>
public static class ClientAddress
{
    public static string Of(HttpContext context) => Of(context.Connection.RemoteIpAddress);

    public static string Of(IPAddress? address)
    {
        if (address == null)
        {
            return "unknown";
        }
        if (address.IsIPv4MappedToIPv6)
        {
            return address.MapToIPv4().ToString();
        }
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
        {
            return address.ToString();
        }
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes) + "/64";
    }
}
