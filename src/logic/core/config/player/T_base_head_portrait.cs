namespace Varn;

/// <summary>A head picture (TYPE 1) or a frame. A frame's FLAG is its bit among the activated frames.</summary>
public sealed class T_base_head_portrait : Bean<T_base_head_portrait>
{
    public int ID { get; private init; }
    public string ICON { get; private init; } = "";
    public int TYPE { get; private init; }
    public int FLAG { get; private init; }
}

public sealed class T_base_head_portraitContainer : TableContainer<T_base_head_portrait>
{
    private readonly Dictionary<int, T_base_head_portrait> _dic;

    public T_base_head_portraitContainer(ByteArray data) : base(data)
    {
        _dic = FirstBy(row => row.ID);
        headList = list.FindAll(row => row.TYPE == 1);
        framList = list.FindAll(row => row.TYPE != 1);
    }

    public List<T_base_head_portrait> headList { get; }

    public List<T_base_head_portrait> framList { get; }

    public string GetIcon(int id) => _dic.GetValueOrDefault(id)?.ICON ?? "";

    /// <param name="number">The frame as the server counts them, from 1.</param>
    public T_base_head_portrait? GetIdByFlag(int number) => framList.Find(row => row.FLAG + 1 == number);
}
