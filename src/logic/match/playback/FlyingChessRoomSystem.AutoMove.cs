namespace Varn;

// The client makes the own player's choice when there is nothing to choose.
public sealed partial class FlyingChessRoomSystem
{
    // Time for the screen to show the dice.
    private const float AutoMoveSeconds = 0.3f;

    /// <summary>A legal move. Both indices count from 0; the node is -1 for leaving home and for reaching the goal.</summary>
    public readonly record struct CanMoveItem(int diceIndex, int chessIndex, int destNodeId);

    public static void RollEnd_CheckIsAuotMove(PlayerInfo player) => Reconsider(player);

    public static void MoveEnd_CheckIsAuotMove(PlayerInfo player) => Reconsider(player);

    public static bool AnyChessMoveable(PlayerInfo player, out List<CanMoveItem> moves)
    {
        moves = [];
        foreach (var (die, point) in player.Dice.Index())
        {
            var unfinished = player.ChessPiecesInfos.Where(piece => piece.ChessPiecesState != ChessPiecesState.DestinationArea);
            foreach (var piece in unfinished)
            {
                if (Room.CheckCanMoveSingleChesspiece(piece.SideId, piece.CurNode, point, out var destination))
                    moves.Add(new CanMoveItem(die, piece.Index, destination));
            }
        }
        return moves.Count > 0;
    }

    public static void AutoMoveChess(PlayerInfo player, List<CanMoveItem> moves)
    {
        var pieces = moves.Select(move => move.chessIndex).Distinct().ToList();
        var dice = moves.Select(move => move.diceIndex).Distinct().ToList();
        if (inSameNode(pieces, player) && (isSameNumber(dice, player) || OrderIsIrrelevant(player, moves)))
            Room.SendMoveCor = GameHelper.StartRoutine(UseInvalidDice(pieces[0] + 1, dice[0] + 1));
    }

    public static bool inSameNode(List<int> pieces, PlayerInfo player) =>
        pieces.Select(index => player.ChessPiecesInfos[index].CurNode).Distinct().Count() == 1;

    public static bool isSameNumber(List<int> dice, PlayerInfo player) =>
        dice.Select(index => player.Dice[index]).Distinct().Count() == 1;

    /// <summary>Asks for one move, after a moment. Both numbers count from 1.</summary>
    public static IEnumerator UseInvalidDice(int pieceIdx, int diceIdx)
    {
        yield return Wait.Seconds(AutoMoveSeconds);
        while (Room.IsChoiceUnanswered)
            yield return null;
        SendChoice(pieceIdx, diceIdx);
        Room.StopSendMoveCor();
    }

    /// <summary>
    /// Gives up the dice that no piece can use, one request after another without waiting for the answers: each gives up
    /// the first die held when it arrives, so none can be taken for another.
    /// </summary>
    public static IEnumerator UseAllInvalidDice(int count)
    {
        if (count > 0)
            AnalysisHelper.rptMatchSkip();
        for (var given = 0; given < count; given++)
        {
            yield return Wait.Seconds(AutoMoveSeconds);
            Room.IsChoiceUnanswered = true;
            CServicesChess.SendMoveMessage(1, 1);
        }
        Room.GiveUpDiceCor = null;
    }

    /// <summary>The player's position has changed: what was decided for the old one is void.</summary>
    private static void Reconsider(PlayerInfo player)
    {
        if (Room.IsWatch || !player.isSelf)
            return;

        Room.StopAutomaticRequests();
        if (player is not { IsAuto: false, SideState: SideState.SelectChessPiece, Dice.Count: > 0 })
            return;

        if (AnyChessMoveable(player, out var moves))
            AutoMoveChess(player, moves);
        else
            Room.GiveUpDiceCor = GameHelper.StartRoutine(UseAllInvalidDice(player.Dice.Count));
    }

    /// <summary>
    /// Whether, of different dice for pieces on one node, none leads anywhere special and all fit before the goal.
    /// </summary>
    private static bool OrderIsIrrelevant(PlayerInfo player, List<CanMoveItem> moves)
    {
        var free = true;
        foreach (var node in moves.Select(move => move.destNodeId))
        {
            var isItem = Room.CheckIsItemGridBeforeMoving(node, out var item);
            if (isItem)
                GameHelper.LogInfo($"Item type({item}) is  at pos: {node}");
            free &= !isItem && Room.GetChessPieceNumByNodeid(node) == 0;
        }

        var first = player.ChessPiecesInfos[moves[0].chessIndex];
        var sum = moves.Sum(move => player.Dice[move.diceIndex]);
        return free && Room.CheckCanMoveSingleChesspiece(first.SideId, first.CurNode, sum, out _);
    }
}
