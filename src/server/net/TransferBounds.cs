namespace Varn.Server;

/// <summary>What downloads and uploads may hold at once. A limit of 0 lifts it.</summary>
/// <param name="DownloadsPerAddress">Files that one address downloads at once; a client fetches one at a time.</param>
/// <param name="UploadsPerAddress">Pictures that one address uploads at once.</param>
/// <param name="UploadsPerAccount">Pictures that one account uploads at once: its photo and a room's cover.</param>
/// <param name="Patience">How long a peer may take or send nothing before its download or upload ends.</param>
public sealed record TransferBounds(int DownloadsPerAddress, int UploadsPerAddress, int UploadsPerAccount, TimeSpan Patience);
