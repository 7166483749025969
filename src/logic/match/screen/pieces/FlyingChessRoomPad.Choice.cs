/*
 * Marks the pieces that the player may move, and turns a click into a choice sent to the match.
 * UpdateChoice runs as dice and seats are redrawn: it refreshes the marks and the start hint, and
 * closes the dice tip once choosing is over. A click passes from OnClickChessPiece to Choose,
 * directly or through PassClickOn. Choose sends the move at once or opens the tip, whose dice call
 * SendMove themselves.
 */
namespace Varn;

// Showing the player what can be moved, and taking the choice.
public sealed partial class FlyingChessRoomPad
{
    private const int Six = 6;

    private FlyingChessRoom_DiceTipCom flyingChessRoom_DiceTip = null!;
    private Button _lucencyBtn = null!;

    public void UpdateChessPieceState(PlayerInfo player)
    {
        // Visits each piece, not just the movable ones, so that marks left from an earlier state
        // are cleared.
        foreach (var piece in player.ChessPiecesInfos)
            ViewOf(piece.SideId, piece.Index)?.SetEffectDisplay(IsChoosing(player) && CanMove(player, piece));
    }

    public void UpdateChessboardState(PlayerInfo player)
    {
        if (player.isSelf)
            ShowStartHint(IsChoosing(player) && player.Dice.Contains(Six) && player.ChessPiecesInfos.Exists(IsAtHome));
    }

    public MovieClip? GetCurSkinBoardEffect() => GetChild($"chessboardSelectEffect_{Own.BoardSkin}") as MovieClip;

    /// <summary>Sends the player's own choice in place of the automatic one. Both numbers count from 1.</summary>
    internal static void SendMove(int piece, int die)
    {
        if (Room.IsChoiceUnanswered)
            return;

        // The automatic move is stopped before the choice goes out, so that it can't follow the
        // player's own.
        Room.StopSendMoveCor();
        FlyingChessRoomSystem.SendChoice(piece, die);
    }

    private static bool IsChoosing(PlayerInfo player) =>
        player is { SideState: SideState.SelectChessPiece, IsAuto: false, isSelf: true };

    private static bool IsAtHome(ChessPiecesInfo piece) => piece.ChessPiecesState == ChessPiecesState.WaitArea;

    /// <summary>
    /// One die that the room accepts is enough; a finished piece is ruled out before any die is
    /// tried.
    /// </summary>
    private static bool CanMove(PlayerInfo player, ChessPiecesInfo piece) =>
        piece.ChessPiecesState != ChessPiecesState.DestinationArea
        && player.Dice.Exists(die => Room.CheckCanMoveSingleChesspiece(piece.SideId, piece.CurNode, die, out _));

    private void UpdateChoice(PlayerInfo player)
    {
        UpdateChessPieceState(player);
        UpdateChessboardState(player);
        if (player.isSelf && !IsChoosing(player))
            FlyingChessRoom_CloseDiceTip();
    }

    private void ShowStartHint(bool show)
    {
        if (GetCurSkinBoardEffect() is { } effect)
            effect.Visible = effect.Playing = show;
    }

    private void OnClickChessPiece(int side, int index)
    {
        if (Room.IsWatch)
            ShowTip("watching");
        else if (Room.GetPlayerInfoByUserId(Room.CurOptUserId) is not { isSelf: true } player)
            ShowTip("otherOpt");
        else if (side == player.TableIndex)
            Choose(player, player.ChessPiecesInfos[index]);
        else
            PassClickOn(player, Room.GetChesspieceInfoBySideAndIndex(side, index));
    }

    /// <summary>Stacked pieces are small, so a click on any of them means the player's own.</summary>
    private void PassClickOn(PlayerInfo player, ChessPiecesInfo? clicked)
    {
        // The first of the player's pieces listed on the clicked piece's node stands in for it; if
        // there is none, only the tip appears.
        if (clicked is null
            || Room.GetChessPieceByNodeid(clicked.CurNode)?.GetValueOrDefault(player.TableIndex) is not [var own, ..])
        {
            ShowTip("otherPiece");
            return;
        }

        Choose(player, player.ChessPiecesInfos[own]);
        GameHelper.LogInfo("模拟点击！");
    }

    /// <summary>
    /// A piece at home leaves on a six without asking: with dice 3 and 6, the piece of index 1 is
    /// sent as piece 2, die 2. With no six, the click does nothing.
    /// </summary>
    private void Choose(PlayerInfo player, ChessPiecesInfo piece)
    {
        if (piece.ChessPiecesState == ChessPiecesState.DestinationArea)
            ShowTip("endNode");
        else if (player.SideState != SideState.SelectChessPiece)
            ShowTip("noSelectState");
        else if (player.IsAuto)
            ShowTip("autoTip");
        else if (IsAtHome(piece) && player.Dice.IndexOf(Six) is >= 0 and var six)
            SendMove(piece.Index + 1, six + 1);
        else if (!IsAtHome(piece) && player.Dice.Count == 1)
            SendMove(piece.Index + 1, 1);
        else if (!IsAtHome(piece) && player.Dice.Count > 1)
            OpenDiceTip(player, piece);
    }

    private void OpenDiceTip(PlayerInfo player, ChessPiecesInfo piece)
    {
        _lucencyBtn.Visible = true;
        flyingChessRoom_DiceTip.SetChessPieceIndex(piece.Index + 1);
        // The limit is the distance left: with the goal at node 60 and the piece on 57, a 4 is
        // greyed. This call also sets the tip's width, which SetPos needs to keep it on the
        // screen, so it must come first.
        flyingChessRoom_DiceTip.RefreshDiceGlist(player, player.SideInfo.DestinationNodeId - piece.CurNode);
        flyingChessRoom_DiceTip.SetPos(allChesspiecesInfo[piece.SideId][piece.Index].Self);
        flyingChessRoom_DiceTip.ShowComponent();
    }

    private void FlyingChessRoom_CloseDiceTip()
    {
        _lucencyBtn.Visible = false;
        flyingChessRoom_DiceTip.CloseComponent();
    }
}
