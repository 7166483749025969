namespace Varn.Server;

/// <summary>
/// What downloads and uploads may hold at once. A limit of 0 lifts it. A key at its limit is never refused: its transfer that
/// brought least <see cref="Lately"/> makes way for the newcomer.
/// </summary>
/// <param name="DownloadsPerAddress">
/// Files that one address downloads at once. A client fetches one at a time, and a download that waits on its reader holds
/// a piece of the file, so many players behind one address may update together.
/// </param>
/// <param name="UploadsPerAddress">Pictures that one address uploads at once: more than a household or a café sends.</param>
/// <param name="UploadsPerAccount">Pictures that one account uploads at once: its photo and a room's cover.</param>
/// <param name="Patience">How long a peer may take or send nothing before its download or upload ends.</param>
public sealed record TransferBounds(int DownloadsPerAddress, int UploadsPerAddress, int UploadsPerAccount, TimeSpan Patience)
{
    /// <summary>How far back what a transfer brought counts, when one of a key's must make way.</summary>
    public TimeSpan Lately { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The least that an upload must bring in any span of this length, once it is that old: 1 KiB a second over a minute. A
    /// photo that a phone sends is done long before; a peer that trickles to hold its slots is let go.
    /// </summary>
    public Rate SlowestUpload { get; init; } = new(60 * 1024, TimeSpan.FromMinutes(1));
}

/// <param name="Bytes">What is moved in each span.</param>
/// <param name="Span">Whole seconds.</param>
public sealed record Rate(long Bytes, TimeSpan Span);
