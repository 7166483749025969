namespace Varn;

// A move starts when its turn in the playback comes, and takes effect when the piece has walked its line.
public sealed partial class FlyingChessRoomSystem
{
    /// <summary>Beyond the slowest walk: the frames in which a walk starts and ends.</summary>
    private const double WalkMarginSeconds = 1;

    /// <summary>
    /// The most squares that a line can hold: a piece's whole way, from the hop out of home to its goal 56 steps on. An item
    /// only carries a piece further along that way, and the moves that one walk gathers never take it past its goal.
    /// </summary>
    private const int LongestWalk = 1 + 56;

    public static void SMoveHandler(S_MOVE message)
    {
        if (IsOvertaken)
            return;

        if (Room.Playback is { HasBacklog: false, Move: { } running } && Continues(running, message))
        {
            if (!IsWalkable(running.Player, running.Piece, message))
                return;
            Room.IsChoiceUnanswered &= !running.Player.isSelf;
            Extend(running, message);
        }
        else
            PlayFor(message.MoveUserID, player => StartMove(player, message));
    }

    public static void OnMoveChessPieceEnd(int side, int index)
    {
        // A walk that a snapshot or a pause has overtaken ends nothing.
        if (Room.Playback.Move is not var (player, piece) || piece.SideId != side || piece.Index != index)
            return;

        foreach (var die in Room.Playback.Move.DiceIndices)
            RemoveDie(player, die);
        Room.Playback.Move = null;

        var node = piece.TargetNode;
        piece.Place(node, Room.GetChessPiecesState(node, side));
        var captured = CheckChessPieceKicking();
        var inGoal = piece.ChessPiecesState == ChessPiecesState.DestinationArea;
        if (inGoal && player.isSelf)
            Events.Run(MatchEvents.PlayGameEffect, MatchEvents.GoalEffect, 0);

        if (inGoal || captured)
        {
            player.SideState = SideState.Rolling;
            Events.Run(MatchEvents.NoticeSelectChess, player, false);
            Events.Run(MatchEvents.ResetColdTime);
            Events.Run(MatchEvents.SyncSideInfoState, player, piece);
        }
        else if (player.Dice.Count > 0)
        {
            player.SideState = SideState.SelectChessPiece;
            Events.Run(MatchEvents.ResetColdTime);
            Events.Run(MatchEvents.NoticeSelectChess, player, true);
        }

        if (!captured || Room.GetChessPieceNumByNodeid(node) > 1)
            CheckChessPieceStyle(node, side, piece.ChessPiecesState);
        MoveEnd_CheckIsAuotMove(player);
    }

    /// <summary>Sends home everything that the move captured.</summary>
    /// <returns>Whether it captured anything.</returns>
    public static bool CheckChessPieceKicking()
    {
        var captures = Room.pieceInfoMsgs.ToArray();
        Room.pieceInfoMsgs.Clear();
        foreach (var capture in captures)
        {
            if (Room.GetPlayerInfoByOpt(capture.Opt) is { } victim
                && victim.ChessPiecesInfos.ElementAtOrDefault(capture.Idx - 1) is { } piece)
            {
                SendHome(victim, piece);
            }
        }
        return captures.Length > 0;
    }

    public static void CheckChessPieceStyle(int node, int side, ChessPiecesState nodeState)
    {
        if (nodeState != ChessPiecesState.WaitArea)
            Events.Run(MatchEvents.RefreshNodeChessPieceStyle, node);
    }

    private static bool Continues(RunningMove running, S_MOVE next) =>
        next.MoveUserID == running.Player.UserInfo.UserId && next.PieceIdx == running.Piece.Index + 1
        && next.Grid.Count > 0 && !Room.CanPlayerFireKicking();

    private static void StartMove(PlayerInfo player, S_MOVE message)
    {
        var piece = player.ChessPiecesInfos.ElementAtOrDefault(message.PieceIdx - 1);
        if (message.Grid.Count > 0 && !IsWalkable(player, piece, message))
            return;

        if (player.isSelf)
            Room.IsChoiceUnanswered = false;
        if (message.Grid.Count == 0)
        {
            RemoveDie(player, message.DiceIdx - 1);
            if (player.Dice.Count == 0)
                EndTurn(player);
            return;
        }

        if (player.isSelf)
            Room.StopAutomaticRequests();

        if (piece is not null)
        {
            if (piece.CurNode == ChessPiecesInfo.NoNode)
                player.ActiveChessPiecesNum++;
            var move = Room.Playback.Move = new RunningMove(player, piece);
            Extend(move, message);
            Room.Playback.HoldDuring(IsOnScreen ? AwaitWalk(piece) : WalkUnseen(piece));
        }

        player.SideState = SideState.MoveChessPiece;
        Events.Run(MatchEvents.SyncSideInfoState, player, piece);
    }

