namespace Varn;

/// <summary>The price of the frame whose FLAG is ID. TYPE 1 is paid in coins, 2 in diamonds, 4 in chips.</summary>
public sealed class T_base_head_frame : Bean<T_base_head_frame>
{
    public int ID { get; private init; }
    public int TYPE { get; private init; }
    public int COST_MONEY { get; private init; }
    public int COST_REAL_MONEY { get; private init; }
    public int CONDITION { get; private init; }
}

public sealed class T_base_head_frameContainer : TableContainer<T_base_head_frame>
{
    private readonly Dictionary<int, T_base_head_frame> _dict;

    public T_base_head_frameContainer(ByteArray data) : base(data) => _dict = FirstBy(row => row.ID);

    public T_base_head_frame? GetConfigById(int id) => _dict.GetValueOrDefault(id);
}
