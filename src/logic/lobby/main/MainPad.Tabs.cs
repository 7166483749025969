namespace Varn;

public sealed partial class MainPad
{
    /// <summary>The tabs in the order of the controller "centerCtrl", which is also that of <see cref="MainData.MainIndex"/>.</summary>
    private static readonly MainTab[] CenterPages = [MainTab.Home, MainTab.Activity, MainTab.Friends, MainTab.Rooms, MainTab.Shop];

    private readonly Dictionary<MainTab, MainCenterCom> pages = [];
    private int _prevIndex;

    /// <summary>Raised just before a tab is shown, also when it is the one that was showing.</summary>
    public Signal TabEntered { get; } = new();

    private Controller CenterCtrl => Content.GetController("centerCtrl");

    private Controller LadderCtrl => Content.GetController("ladderCtrl");

    /// <summary>Enters the tab at a position of the bottom bar, sliding in from the side on which it lies.</summary>
    public void OnChangeMenuIndex(int index)
    {
        var (tab, from) = ((MainTab)index, index - _prevIndex);
        _prevIndex = index;
        if (!pages.TryGetValue(tab, out var page))
            return;

        if (tab == MainTab.Activity)
            CServicesUser.SendGetDailyTaskMessage();
        CenterCtrl.SelectedIndex = Game.Data.Main.MainIndex = Array.IndexOf(CenterPages, tab);
        if (tab == MainTab.Home)
            LadderCtrl.SelectedIndex = Game.Data.Main.padIndex = 0;

        // A link can lead out of a friend's chat, which hides the bar.
        SetBottomVisble(true);
        TabEntered.Raise();
        GUIHelper.QuadOutTweenX(page, from);
        page.ShowComponent();
        if (tab == MainTab.Home && from == 0)
            Home.addTweenEffect();
    }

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

    private void RestoreTab() => bottom.SimulateClick((int)CenterPages[Math.Max(0, Game.Data.Main.MainIndex)]);
}
