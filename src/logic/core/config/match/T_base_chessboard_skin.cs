/*
 * Indexes the board pictures by SKINID, keeping the first row of a repeated one.
 */
namespace Varn;

/// <summary>A board's picture. SKINID is the player's board skin + 1.</summary>
public sealed class T_base_chessboard_skin : Bean<T_base_chessboard_skin>
{
    public int SKINID { get; private init; }
    public string DES { get; private init; } = "";
    public string PACKET_NAME { get; private init; } = "";
    public string BOARD_NAME { get; private init; } = "";
}

public sealed class T_base_chessboard_skinContainer : TableContainer<T_base_chessboard_skin>
{
    public T_base_chessboard_skinContainer(ByteArray data) : base(data) => dic = FirstBy(row => row.SKINID);

    /// <summary>
    /// Keyed by SKINID, so a lookup must add 1 to the player's board skin: skin 0 is under key 1.
    /// </summary>
    public Dictionary<int, T_base_chessboard_skin> dic { get; }
}
