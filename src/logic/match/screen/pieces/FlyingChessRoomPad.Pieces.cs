namespace Varn;

// The piece views, and where they stand while they are at rest.
public sealed partial class FlyingChessRoomPad
{
    private const float StackSeconds = 0.25f;

    private static readonly string[] SideColours = ["red", "green", "yellow", "blue"];

    private Component _chesspiecesParent = null!;

    /// <summary>The views by side, each list in the order of the pieces' indices.</summary>
    public Dictionary<int, List<FlyingChessRoom_ChessPieceItem>> allChesspiecesInfo { get; } = [];

    /// <summary>No piece is walking, going home or making room.</summary>
    public bool IsAtRest => tempPiecesInfo is null && !PieceViews.Any(view => view.IsTravelling);

    private IEnumerable<FlyingChessRoom_ChessPieceItem> PieceViews => allChesspiecesInfo.Values.SelectMany(views => views);

    public static string GetChessPieceIconURLByPosAndId(int side, int skin) =>
        SideColours.ElementAtOrDefault(side - 1) is { } colour ? $"qz_{colour}{skin:00}_ske" : "";

    /// <summary>Lays out the pieces that stand on a node: at once for a new picture, otherwise by sliding.</summary>
    public void SetMultiChessPieceNodeStyle(int node, bool isInit)
    {
        if (Room.GetChessPieceByNodeid(node) is not { } occupants)
            return;

        foreach (var (side, index, pos) in PieceStack.Arrange(occupants))
            SetPlayerChessPieceStyle(side, index, node, pos, isInit);
    }

    private void SetPlayerChessPieceStyle(int side, int index, int node, int pos, bool isInit)
    {
        // A walking piece is listed on its target already.
        if (ViewOf(side, index) is not { } view || view == MoveTarget || Spot.OfNode(node) is not { } middle)
            return;

        var spot = Room.GetBoardNode(node)?.Type == BoardNodeType.Destination
            ? middle.Finished(side, pos)
            : middle.Stacked(Room.GetChessPieceNumByNodeid(node) == 1 ? 0 : pos, view.Self.Size);
        view.Self.Visible = pos != PieceStack.Hidden;
        if (isInit)
            view.Place(spot);
        else
            view.TravelTo(spot, StackSeconds);
    }

    private FlyingChessRoom_ChessPieceItem? ViewOf(int side, int index) =>
        allChesspiecesInfo.GetValueOrDefault(side)?.ElementAtOrDefault(index);

    private void SetChessPiecesStyle()
    {
        foreach (var (side, player) in Room.CurPlayerInfos)
            allChesspiecesInfo[side] = player.ChessPiecesInfos.ConvertAll(piece => CreatePieceView(player, piece));

        // Every piece starts at home. The occupancy, unlike the pieces, also knows where a move that began unseen will end.
        foreach (var node in Room.gridDic.Keys)
            SetMultiChessPieceNodeStyle(node, isInit: true);
    }

    private FlyingChessRoom_ChessPieceItem CreatePieceView(PlayerInfo player, ChessPiecesInfo piece)
    {
        var skin = player.UserInfo.PieceSkin;
        var figure = GetChessPieceIconURLByPosAndId(piece.SideId, skin);
        var view = new FlyingChessRoom_ChessPieceItem(Create("chesspiecesPrefab"));
        view.GetAChessItem().SetURL(GUIHelper.GetPackageUrl(GUIConst.PKG_Common, figure));
        if (LoadConfigManager.ChesspieceSkinContainer.GetCfgBySkinId(skin + 1) is { } row)
            view.SetPivot(row.PIVOTX / 100f, row.PIVOTY / 100f, asAnchor: true);
        if (Spot.OfHome(skinid, player.SideInfo.AllChessPieceOriginNode[piece.Index]) is { } home)
            view.Place(home);

        (view.Self.Name, view.Self.Data) = ($"{figure}{piece.Index}", piece);
        view.Self.Clicked.Set(() => OnClickChessPiece(piece.SideId, piece.Index));
        _chesspiecesParent.AddChild(view.Self);
        return view;
    }
}
