/*
 * Offers the badges through three views built once from the same rows: by ID, by family, and by
 * family and then series. The views share the row objects, and their groups keep file order. The
 * lookups give null for a number that is not in the table.
 */
namespace Varn;

/// <summary>A badge: level CLASSIFY_BADGE of the series CLASSIFY in the family TYPE.</summary>
public sealed class T_base_badge : Bean<T_base_badge>
{
    public int ID { get; private init; }
    public string DES { get; private init; } = "";
    public int TYPE { get; private init; }
    public int CLASSIFY { get; private init; }
    public int CLASSIFY_BADGE { get; private init; }
    public string NAME { get => LoadConfigHelper.Translate(field); private init; } = "";
    public string ICON { get; private init; } = "";
    public string TITLE_ICON { get; private init; } = "";
    public int ACTIVATION_TYPE { get; private init; }
    public int NEED_VALUE { get; private init; }
    public string SELECT { get; private init; } = "";
}

public sealed class T_base_badgeContainer : TableContainer<T_base_badge>
{
    private readonly Dictionary<int, T_base_badge> _dic1;

    public T_base_badgeContainer(ByteArray data) : base(data)
    {
        // Only this index drops the later rows of a repeated ID; the groups below keep them.
        _dic1 = FirstBy(row => row.ID);
        dic = Group(list, row => row.TYPE);
        // Regroups each family by CLASSIFY. Badges of TYPE 1 with CLASSIFY 1, 1 and 2 become
        // dict[1][1] with two rows and dict[1][2] with one.
        dict = dic.ToDictionary(family => family.Key, family => Group(family.Value, row => row.CLASSIFY));
    }

    /// <summary>The badges by family.</summary>
    public Dictionary<int, List<T_base_badge>> dic { get; }

    /// <summary>The badges by family, then by series.</summary>
    public Dictionary<int, Dictionary<int, List<T_base_badge>>> dict { get; }

    public T_base_badge? GetBadgeConfig(int id) => _dic1.GetValueOrDefault(id);

    public Dictionary<int, List<T_base_badge>>? GetBadgeDic(int type) => dict.GetValueOrDefault(type);

    /// <summary>
    /// Levels come in file order and are not sorted by CLASSIFY_BADGE. An unknown family or series
    /// gives null, not an empty list.
    /// </summary>
    public List<T_base_badge>? GetCurBadgeList(int type, int classify) => GetBadgeDic(type)?.GetValueOrDefault(classify);
}
