using SkiaSharp;
using Varn.UI;

namespace Varn.Lab;

/// <summary>What the match screen shows, read back from its widgets. All of it runs inside a client.</summary>
internal static class Drawing
{
    private const int PiecesSeenOnANode = 4;

    private static readonly string[] ItemPictures = ["道具-火箭", "道具-闪电", "道具-遥控骰子"];

    private static FlyingChessRoomData Room => Game.Data.FlyingChessRoom;
    private static FlyingChessRoomPad? Screen => Pads.Active<FlyingChessRoomPad>();

    public static bool IsAtRest() => Room.Playback.IsIdle && Screen is { IsAtRest: true } && !Stage.Current.Root.ModalWaiting;

    /// <summary>The node on which a piece is drawn: its own home slot counts as no node, and anywhere else as node 0.</summary>
    public static int NodeOf(ChessPiecesInfo piece)
    {
        var view = ViewOf(piece);
        var side = Room.GetSideInfo(piece.SideId)!;
        var skin = Game.Data.PlayerData.userInfo.BoardSkin + 1;
        var home = side.AllChessPieceOriginNode[piece.Index];
        var slot = LoadConfigManager.FlyingBoardStartContainer.GetCfgbySkinIdAndNodeId(skin, home)!;
        if (view.Position == new SKPoint(slot.POS_X, slot.POS_Y))
            return ChessPiecesInfo.NoNode;

        var finished = LoadConfigManager.BoardEndContainer.list
            .Exists(row => row.SIDE_ID == piece.SideId && view.Position == new SKPoint(row.POS_X, row.POS_Y));
        return finished ? side.DestinationNodeId : NodeAt(view.Position, tolerance: view.ScaleX < 1 ? 22 : 0);
    }

    /// <summary>The pieces that cannot be seen although there is room for them, or that stand exactly on another.</summary>
    public static string LostPieces()
    {
        var pieces = Room.CurPlayerInfos.Values.SelectMany(player => player.ChessPiecesInfos).ToList();
        return string.Join(' ',
            from piece in pieces
            let view = ViewOf(piece)
            where view.Visible
                ? pieces.Exists(other =>
                    other != piece && ViewOf(other) is { Visible: true } each && each.Position == view.Position)
                : Room.GetChessPieceNumByNodeid(piece.CurNode) <= PiecesSeenOnANode
            select view.Name);
    }

    /// <summary>From node to item type, less the items that are fading out.</summary>
    public static IEnumerable<KeyValuePair<int, int>> Items() =>
        from view in Screen!.Get<Component>("itemParent").Children.Cast<Component>()
        where view.Visible && !view.IsTweening(TweenedProperty.Alpha)
        select KeyValuePair.Create(NodeAt(view.Position, tolerance: 0), Array.FindIndex(ItemPictures, view.Icon!.EndsWith));

    public static bool OffersToEndAutoPlay() => Screen!.Get<Widget>("CancelAutoBtn").IsShown;

    private static Widget ViewOf(ChessPiecesInfo piece) => Screen!.allChesspiecesInfo[piece.SideId][piece.Index].Self;

    private static int NodeAt(SKPoint point, float tolerance) => LoadConfigManager.FlyingBoardShowContainer.list
        .Find(row => SKPoint.Distance(point, new SKPoint(row.POS_X, row.POS_Y)) <= tolerance)?.NODE_ID ?? 0;
}
