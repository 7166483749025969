namespace Varn;

/// <summary>A ladder grade: its range of scores, and in GOLD the bands of wealth that choose the stake.</summary>
public sealed class T_base_high_ladder : Bean<T_base_high_ladder>
{
    public int ID { get; private init; }
    public string GOLD { get; private init; } = "";
    public int MINI_INTEGRAL { get; private init; }
    public int MAX_INTEGRAL { get; private init; }
    public int WIN_INTEGRAL { get; private init; }
    public int LOSE_INTEGRAL { get; private init; }
}

public sealed class T_base_high_ladderContainer : TableContainer<T_base_high_ladder>
{
    public T_base_high_ladderContainer(ByteArray data) : base(data) => dic = FirstBy(row => row.ID);

    public Dictionary<int, T_base_high_ladder> dic { get; }

    /// <summary>The top of the ladder.</summary>
    public int MaxScore => list[^1].MAX_INTEGRAL;

    /// <summary>A player without a grade yet, grade 0, plays in grade 1.</summary>
    public T_base_high_ladder? GetHighLadderConfig(int id) => dic.GetValueOrDefault(id == 0 ? 1 : id);

    public int GetHighLadderIdByScore(long score) =>
        list.Find(row => row.MINI_INTEGRAL <= score && score <= row.MAX_INTEGRAL)?.ID ?? 1;
}
