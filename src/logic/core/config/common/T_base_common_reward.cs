/*
 * Indexes the shared reward rows by ID, which is how LoadConfigHelper.GetCommonRewardValue reaches
 * a VALUE.
 */
namespace Varn;

/// <summary>A reward or a list of options that screens share.</summary>
public sealed class T_base_common_reward : Bean<T_base_common_reward>
{
    public int ID { get; private init; }
    public string VALUE { get; private init; } = "";
    public string DESC { get; private init; } = "";
}

public sealed class T_base_common_rewardContainer : TableContainer<T_base_common_reward>
{
    public T_base_common_rewardContainer(ByteArray data) : base(data) => dic = FirstBy(row => row.ID);

    /// <summary>
    /// The first row of a repeated ID is kept here, while list keeps them both.
    /// </summary>
    public Dictionary<int, T_base_common_reward> dic { get; }
}
