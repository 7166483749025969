namespace Varn.Server;

/// <param name="Burst">Accounts that an address may open one after another.</param>
/// <param name="Refill">How long it takes an address to earn one more.</param>
public sealed record AccountQuota(int Burst, TimeSpan Refill);
