using SkiaSharp;

namespace Varn;

// A move, step by step. The match logic starts one at a time, and waits for its end.
public sealed partial class FlyingChessRoomPad
{
    /// <summary>How many steps' time the hop onto a victim takes.</summary>
    private float KickVsMoveRate;

    /// <summary>How many steps' time the step that stops on an item takes.</summary>
    private float StopVsMoveRate;

    private FlyingChessRoom_ChessPieceItem? MoveTarget;
    private ChessPiecesInfo? tempPiecesInfo;

    /// <summary>The heading from one point to another, in degrees clockwise from the right.</summary>
    public static float Angle_360(SKPoint from, SKPoint to) =>
        (float.RadiansToDegrees(MathF.Atan2(to.Y - from.Y, to.X - from.X)) + 360) % 360;

    public void SetChessPieceInfo(ChessPiecesInfo? piece)
    {
        if (piece is null)
            return;

        (tempPiecesInfo, MoveTarget) = (piece, ViewOf(piece.SideId, piece.Index));
        MoveTarget?.ShowComponent();
        MoveTarget?.SetEffect1Display(false);
        SetMultiChessPieceNodeStyle(piece.CurNode, isInit: false);
        SetChessPieceMove(piece, 0);
    }

    /// <summary>The match logic has applied the move, and taken its dice away.</summary>
    /// <remarks>A walk that is still under way has been given up by the match, which has gone on without it.</remarks>
    public void OnMoveChessPieceEnd(int side)
    {
        if (EndWalk() is { } abandoned)
            SetMultiChessPieceNodeStyle(abandoned.CurNode, isInit: false);
        if (Room.GetPlayerInfoBySideId(side) is { } player)
            RefreshPlayerDice(player);
        RefreshChessBoardItem();
    }

    /// <summary>
    /// Walks on from a step of the piece's line, which grows when its next move arrives on the way. Nodes that the board does
    /// not draw are passed over, however many there are.
    /// </summary>
    private void SetChessPieceMove(ChessPiecesInfo piece, int step)
    {
        for (; MoveTarget is { } view && piece.TargetMoveLine is { } line && step < line.Count; step++)
        {
            if (Spot.OfNode(line[step]) is { } target)
            {
                SetTargetMove(view, piece, step, target);
                return;
            }
        }
        FinishWalk();
    }

    private void SetTargetMove(FlyingChessRoom_ChessPieceItem view, ChessPiecesInfo piece, int step, Spot target)
    {
        var leavesHome = step == 0 && piece.CurNode == ChessPiecesInfo.NoNode;
        GameHelper.PlayAudio(leavesHome ? "Ludo_Chess_Out" : "Ludo_Chess_Move");
        if (!leavesHome)
            CreateFootPrint(view.Self.Position);

        var line = piece.TargetMoveLine!;
        var node = line[step];
        var item = piece.TargetNodeDic?.ContainsKey(node) == true ? itemGrid.GetValueOrDefault(node) : null;
        var stepSeconds = WalkPace.StepSeconds(node);
        var seconds = StartStep(view, stepSeconds, item, captures: step == line.Count - 1 && Room.CanPlayerFireKicking());
        view.SetItemEffectRotate(Angle_360(view.Self.Position, target.Position));
        view.TravelTo(target, seconds, Ease.QuadOut, scaleSeconds: stepSeconds / 2).OnComplete(() =>
        {
            if (item is not null && Room.GetPlayerInfoBySideId(piece.SideId) is { } player)
                RecycleItemAtNode(node, player.UserInfo.UserId);
            SetChessPieceMove(piece, step + 1);
        });
    }

    /// <summary>Starts the figure's animation, and tells how long the step takes: a capture or an item stretches it.</summary>
    private float StartStep(FlyingChessRoom_ChessPieceItem view, float seconds, ItemSquare? item, bool captures)
    {
        if (captures)
        {
            Pounce(view, seconds * KickVsMoveRate);
            return seconds * KickVsMoveRate;
        }

        view.GetAChessItem().SetStatus(eChessStatus.MOVING, seconds);
        if (item is null)
            return seconds;

        view.SetItemEffect(true, EffectUrlOf(item.Type));
        return seconds * StopVsMoveRate;
    }

    private void FinishWalk()
    {
        if (EndWalk() is { } piece)
            Game.EventSystem.Run(MatchEvents.OnMoveChessPieceEnd, piece.SideId, piece.Index);
    }

    /// <returns>The piece that was walking; null when none was.</returns>
    private ChessPiecesInfo? EndWalk()
    {
        if (tempPiecesInfo is not { } piece)
            return null;

        MoveTarget?.GetAChessItem().SetStatus(eChessStatus.IDLE);
        MoveTarget?.SetItemEffect(false);
        (tempPiecesInfo, MoveTarget) = (null, null);
        return piece;
    }
}
