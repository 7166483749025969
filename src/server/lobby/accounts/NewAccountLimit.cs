using System.Net;
using System.Net.Sockets;

namespace Varn.Server.Lobby;

/// <summary>
/// Holds back an address that opens accounts faster than people do: each has a burst that refills at a steady pace. IPv6
/// addresses count by their /64, which one subscriber is given whole, and loopback addresses as one.
/// </summary>
internal sealed class NewAccountLimit(TimeProvider clock, AccountQuota quota)
{
    private const int SweepAbove = 4096;

    /// <summary>For each address, when its burst is whole again; an address that is whole is not kept.</summary>
    private readonly Dictionary<IPAddress, DateTimeOffset> _wholeAt = [];

    /// <returns>False if the address must wait for its next account. A transport without addresses is not held back.</returns>
    public bool TryTake(IPAddress? address)
    {
        if (address is null)
            return true;

        var (source, now) = (SourceOf(address), clock.GetUtcNow());
        var wholeAt = _wholeAt.GetValueOrDefault(source, now);
        if (wholeAt < now)
            wholeAt = now;
        if (wholeAt - now > quota.Refill * (quota.Burst - 1))
            return false;

        if (_wholeAt.Count > SweepAbove)
        {
            foreach (var whole in _wholeAt.Where(entry => entry.Value <= now).Select(entry => entry.Key).ToList())
                _wholeAt.Remove(whole);
        }

        _wholeAt[source] = wholeAt + quota.Refill;
        return true;
    }

    private static IPAddress SourceOf(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6)
            address = address.MapToIPv4();
        // Every address of this machine is one source: a client on it may pick any of the millions that loopback has.
        if (IPAddress.IsLoopback(address))
            return IPAddress.Loopback;
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address;

        var bytes = address.GetAddressBytes();
        bytes.AsSpan(8).Clear();
        return new IPAddress(bytes);
    }
}
