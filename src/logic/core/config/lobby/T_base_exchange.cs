namespace Varn;

/// <summary>The day's exchange number ID: JEWEL diamonds for EXCHANGE coins.</summary>
public sealed class T_base_exchange : Bean<T_base_exchange>
{
    public int ID { get; private init; }
    public int EXCHANGE { get; private init; }
    public int JEWEL { get; private init; }
}

public sealed class T_base_exchangeContainer(ByteArray data) : TableContainer<T_base_exchange>(data)
{
    public T_base_exchange? GetConfig(int exchangesMade) => list.Find(row => row.ID == exchangesMade + 1);
}
