/*
 * Indexes the anchors by ID, so that a number leads to its LINK text; the first row of a repeated
 * ID wins.
 */
namespace Varn;

/// <summary>An anchor that can be run by its number.</summary>
public sealed class T_base_link : Bean<T_base_link>
{
    public int ID { get; private init; }
    public string LINK { get; private init; } = "";
    public string DES { get; private init; } = "";
}

public sealed class T_base_linkContainer : TableContainer<T_base_link>
{
    public T_base_linkContainer(ByteArray data) : base(data) => dic = FirstBy(row => row.ID);

    public Dictionary<int, T_base_link> dic { get; }
}
