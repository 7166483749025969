/*
 * Gives each room type its currency and splits its GEAR cell into stakes that are looked up by
 * level.
 */
namespace Varn;

/// <summary>A room type's currency and its stakes, one for each money level.</summary>
public sealed class T_base_chess_roomtype : Bean<T_base_chess_roomtype>
{
    public int TYPE { get; private init; }
    public string GEAR { get; private init; } = "";
    public int MONEY_TYPE { get; private init; }
}

public sealed class T_base_chess_roomtypeContainer : TableContainer<T_base_chess_roomtype>
{
    /// <summary>
    /// The currency reported for a type that has no row.
    /// </summary>
    private const int Gold = 3;
    private readonly Dictionary<int, List<string>> _gertDict;

    public T_base_chess_roomtypeContainer(ByteArray data) : base(data)
    {
        dict = FirstBy(row => row.TYPE);
        // Built from dict and not from list, because a repeated TYPE would throw here. A GEAR of
        // "100,500" gives two stakes, and level 2 finds "500".
        _gertDict = dict.Values.ToDictionary(row => row.TYPE, row => row.GEAR.Split(',').ToList());
    }

    public Dictionary<int, T_base_chess_roomtype> dict { get; }

    public int GetMoneyType(int type) => dict.GetValueOrDefault(type)?.MONEY_TYPE ?? Gold;

    public List<string>? GetRoomMoneys(int type) => _gertDict.GetValueOrDefault(type);

    /// <param name="level">Counted from 1.</param>
    public string GetRoomMoney(int type, int level) => GetRoomMoneys(type)?.ElementAtOrDefault(level - 1) ?? "0";
}
