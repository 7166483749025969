using System.Net;

namespace Varn.Server.Lobby;

/// <summary>
/// Holds back an address that opens accounts faster than people do: each has a burst that refills at a steady pace. Addresses
/// count as a <see cref="Source"/> does. The network around an address, an IPv6 /48 or an IPv4 /24, has a burst and a pace
/// ten times as large: many subscribers share one, but a client that holds a whole network cannot open a burst from each of
/// its addresses.
/// </summary>
internal sealed class NewAccountLimit(TimeProvider clock, AccountQuota quota)
{
    private const int NetworkShare = 10;

    private readonly Allowance<Source> _sources = new(clock, quota.Burst, quota.Refill);
    private readonly Allowance<Source> _networks = new(clock, quota.Burst * NetworkShare, quota.Refill / NetworkShare);

    /// <returns>False if the address must wait for its next account. A transport without addresses is not held back.</returns>
    public bool TryTake(IPAddress? address)
    {
        if (address is null || quota.IsLifted)
            return true;

        var source = Source.Of(address);
        var network = source.Around();
        if (!_sources.Has(source) || !_networks.Has(network))
            return false;

        _sources.Take(source);
        _networks.Take(network);
        return true;
    }
}
