/*
 * Reads the sign-in days into list in file order, with no index by ID.
 */
namespace Varn;

/// <summary>A day of the monthly sign-in.</summary>
public sealed class T_base_sign : Bean<T_base_sign>
{
    public int ID { get; private init; }
    public string AWARD { get; private init; } = "";
    public string ICON { get; private init; } = "";
}

public sealed class T_base_signContainer(ByteArray data) : TableContainer<T_base_sign>(data);
