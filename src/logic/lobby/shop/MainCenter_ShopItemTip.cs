/*
 * Everything here turns on the goods held in shown: SetData replaces them and redraws, the arrows
 * pass a neighbour back into SetData, and Buy sends their ID. Buying closes the tip at once,
 * without waiting for the server's answer.
 */
namespace Varn;

/// <summary>Shows goods large, pages through the others of their type, and buys them.</summary>
public sealed class MainCenter_ShopItemTip : MainOverlay
{
    private const int Previous = -1, Next = 1;

    private Controller offerCtrl = null!;
    private T_base_shop? shown;

    public MainCenter_ShopItemTip(Component self, MainPad main) : base(self, main) => Init();

    public void SetData(T_base_shop? goods)
    {
        // An arrow without a neighbour passes null, which leaves the present goods on show.
        if (goods is null)
            return;

        // Set before the arrows are updated below, because Neighbour searches from these goods.
        shown = goods;
        (Self.Title, Self.Icon) = (goods.Name, goods.PictureUrl);
        goods.ShowIn(Self);
        // Ownership is tested first, so owned goods that cost chips still show the "owned" page.
        offerCtrl.SelectedPage = goods.IsOwned ? "owned" : goods.CostsChips ? "chips" : "price";
        Get("buyBtn").Text = goods.CostsChips ? MainPad.Text("buy") : goods.PriceTag;
        Get("leftBtn").Visible = Neighbour(Previous) is not null;
        Get("rightBtn").Visible = Neighbour(Next) is not null;
    }

    protected override void Init_BindingComponent() => offerCtrl = Self.GetController("offerCtrl");

    protected override void InitEvent()
    {
        OnClick("leftBtn", () => SetData(Neighbour(Previous)));
        OnClick("rightBtn", () => SetData(Neighbour(Next)));
        OnClick("buyBtn", Buy);
    }

    private T_base_shop? Neighbour(int direction) =>
        shown is null ? null : LoadConfigManager.ShopContainer.GetConfig1(shown.TYPE, shown.ID, direction);

    /// <summary>Whether the money suffices is for the server to say.</summary>
    private void Buy()
    {
        if (shown is null)
            return;

        // Goods sold for money have a CHIP_NUM of 0, so holding no chips passes. With a cost of
        // 10, 9 held chips are refused and 10 go through.
        if (shown.ChipsHeld < shown.CHIP_NUM)
        {
            MainPad.Toast("NotEnoughChip");
            return;
        }

        CServicesFriend.SendBuyShopMessage(shown.ID);
        CloseComponent();
    }
}
