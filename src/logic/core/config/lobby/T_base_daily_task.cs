/*
 * Reads the daily tasks into list without an index; LoadConfigHelper.GetTaskDetail searches it by
 * ID, takes the first match and gives null when there is none.
 */
namespace Varn;

/// <summary>A task to do NUMBER times in a day.</summary>
public sealed class T_base_daily_task : Bean<T_base_daily_task>
{
    public int ID { get; private init; }
    public int TYPE { get; private init; }
    public int ACTIVE { get; private init; }
    public int NUMBER { get; private init; }
    public int EXP { get; private init; }
    public string AWARD { get; private init; } = "";
    public int SHOW { get; private init; }
}

public sealed class T_base_daily_taskContainer(ByteArray data) : TableContainer<T_base_daily_task>(data);
