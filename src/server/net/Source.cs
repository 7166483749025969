using System.Net;
using System.Net.Sockets;

namespace Varn.Server;

/// <summary>
/// Where a client comes from, as the server's bounds count it. IPv6 addresses count by their /64, which one subscriber is
/// given whole, and loopback addresses as one: a client on this machine may pick any of the millions that loopback has.
/// </summary>
internal readonly record struct Source(IPAddress Prefix, int Length)
{
    private static readonly Source Loopback = new(IPAddress.Loopback, 32);

    public bool IsLoopback => this == Loopback;

    /// <returns>Null for a transport without addresses, which no bound holds back.</returns>
    public static Source? OfPeer(IPAddress? address) => address is null ? null : Of(address);

    public static Source Of(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6)
            address = address.MapToIPv4();
        if (IPAddress.IsLoopback(address))
            return Loopback;
        return address.AddressFamily == AddressFamily.InterNetworkV6 ? Network(address, 64) : new(address, 32);
    }

    /// <summary>The network around the source: an IPv6 /48 or an IPv4 /24, which many subscribers share.</summary>
    public Source Around() => IsLoopback ? new(IPAddress.Loopback, 8)
        : Prefix.AddressFamily == AddressFamily.InterNetworkV6 ? Network(Prefix, 48) : Network(Prefix, 24);

    private static Source Network(IPAddress address, int bits)
    {
        var bytes = address.GetAddressBytes();
        bytes.AsSpan(bits / 8).Clear();
        return new(new IPAddress(bytes), bits);
    }
}
