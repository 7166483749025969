/*
 * Selecting a type fills shown from the shop table and refreshes both lists, whose renderers and
 * click handlers look up types and shown by index. ShowComponent asks the server for shop
 * information and selects the first type without waiting for the answer; Refresh draws the current
 * selection again. Wearing goods is only requested here, while buying is left to the tip.
 */
namespace Varn;

/// <summary>The shop tab: a grid of goods for each type. A click wears what the player owns, and offers the rest.</summary>
public sealed class MainCenter_ShopCom : MainCenterCom
{
    /// <summary>
    /// Fixed when the tab is built, so an index in the list of types keeps meaning the same type.
    /// </summary>
    private readonly int[] types = [.. LoadConfigManager.ShopContainer.TypeDict.Keys];
    private ListView selectGlist = null!, shopGList = null!;
    private MainCenter_ShopItemTip tip = null!;
    private List<T_base_shop> shown = [];

    public MainCenter_ShopCom(Component self, MainPad main) : base(self, main) => Init();

    private static MainData Lobby => Game.Data.Main;

    public override void ShowComponent()
    {
        base.ShowComponent();
        CServicesFriend.SendGetShopInfoMessage();
        if (types.Length > 0)
            SelectType(0);
    }

    public override void Refresh()
    {
        selectGlist.Count = types.Length;
        shopGList.Count = shown.Count;
    }

    protected override void Init_BindingComponent()
    {
        selectGlist = Get<ListView>("selectGlist");
        shopGList = Get<ListView>("shopGList");
        tip = new(Get<Component>("ShopItemTip"), Main);
    }

    protected override void InitEvent()
    {
        selectGlist.ItemRenderer = (index, tab) => ShowTab(types[index], tab);
        selectGlist.ItemClicked.Set(SelectType);
        shopGList.ItemRenderer = (index, cell) => new MainCenter_ShopItem(cell).SetData(shown[index]);
        shopGList.ItemClicked.Set(index => OnClickGoods(shown[index]));
    }

    private static void ShowTab(int type, Component tab)
    {
        // Each type needs a default skin in the table, as its picture is read without a null
        // check.
        tab.Icon = LoadConfigManager.ShopContainer.GetDefaultSkin(type)!.PictureUrl;
        tab.Get("title1").Text = MainPad.Text($"shopTog_{type}_0");
        tab.Get("title2").Text = MainPad.Text($"shopTog_{type}");
        tab.Get("red").Visible = Lobby.shopRed.ContainsKey(type);
    }

    private void SelectType(int index)
    {
        selectGlist.SelectedIndex = index;
        Self.Title = MainPad.Text($"title_{types[index]}");
        // A type without goods gives an empty grid. The list must be replaced before Refresh,
        // which takes the count from it.
        shown = LoadConfigManager.ShopContainer.GetShopList(types[index]) ?? [];
        Refresh();
    }

    private void OnClickGoods(T_base_shop goods)
    {
        if (!goods.IsOwned)
        {
            tip.ShowComponent();
            tip.SetData(goods);
        }
        else if (!Lobby.IsUse(goods))
        {
            // Reached only for owned goods not in use; a click on worn goods sends nothing. The
            // goods' TYPE serves directly as the role property to change.
            CServicesUser.SendChangePropertyMessage((RolePropertyType)goods.TYPE, goods.ID);
        }
    }
}
