using System.Net;
using System.Net.Sockets;

namespace Varn.Server;

/// <summary>Where a peer connects from, as bounds count it: an IPv4 address, or the /64 of an IPv6 subscriber.</summary>
internal static class Source
{
    /// <returns>Null for a transport without addresses.</returns>
    public static IPAddress? Of(IPAddress? address)
    {
        if (address is null)
            return null;
        if (address.IsIPv4MappedToIPv6)
            return address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address;

        var bytes = address.GetAddressBytes();
        bytes.AsSpan(8).Clear();
        return new IPAddress(bytes);
    }
}
