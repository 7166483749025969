using System.Net;
using System.Net.Sockets;

namespace Varn.Server.Lobby;

/// <summary>
/// Holds back an address that opens accounts faster than people do: each has a burst that refills at a steady pace. IPv6
/// addresses count by their /64, which one subscriber is given whole, and loopback addresses as one. The network around an
/// address, an IPv6 /48 or an IPv4 /24, has a burst and a pace ten times as large: many subscribers share one, but a client
/// that holds a whole network cannot open a burst from each of its addresses.
/// </summary>
internal sealed class NewAccountLimit(TimeProvider clock, AccountQuota quota)
{
    private const int NetworkShare = 10;

    private readonly Allowance<(IPAddress Prefix, int Length)> _sources = new(clock, quota.Burst, quota.Refill);
    private readonly Allowance<(IPAddress Prefix, int Length)> _networks =
        new(clock, quota.Burst * NetworkShare, quota.Refill / NetworkShare);

    /// <returns>False if the address must wait for its next account. A transport without addresses is not held back.</returns>
    public bool TryTake(IPAddress? address)
    {
        if (address is null)
            return true;

        var (source, network) = SourcesOf(address);
        if (!_sources.Has(source) || !_networks.Has(network))
            return false;

        _sources.Take(source);
        _networks.Take(network);
        return true;
    }

    private static ((IPAddress, int) Source, (IPAddress, int) Network) SourcesOf(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6)
            address = address.MapToIPv4();
        // Every address of this machine is one source: a client on it may pick any of the millions that loopback has.
        if (IPAddress.IsLoopback(address))
            return ((IPAddress.Loopback, 32), (IPAddress.Loopback, 8));

        return address.AddressFamily == AddressFamily.InterNetworkV6
            ? (Prefix(address, 64), Prefix(address, 48))
            : ((address, 32), Prefix(address, 24));
    }

    private static (IPAddress, int) Prefix(IPAddress address, int bits)
    {
        var bytes = address.GetAddressBytes();
        bytes.AsSpan(bits / 8).Clear();
        return (new IPAddress(bytes), bits);
    }
}
