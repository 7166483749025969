/*
 * Keeps the rows that tell how each ladder grade is drawn and finds them by ID. The container
 * builds its index once, in the constructor, and GetConfigById reads only that index.
 */
namespace Varn;

/// <summary>How a grade's stage of the ladder is drawn.</summary>
public sealed class T_base_high_laddershow : Bean<T_base_high_laddershow>
{
    public int ID { get; private init; }
    public int TYPE { get; private init; }
    public string POS { get; private init; } = "";
    public string LINE_ICON { get; private init; } = "";
    public string SCENE_ICON { get; private init; } = "";
    public string SCENE { get; private init; } = "";
    public string CHESS { get; private init; } = "";
    public string EFFECT { get; private init; } = "";
    public string EFFECT_POS { get; private init; } = "";
}

public sealed class T_base_high_laddershowContainer : TableContainer<T_base_high_laddershow>
{
    private readonly Dictionary<int, T_base_high_laddershow> _dic;

    public T_base_high_laddershowContainer(ByteArray data) : base(data) => _dic = FirstBy(row => row.ID);

    /// <summary>
    /// An ID without a row falls back to row 1, so callers need no null check. The table must
    /// therefore hold a row 1, or the indexer throws.
    /// </summary>
    public T_base_high_laddershow GetConfigById(int id) => _dic.GetValueOrDefault(id) ?? _dic[1];
}
