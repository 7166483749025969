/*
 * Draws one row of the shop table into a cell, choosing the state page from ownership, use and
 * chips held, and keeps no reference to the goods.
 */
namespace Varn;

/// <summary>A cell of the shop's grid.</summary>
public sealed class MainCenter_ShopItem : UIComponentBase
{
    private Controller stateCtrl = null!;

    public MainCenter_ShopItem(Component self) : base(self) => Init();

    public void SetData(T_base_shop goods)
    {
        var lobby = Game.Data.Main;
        // Goods that cost 10 chips are "collecting" with 3 held and "locked" with none; unowned
        // goods without a chip cost are "locked" too.
        stateCtrl.SelectedPage = goods.IsOwned
            ? lobby.IsUse(goods) ? "worn" : "owned"
            : goods.CostsChips && goods.ChipsHeld > 0 ? "collecting" : "locked";
        Get("shopName").Text = goods.Name;
        Get<Loader>("shopIcon").Url = goods.PictureUrl;
        Get("price").Text = goods.PriceTag;
        Get("priceTag").Visible = !goods.IsOwned && !goods.CostsChips;
        Get("mark").Visible = goods.MARK == 1;
        // A type without an entry yields null, which the comparison with true turns into a hidden
        // dot.
        Get("red").Visible = lobby.shopRed.GetValueOrDefault(goods.TYPE)?.Contains(goods.ID) == true;
        goods.ShowIn(Self);
    }

    protected override void Init_BindingComponent() => stateCtrl = Self.GetController("stateCtrl");
}
