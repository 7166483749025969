namespace Varn;

/// <summary>Decides which of the pieces on one node are seen, and in which quarter of it.</summary>
public static class PieceStack
{
    /// <summary>The place of a piece for which there is no room.</summary>
    public const int Hidden = -1;

    private const int Room = 4;

    /// <summary>The places, from 1, of the pieces that a node lists by side.</summary>
    public static IEnumerable<(int Side, int Index, int Pos)> Arrange(OrderedDictionary<int, List<int>> occupants)
    {
        var ranked = SetChessData(occupants);
        var shown = ranked.Take(Room).OrderBy(piece => occupants.IndexOf(piece.Side)).ThenBy(piece => piece.Index);
        return shown.Select((piece, i) => (piece.Side, piece.Index, i + 1))
            .Concat(ranked.Skip(Room).Select(piece => (piece.Side, piece.Index, Hidden)));
    }

    /// <summary>By their claim to be seen: the first of every side, the player's own, then the others' in turn.</summary>
    private static List<(int Side, int Index)> SetChessData(OrderedDictionary<int, List<int>> occupants) =>
    [
        .. from side in occupants
           from piece in side.Value.Index()
           orderby piece.Index > 0, piece.Index > 0 && side.Key != PlayerInfo.OwnTableIndex, piece.Index
           select (side.Key, piece.Item),
    ];
}