    /// <summary>
    /// Whether the move's line stays on the board and, with what the piece has still to walk, is no longer than a piece can
    /// walk. One that is not is left out, as a server that keeps to the rules never sends it.
    /// </summary>
    private static bool IsWalkable(PlayerInfo player, ChessPiecesInfo? piece, S_MOVE move)
    {
        IList<int> itemPath = Room.RoomType == FlyingChessRoomData.ItemRoom ? move.ItemGrid : [];
        var length = (piece?.TargetMoveLine?.Count ?? 0) + move.Grid.Count + itemPath.Count;
        if (length > LongestWalk)
            return LeaveOut(move, $"its line of {length} squares is longer than a piece can walk");

        foreach (var square in move.Grid.Concat(itemPath))
        {
            if (GetNode(player, square) == ChessPiecesInfo.NoNode)
                return LeaveOut(move, $"its line leaves the board at square {square}");
        }
        return true;
    }

    private static bool LeaveOut(S_MOVE move, string reason)
    {
        GameHelper.LogWarning($"Left out the move of piece {move.PieceIdx} of user {move.MoveUserID}: {reason}");
        return false;
    }

    private static void Extend(RunningMove move, S_MOVE message)
    {
        var die = message.DiceIdx - 1;
        move.DiceIndices.Add(die);
        AppendPath(move, message.Grid, die);
        if (Room.RoomType == FlyingChessRoomData.ItemRoom && message.ItemGrid.Count > 0)
            AppendPath(move, message.ItemGrid, die);

        Room.pieceInfoMsgs.AddRange(message.Kick.Where(kick => kick.Grid == 0));
        if (Room.CanPlayerFireKicking() && move.Player.isSelf)
            AnalysisHelper.rptMatchKick();
        foreach (var _ in Room.pieceInfoMsgs.Where(kick => Room.GetPlayerInfoByOpt(kick.Opt) is { isSelf: true }))
            AnalysisHelper.rptMatchBeKick();
    }

    private static void AppendPath(RunningMove move, IEnumerable<int> squares, int die)
    {
        var (player, piece) = move;
        var nodes = squares.Select(square => GetNode(player, square)).ToList();
        (piece.TargetMoveLine ??= []).AddRange(nodes);
        piece.MoveLine.AddRange(nodes);
        piece.TargetNode = nodes[^1];
        (piece.TargetNodeDic ??= [])[piece.TargetNode] = die;
        Room.AddItemByDic(piece.TargetNode, piece.SideId, piece.Index);
    }

    /// <summary>A walk that the screen cannot end holds the match no longer than the slowest walk of its line would.</summary>
    private static IEnumerator AwaitWalk(ChessPiecesInfo piece)
    {
        var start = App.Current.Time.Now;
        while (Room.Playback.Move is not null)
        {
            // The line may grow on the way.
            if (App.Current.Time.Now - start > WalkPace.LongestSeconds(piece.TargetMoveLine) + WalkMarginSeconds)
            {
                GameHelper.LogError($"FlyingChessRoomPad did not end the walk of piece {piece.Index} of side {piece.SideId}");
                Events.Run(MatchEvents.OnMoveChessPieceEnd, piece.SideId, piece.Index);
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Without the screen a move takes as long as its walk would.</summary>
    private static IEnumerator WalkUnseen(ChessPiecesInfo piece)
    {
        for (var step = 0; step < piece.TargetMoveLine?.Count; step++)
            yield return Wait.Seconds(WalkPace.StepSeconds(piece.TargetMoveLine[step]));
        Events.Run(MatchEvents.OnMoveChessPieceEnd, piece.SideId, piece.Index);
    }

    private static void SendHome(PlayerInfo victim, ChessPiecesInfo piece)
    {
        var node = piece.CurNode;
        Room.RemoveItem(piece.SideId, piece.Index);
        piece.Place(ChessPiecesInfo.NoNode, ChessPiecesState.WaitArea);
        victim.ActiveChessPiecesNum--;
        Events.Run(MatchEvents.PlayGameEffect, MatchEvents.CaptureEffect, node);
        Events.Run(MatchEvents.OnKickChessPiece, piece.SideId, piece.Index, victim.SideInfo.AllChessPieceOriginNode[piece.Index]);
        piece.MoveLine.Clear();
    }

    private static void RemoveDie(PlayerInfo player, int index)
    {
        if (index >= 0 && index < player.Dice.Count)
            player.Dice.RemoveAt(index);
    }
}
