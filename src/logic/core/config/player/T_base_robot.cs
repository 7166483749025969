/*
 * Keeps the table of robot profiles and finds one by its row ID through an index built in the
 * constructor.
 */
namespace Varn;

/// <summary>The profile shown for a robot.</summary>
public sealed class T_base_robot : Bean<T_base_robot>
{
    public int ID { get; private init; }
    public int ROBOT_ID { get; private init; }
    public int GENDER { get; private init; }
    public string NAME { get; private init; } = "";
    public int NATIONALITY { get; private init; }
    public int LEVEL { get; private init; }
    public int EXP { get; private init; }
}

public sealed class T_base_robotContainer : TableContainer<T_base_robot>
{
    public T_base_robotContainer(ByteArray data) : base(data) => dic = FirstBy(row => row.ID);

    public Dictionary<int, T_base_robot> dic { get; }

    /// <summary>
    /// The key is ID, not ROBOT_ID. An ID without a row gives null.
    /// </summary>
    public T_base_robot? GetConfig(int id) => dic.GetValueOrDefault(id);
}
