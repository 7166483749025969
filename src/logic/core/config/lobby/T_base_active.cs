namespace Varn;

/// <summary>A chest that ACTIVE activity points open.</summary>
public sealed class T_base_active : Bean<T_base_active>
{
    public int ID { get; private init; }
    public int ACTIVE { get; private init; }
    public string AWARD { get; private init; } = "";
}

public sealed class T_base_activeContainer(ByteArray data) : TableContainer<T_base_active>(data);
