namespace Varn;

/// <summary>Goods of the shop. TYPE is their tab and the player's property that wears them; PARAM is the skin's index.</summary>
public sealed class T_base_shop : Bean<T_base_shop>
{
    public int ID { get; private init; }
    public int TYPE { get; private init; }
    public int PARAM { get; private init; }
    public int MONNEY_TYPE { get; private init; }
    public int PRICE { get; private init; }
    public int CHIP_NUM { get; private init; }
    public int MARK { get; private init; }
    public string ICON { get; private init; } = "";
}

public sealed class T_base_shopContainer : TableContainer<T_base_shop>
{
    public T_base_shopContainer(ByteArray data) : base(data)
    {
        dict = UniqueBy(row => row.ID);
        TypeDict = Group(list, row => row.TYPE);
    }

    public Dictionary<int, T_base_shop> dict { get; }

    public Dictionary<int, List<T_base_shop>> TypeDict { get; }

    public T_base_shop? GetConfig(int id) => dict.GetValueOrDefault(id);

    public List<T_base_shop>? GetShopList(int type) => TypeDict.GetValueOrDefault(type);

    public T_base_shop? GetDefaultSkin(int type) => GetShopList(type)?[0];

    /// <summary>The next goods of a tab when <paramref name="dir"/> is 1, else the previous.</summary>
    public T_base_shop? GetConfig1(int type, int id, int dir)
    {
        var tab = GetShopList(type) ?? [];
        var index = tab.FindIndex(row => row.ID == id);
        return index < 0 ? null : tab.ElementAtOrDefault(dir == 1 ? index + 1 : index - 1);
    }
}
