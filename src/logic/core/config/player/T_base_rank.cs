/*
 * Keeps the table of rank lists and picks out, once at loading, those that are to be shown.
 */
namespace Varn;

/// <summary>A rank list and its pictures.</summary>
public sealed class T_base_rank : Bean<T_base_rank>
{
    public int ID { get; private init; }
    public int TYPE { get; private init; }
    public int ISSHOW { get; private init; }
    public int COUNT { get; private init; }
    public int LIMIT { get; private init; }
    public string TITLE_ICON { get; private init; } = "";
    public string ICON { get; private init; } = "";
    public string IMG { get; private init; } = "";
    public string IMG1 { get; private init; } = "";
}

public sealed class T_base_rankContainer : TableContainer<T_base_rank>
{
    /// <summary>
    /// Only an ISSHOW of exactly 1 counts. FindAll copies the matches in table order, so a later
    /// change to a row set does not reach showList.
    /// </summary>
    public T_base_rankContainer(ByteArray data) : base(data) => showList = list.FindAll(row => row.ISSHOW == 1);

    public List<T_base_rank> showList { get; }
}
