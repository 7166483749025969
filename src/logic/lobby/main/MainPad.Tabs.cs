namespace Varn;

public sealed partial class MainPad
{
    /// <summary>The tabs in the order of "centerCtrl", which is also that of <see cref="MainData.MainIndex"/>.</summary>
    private static readonly MainTab[] CenterPages =
        [MainTab.Home, MainTab.Activity, MainTab.Friends, MainTab.Rooms, MainTab.Shop];

    private readonly Dictionary<MainTab, MainCenterCom> pages = [];
    private int _prevIndex;

    /// <summary>Raised just before a tab is shown, also when it is the one that was showing.</summary>
    public Signal TabEntered { get; } = new();

    private Controller CenterCtrl => Content.GetController("centerCtrl");

    private Controller LadderCtrl => Content.GetController("ladderCtrl");

    /// <summary>Enters the tab at a position of the bottom bar, sliding in from the side on which it lies.</summary>
    public void OnChangeMenuIndex(int index)
    {
        Action<int>? enter = (MainTab)index switch
        {
            MainTab.Activity => EnterActivityModel,
            MainTab.Friends => EnterFriendModel,
            MainTab.Home => EnterNormalModel,
            MainTab.Rooms => EnterVoiceRoomModel,
            MainTab.Shop => EnterShopModel,
            _ => null,
        };
        enter?.Invoke(index - _prevIndex);
        _prevIndex = index;
    }

    public void EnterActivityModel(int from)
    {
        CServicesUser.SendGetDailyTaskMessage();
        Enter(MainTab.Activity, from);
    }

    public void EnterFriendModel(int from) => Enter(MainTab.Friends, from);

    public void EnterNormalModel(int from)
    {
        LadderCtrl.SelectedIndex = Game.Data.Main.padIndex = 0;
        Enter(MainTab.Home, from);
        if (from == 0)
            Home.addTweenEffect();
    }

    public void EnterVoiceRoomModel(int from) => Enter(MainTab.Rooms, from);

    public void EnterShopModel(int from) => Enter(MainTab.Shop, from);

    public void EnterLadderModel()
    {
        CenterCtrl.SelectedIndex = Game.Data.Main.MainIndex = 0;
        LadderCtrl.SelectedIndex = Game.Data.Main.padIndex = 1;
        Ladder.ShowComponent();
    }

    /// <summary>Follows a link to a tab and one of its sub-pages.</summary>
    public void SetSelectIndex(int selectIdx, int subSelectIdx, int subselectIdx)
    {
        if (!pages.TryGetValue((MainTab)selectIdx, out var page))
            return;
        if (CenterPages[CenterCtrl.SelectedIndex] != (MainTab)selectIdx)
            bottom.SimulateClick(selectIdx);
        page.SetSelectIndex(subSelectIdx, subselectIdx);
    }

    /// <param name="from">The tab's position less that of the tab before it.</param>
    private void Enter(MainTab tab, int from)
    {
        CenterCtrl.SelectedIndex = Game.Data.Main.MainIndex = Array.IndexOf(CenterPages, tab);
        // A link can lead out of a friend's chat, which hides the bar.
        SetBottomVisble(true);
        TabEntered.Raise();
        GUIHelper.QuadOutTweenX(pages[tab], from);
        pages[tab].ShowComponent();
    }

    private void RestoreTab() => bottom.SimulateClick((int)CenterPages[Math.Max(0, Game.Data.Main.MainIndex)]);
}
