/*
 * Writes pieces, items, turn and leavers of a match as short strings, once from the server's
 * MatchView and once from the client's room data. Both versions share the Write and private Turn
 * helpers, so equal states give equal text. Client nodes first go through Square, which turns them
 * into the squares that the server counts in.
 */
using Varn.Server.Match;

namespace Varn.Lab;

/// <summary>
/// A match written out in the server's terms, from the server and from a client, so that the two compare as text.
/// </summary>
internal static class Position
{
    private const int Size = 15;

    private static FlyingChessRoomData Room => Game.Data.FlyingChessRoom;

    public static string Pieces(MatchView match) => Write(match.Seats.Select(seat => (seat.Number, seat.Squares.AsEnumerable())));

    public static string Items(MatchView match) =>
        Write(match.Items.Select(item => (item.Key, Enumerable.Repeat(item.Value, 1))));

    /// <summary>
    /// No active user gives an empty text, which the client's version matches when no player has a
    /// state or dice to show.
    /// </summary>
    public static string Turn(MatchView match) => match.ActiveUserId == 0
        ? ""
        : Turn(match.ActiveUserId, match.MustRoll ? SideState.Rolling : SideState.SelectChessPiece, match.Dice);

    public static string Leavers(MatchView match) =>
        string.Join(' ', match.Seats.Where(seat => seat.HasLeft).Select(seat => seat.Number));

    // The rest runs inside a client.

    public static string Pieces(Func<ChessPiecesInfo, int> nodeOf) => Write(
        from player in Room.CurPlayerInfos.Values
        select (player.Opt, player.ChessPiecesInfos.Select(piece => Square(nodeOf(piece)))));

    /// <summary>
    /// A piece listed on no node gives NoNode, while one listed on two nodes makes SingleOrDefault
    /// throw.
    /// </summary>
    public static int ListedNode(ChessPiecesInfo piece) => Room.gridDic
        .Where(node => node.Value.GetValueOrDefault(piece.SideId)?.Contains(piece.Index) == true)
        .Select(node => node.Key)
        .SingleOrDefault(ChessPiecesInfo.NoNode);

    public static string Items(IEnumerable<KeyValuePair<int, int>>? byNode) =>
        Write((byNode ?? []).Select(item => (Square(item.Key), Enumerable.Repeat(item.Value, 1))));

    /// <summary>
    /// A second player who is not waiting, or who still holds dice, adds another entry, and one who
    /// is not the current operator is written as -1. Either way the text departs from the server's
    /// single turn.
    /// </summary>
    public static string Turn() => string.Join(", ",
        from player in Room.CurPlayerInfos.Values
        where player.SideState != SideState.Waitting || player.Dice.Count > 0
        select Turn(player.UserInfo.UserId == Room.CurOptUserId ? Room.CurOptUserId : -1, player.SideState, player.Dice));

    /// <summary>
    /// Sorted by seat, because the dictionary promises no order. The server's version keeps the
    /// order of match.Seats.
    /// </summary>
    public static string Leavers() =>
        string.Join(' ', Room.CurPlayerInfos.Values.Where(player => player.IsLeave).Select(player => player.Opt).Order());

    /// <summary>The server's square for a node: the board is turned back, without the help of the client's own mapping.</summary>
    private static int Square(int node)
    {
        if (node == ChessPiecesInfo.NoNode)
            return 0;
        // A node missing from the board becomes -1, so that it shows up in the compared text
        // instead of throwing.
        if (Room.GetBoardNode(node) is not { } known)
            return -1;

        var anyone = Room.CurPlayerInfos.Values.First();
        var (row, column) = Math.DivRem(known.Cfg.SERVER_NODE_ID, Size);
        // Each seat between TableIndex and Opt is a quarter turn, and seat 4 is followed by 1.
        // With TableIndex 1 and Opt 2, square 17 is row 1, column 2; one turn makes it row 2,
        // column 13, which is 43. Both numbers must lie in 1 to 4, or the loop would not end.
        for (var seat = anyone.TableIndex; seat != anyone.Opt; seat = seat % 4 + 1)
            (row, column) = (column, Size - 1 - row);
        return row * Size + column;
    }

    private static string Turn(long userId, SideState state, IEnumerable<int> dice) =>
        $"{userId} {state} [{string.Join(' ', dice)}]";

    /// <summary>
    /// Entries are sorted by key, but the values keep their order, so pieces must come in the same
    /// order from both sides.
    /// </summary>
    private static string Write(IEnumerable<(int Key, IEnumerable<int> Values)> entries) =>
        string.Join("  ", entries.OrderBy(entry => entry.Key).Select(entry => $"{entry.Key}: {string.Join(',', entry.Values)}"));
}
