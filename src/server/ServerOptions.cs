using System.Net;

namespace Varn.Server;

public sealed record ServerOptions
{
    /// <summary>Holds the keys, the database, the photos and <c>client.json</c>. Created when missing.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Null listens on loopback, on the port of the last run if that is still free.</summary>
    public IPEndPoint? Listen { get; init; }

    /// <summary>Fixes the dice and every other draw of the game. Keys never come from it.</summary>
    public int? Seed { get; init; }

    /// <summary>Leaves no pauses for animations or robots.</summary>
    public bool Fast { get; init; }

    /// <summary>Obeys forced dice and debug commands.</summary>
    public bool Debug { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>
    /// How many accounts one address may open in a row, and how long each further one then waits. People who share an
    /// address, as a household or a café does, never come near it; a client that mints accounts meets it at once.
    /// </summary>
    public AccountQuota NewAccounts { get; init; } = new(Burst: 30, Refill: TimeSpan.FromMinutes(2));

    /// <summary>
    /// How many sockets one address may hold that have not logged in yet. A household or a café holds one for each player
    /// for a moment as they log in; a client that opens sockets by the thousand meets it at once, and each of its new ones
    /// ends its oldest. Logged-in sockets are bounded by their account instead.
    /// </summary>
    public SocketQuota Sockets { get; init; } = new(WaitingPerAddress: 16);

    /// <summary>
    /// Downloads and uploads under way at once. A household or a café that updates together stays far below them; a peer that
    /// opens hundreds and stops reading or sending meets them at once, makes way for those who move, and is let go once it
    /// has stalled for the patience.
    /// </summary>
    public TransferBounds Transfers { get; init; } = new(
        DownloadsPerAddress: 256, UploadsPerAddress: 32, UploadsPerAccount: 2, Patience: TimeSpan.FromSeconds(30));

    /// <summary>The packed content: the parent of <c>served</c> and <c>packaged</c>.</summary>
    public string ContentFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    public ServerLog Log { get; init; } = ServerLog.None;
}

/// <param name="Burst">Accounts that an address may open one after another; 0 lifts the limit.</param>
/// <param name="Refill">How long it takes an address to earn one more.</param>
public sealed record AccountQuota(int Burst, TimeSpan Refill)
{
    public bool IsLifted => Burst == 0;
}

/// <param name="WaitingPerAddress">
/// Sockets that one address may hold at once that have not logged in yet: past it, a new one closes the oldest. 0 lifts the
/// bound, and lets each socket of the address have the share of the server's time that a socket has, however many the
/// address holds.
/// </param>
public sealed record SocketQuota(int WaitingPerAddress)
{
    public static SocketQuota Lifted { get; } = new(0);

    public bool IsLifted => WaitingPerAddress == 0;
}
