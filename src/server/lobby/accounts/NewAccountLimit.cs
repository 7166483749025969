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
    private const int SweepAbove = 4096;
    private const int NetworkShare = 10;

    /// <summary>For each source, when its burst is whole again; a source that is whole is not kept.</summary>
    private readonly Dictionary<Source, DateTimeOffset> _wholeAt = [];

    /// <returns>False if the address must wait for its next account. A transport without addresses is not held back.</returns>
    public bool TryTake(IPAddress? address)
    {
        if (address is null || quota.IsLifted)
            return true;

        var now = clock.GetUtcNow();
        var source = Source.Of(address);
        var network = source.Around();
        var (refill, networkRefill) = (quota.Refill, quota.Refill / NetworkShare);
        if (!Has(source, quota.Burst, refill, now) || !Has(network, quota.Burst * NetworkShare, networkRefill, now))
            return false;

        if (_wholeAt.Count > SweepAbove)
        {
            foreach (var whole in _wholeAt.Where(entry => entry.Value <= now).Select(entry => entry.Key).ToList())
                _wholeAt.Remove(whole);
        }

        Take(source, refill, now);
        Take(network, networkRefill, now);
        return true;
    }

    private bool Has(Source source, int burst, TimeSpan refill, DateTimeOffset now) =>
        WholeAt(source, now) - now <= refill * (burst - 1);

    private void Take(Source source, TimeSpan refill, DateTimeOffset now) =>
        _wholeAt[source] = WholeAt(source, now) + refill;

    private DateTimeOffset WholeAt(Source source, DateTimeOffset now) =>
        _wholeAt.GetValueOrDefault(source, now) is var wholeAt && wholeAt > now ? wholeAt : now;
}
