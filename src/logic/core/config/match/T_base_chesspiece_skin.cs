/*
 * Indexes the piece pivots by SKINID, keeping the first row of a repeated one.
 */
namespace Varn;

/// <summary>A piece's pivot in hundredths. SKINID is the player's piece skin + 1.</summary>
public sealed class T_base_chesspiece_skin : Bean<T_base_chesspiece_skin>
{
    public int SKINID { get; private init; }
    /// <summary>
    /// A value of 50 stands for a pivot of 0.5.
    /// </summary>
    public int PIVOTX { get; private init; }
    public int PIVOTY { get; private init; }
}

public sealed class T_base_chesspiece_skinContainer : TableContainer<T_base_chesspiece_skin>
{
    private readonly Dictionary<int, T_base_chesspiece_skin> _dic;

    public T_base_chesspiece_skinContainer(ByteArray data) : base(data) => _dic = FirstBy(row => row.SKINID);

    /// <summary>
    /// Expects the SKINID, already one above the player's piece skin, and gives null for an unknown
    /// one.
    /// </summary>
    public T_base_chesspiece_skin? GetCfgBySkinId(int skinId) => _dic.GetValueOrDefault(skinId);
}
