/*
 * Passes clicks on the tab list to MainPad by their index, which MainPad reads as a MainTab, and
 * shows a dot on the friend, event and shop tabs.
 */
namespace Varn;

/// <summary>The main screen's bar of tabs, with their dots.</summary>
public sealed class MainBottomCom : UIComponentBase
{
    private readonly MainPad main;
    private ListView btnList = null!;

    public MainBottomCom(Component self, MainPad main) : base(self, main)
    {
        // Must precede Init, because InitEvent hooks the list to this field.
        this.main = main;
        Init();
    }

    public void SimulateClick(int index)
    {
        // Marks the tab, then calls the same handler as a real click.
        btnList.SelectedIndex = index;
        main.OnChangeMenuIndex(index);
    }

    public void RefreshRed()
    {
        btnList.Get("friend/red").Visible = Game.Data.FriendData.CheckFriendTogRed();
        btnList.Get("event/red").Visible = Game.Data.Main.CheckActiviryTogRed();
        btnList.Get("shop/red").Visible = Game.Data.Main.CheckShopTogRed();
    }

    protected override void Init_BindingComponent() => btnList = Get<ListView>("btnList");

    protected override void InitEvent() => btnList.ItemClicked.Set(main.OnChangeMenuIndex);
}
