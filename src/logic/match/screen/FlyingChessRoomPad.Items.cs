namespace Varn;

// The item squares of an item room.
public sealed partial class FlyingChessRoomPad
{
    private const string rocketEffectUrl = "ui://lcdqo0unz88cd8";
    private const string diceEffectUrl = "ui://lcdqo0unn7gt8t";

    /// <summary>By item type.</summary>
    private static readonly string[] imgUrl = ["道具-火箭", "道具-闪电", "道具-遥控骰子"];

    /// <summary>The squares that are drawn, by node. The state runs ahead of them while a piece is on its way to one.</summary>
    private readonly Dictionary<int, ItemSquare> itemGrid = [];

    private readonly ViewPool<Component> itemPool = new();
    private Component _itemParent = null!;

    /// <summary>Fades out the squares that have gone, and flashes in the new ones.</summary>
    public void RefreshChessBoardItem()
    {
        foreach (var (node, square) in itemGrid)
        {
            if (!Room.CheckIsItemGridBeforeMoving(node, out var type) || type != square.Type)
                RecycleItem(node);
        }

        foreach (var (node, type) in Room.ItemGridInfoDic ?? [])
        {
            if (!itemGrid.ContainsKey(node) && Spot.OfNode(node) is { } spot && imgUrl.ElementAtOrDefault(type) is { } image)
                itemGrid[node] = new ItemSquare(ShowItem(spot, image), type);
        }
    }

    /// <summary>A user's piece has taken the item on a node.</summary>
    public void RecycleItemAtNode(int node, long userId)
    {
        if (itemGrid.TryGetValue(node, out var square) && Game.Data.PlayerData.CheckIsMine(userId))
            AnalysisHelper.rptMatchItem(square.Type);
        RecycleItem(node);
    }

    private static string EffectUrlOf(int type) => type switch
    {
        0 => rocketEffectUrl,
        2 => diceEffectUrl,
        _ => Url("LightningEffect"),
    };

    private Component ShowItem(Spot spot, string image)
    {
        var view = itemPool.Take(() => _itemParent.AddChild(Create("itemPrefab")));
        (view.Visible, view.Icon, view.SortingOrder, view.Position) = (true, Url(image), spot.Order, spot.Position);
        view.Get<MovieClip>("effect").Flash();

        var icon = view.Get("icon");
        icon.SetScale(0.5f);
        icon.TweenScale(1, 0.3f).SetEase(Ease.BackInOut);
        return view;
    }

    private void RecycleItem(int node)
    {
        if (!itemGrid.Remove(node, out var square))
            return;

        var view = square.View;
        view.TweenFade(0, 0.25f).SetEase(Ease.Linear).SetRepeat(3, yoyo: true).OnComplete(() =>
        {
            view.Alpha = 1;
            itemPool.Return(view);
        });
    }

    private sealed record ItemSquare(Component View, int Type);
}
