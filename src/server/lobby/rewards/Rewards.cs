/*
 * Hands each reward to the store that keeps it: for chips, the reward's type is an item id,
 * otherwise it is the number of a property.
 */
using Varn.Server.Tables;

namespace Varn.Server.Lobby;

/// <summary>Pays the rewards that tables and mails name.</summary>
internal sealed class Rewards(Properties properties, Inventory inventory)
{
    /// <summary>
    /// Opens no transaction, so callers that mark a claim must wrap the mark and this call
    /// together.
    /// </summary>
    public void Pay(long userId, IEnumerable<Reward> rewards)
    {
        foreach (var reward in rewards)
        {
            if (reward.Kind == RewardKind.Chips)
                inventory.AddChips(userId, reward.Type, reward.Amount);
            else
                properties.Add(userId, (Property)reward.Type, reward.Amount);
        }
    }
}
