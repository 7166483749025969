/*
 * Switches one tab between the activity list and its task and sign-in panels, with the controller
 * padCrtl holding the current page. The constructor runs Init, which builds both panels and makes
 * their close buttons lead back to the list. Showing the tab rebuilds the list and collects the
 * rows' red dots in redDic; a refresh then reads the page from padCrtl, fills a panel to suit it
 * and updates those dots. A click on a row follows the activity's link.
 */
namespace Varn;

/// <summary>The activity tab: a list of activities, each of which links to a panel of this tab.</summary>
public sealed class MainCenter_ActivityCom : MainCenterCom
{
    /// <summary>The pages of the tab, as links number them.</summary>
    public const int ListPage = 0, TaskPage = 1, SignInPage = 2;

    private const int ChestIcons = 5, SignInIcons = 6;

    private readonly Dictionary<int, Widget> redDic = [];
    private Controller padCrtl = null!;
    private ListView activityGList = null!;
    private MainCenter_TaskCom taskCom = null!;
    private MainCenter_SignInCom signInCom = null!;

    public MainCenter_ActivityCom(Component self, MainPad main) : base(self, main) => Init();

    public override void ShowComponent()
    {
        base.ShowComponent();
        // The list comes first, because it registers the dots that RefreshActivityCom then sets.
        SetActivityList();
        RefreshActivityCom();
    }

    public override void SetSelectIndex(int sub, int sub2)
    {
        // The page is set before the refresh, which reads it back from padCrtl. A sub of 7 is
        // clamped to 2, the sign-in page.
        padCrtl.SelectedIndex = Math.Clamp(sub, ListPage, SignInPage);
        if (sub == TaskPage)
            taskCom.ShowComponent();
        else
            signInCom.ShowComponent();
        RefreshActivityCom();
    }

    public void RefreshActivityCom()
    {
        if (padCrtl.SelectedIndex == TaskPage)
            taskCom.SetData();
        else
            signInCom.SetData();
        RefreshRed();
    }

    public void ShowFlyMoneyOnDairyTask(int id) =>
        MainPad.FlyMoney(taskCom.GetDailyTaskRewardPos(id), (int)RolePropertyType.PROPERTY_GOLD, ChestIcons);

    public void ShowFlyMoneyOnMonthSign(int day)
    {
        // Days count from 1 and rows from 0. A day outside the table, or an award text that names
        // no reward, starts no flight.
        if (LoadConfigManager.SignContainer.list.ElementAtOrDefault(day - 1) is { } row && Award.Parse(row.AWARD) is { } award)
            MainPad.FlyMoney(signInCom.GetAwardPos(day), award.Type, SignInIcons);
    }

    /// <summary>Signs every day that is still open, or follows the link when there is none.</summary>
    public static void CollectAll(int linkId)
    {
        // The list is taken before sending, so the count below still tells whether a day was open
        // at the start.
        var days = Game.Data.Main.GetUnsignedDays().ToList();
        days.ForEach(CServicesUser.SendMonthSignMessage);
        if (days.Count == 0)
            GameHelper.URLTrigger_ExecuteId(linkId);
    }

    protected override void Init_BindingComponent()
    {
        padCrtl = Self.GetController("padCrtl");
        activityGList = Get<ListView>("activityGList");
        taskCom = new(Get<Component>("taskCom"), Main);
        signInCom = new(Get<Component>("signInCom"), Main);
    }

    protected override void InitEvent()
    {
        taskCom.SetOnClickCloseEvent(ShowList);
        signInCom.SetOnClickCloseEvent(ShowList);
    }

    private void ShowList() => padCrtl.SelectedIndex = ListPage;

    private void SetActivityList()
    {
        var activities = LoadConfigManager.ActivityContainer.list;
        // The rows are rebuilt from nothing, so the dots of the old ones must leave redDic too.
        redDic.Clear();
        activityGList.Count = 0;
        foreach (var activity in activities)
            SetActivityItem(activityGList.AddItem(), activity);
        if (activities.Count > 0)
            activityGList.AddItem(MainPad.ItemUrl("endActivityItem"));
    }

    private void SetActivityItem(Component item, T_base_activity activity)
    {
        item.Get<Loader>("titleLoader").Url = MainPad.ItemUrl(activity.TITLEICON);
        var icon = item.Get<Armature>("iconLoader3d");
        icon.Url = GUIHelper.GetPackageUrl(GUIConst.PKG_Common, activity.ICON);
        icon.Play("newAnimation", loop: true);

        item.Get("mask").Clicked.Set(Open);
        item.Get("collectBtn").Clicked.Set(Open);
        redDic[activity.ID] = item.Get("collectBtn/red");

        void Open() => GameHelper.URLTrigger_ExecuteId(activity.LINK_ID);
    }

    private void RefreshRed()
    {
        // Does nothing until SetActivityList has run. Only activities 1 and 2 can light up, as
        // CheckActiviryRed answers false for other IDs.
        foreach (var (id, dot) in redDic)
            dot.Visible = Game.Data.Main.CheckActiviryRed(id);
    }
}
