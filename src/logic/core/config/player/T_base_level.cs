using System.Globalization;

namespace Varn;

/// <summary>The experience that fills the bar at a level. It is a text because it may exceed 32 bits.</summary>
public sealed class T_base_level : Bean<T_base_level>
{
    public int LEVEL { get; private init; }
    public string NEED_EXP { get; private init; } = "";
}

public sealed class T_base_levelContainer : TableContainer<T_base_level>
{
    private readonly Dictionary<int, long> _dic = [];

    public T_base_levelContainer(ByteArray data) : base(data)
    {
        foreach (var row in list)
            _dic.TryAdd(row.LEVEL, long.Parse(row.NEED_EXP, CultureInfo.InvariantCulture));
    }

    public long GetMaxExpByLevel(int level) => _dic.GetValueOrDefault(level);
}
