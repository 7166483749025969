namespace Varn.Server.Tables;

internal enum RewardKind { Money = 0, Chips = 1 }

/// <param name="Type">For money the key of its property; for chips the shop item that they are for.</param>
internal readonly record struct Reward(RewardKind Kind, int Type, int Amount)
{
    /// <summary>The form in which tables and messages hold a reward.</summary>
    public override string ToString() => $"{(int)Kind},{Type},{Amount}";
}
