/*
 * Switches between exploring, hot rooms and the player's own choice of rooms, all drawn in one
 * list. A change of sub-tab empties the list and starts a query through QueryPage;
 * OnRefreshListRoomsFrom then takes the page, checks that its kind is still on show, and copies
 * the ids to shownRooms. RenderRoom turns each id into a record from RoomListMgr, the state shared
 * with CtxExplore and CtxMyRoom. Pulling the list up asks for the next page of the same kind.
 */
using static Varn.eRoomListTypeFromServer;

namespace Varn;

/// <summary>The voice-room tab: three sub-tabs that share one list of rooms.</summary>
public sealed partial class MainCenter_ChatCom : MainCenterCom
{
    internal const int ExplorePage = 0, HotPage = 1, MyRoomsPage = 2;

    private const int PageSize = 20;

    private readonly RoomListMgr lstMgr = RoomListMgr.Instance;
    private Controller c1Main = null!;
    private ListView roomList = null!;
    private Widget noRooms = null!;
    private CtxExplore ctxExplore = null!;
    private CtxMyRoom ctxMyRoom = null!;

    /// <summary>The ids behind the rows. They are kept because a new sub-tab resizes the list before it is emptied.</summary>
    private List<int> shownRooms = [];

    public MainCenter_ChatCom(Component self, MainPad main) : base(self, main) => Init();

    /// <summary>The tab, while the player is looking at it.</summary>
    public static MainCenter_ChatCom? Showing => Pads.Active<MainPad>()?.RoomGateCom is { } tab && tab.IsShow() ? tab : null;

    /// <summary>
    /// Worked out from the current selections on each read, so an answer is compared with what the
    /// player sees now, not with what was asked.
    /// </summary>
    private eRoomListTypeFromServer ShownKind => lstMgr.TabIndex2DataIndex(c1Main.SelectedIndex, ctxMyRoom.hotTabIndex);

    public override void ShowComponent()
    {
        base.ShowComponent();
        lstMgr.ForgetListings();
        // Selected quietly and followed by a direct call, so the page loads exactly once, even if
        // Explore was selected already.
        c1Main.SelectQuietly(ExplorePage);
        OnSubTabChanged();
    }

    public void OnRefreshListRoomsFrom(eRoomListTypeFromServer kind, List<int>? page)
    {
        // Comes before the checks, so that the loading footer also goes away for an answer that is
        // then dropped.
        ShowLoadingMore(false);
        if (page is null)
            return;

        // No fault: the player may have changed tabs, and entering a room reloads the followed ones.
        if (kind != ShownKind)
        {
            GameHelper.LogWarning($"TabIndex2DataIndex Failure! checkIndex = {kind}");
            return;
        }

        // The recent rooms outlast a restart, and their records come only with a query that succeeds.
        shownRooms = lstMgr.DataSource(kind)?.FindAll(lstMgr.CachedRoomList.ContainsKey) ?? [];
        // shownRooms has to be replaced first, because rows drawn for the new count look up their
        // ids there.
        roomList.Count = shownRooms.Count;
        noRooms.Visible = shownRooms.Count == 0;
        noRooms.Text = Text($"NoRooms_{(int)kind}");
    }

    public void OnRefreshMyRoom()
    {
        // On other sub-tabs nothing is needed: CtxMyRoom redraws the button whenever it is shown.
        if (c1Main.SelectedIndex == MyRoomsPage)
            ctxMyRoom.OnRefreshMyRoom();
    }

    /// <summary>
    /// Redraws the rows where they stand. A cached cover arrives while the list is still dealing out its items.
    /// </summary>
    public void RefreshListRoomCover()
    {
        // Works on a copy, as the list may change its children during the loop; a row that has
        // left it by then gives a negative index and is skipped.
        foreach (var row in roomList.Children.OfType<Component>().ToList())
        {
            if (roomList.IndexOf(row) is >= 0 and var index)
                RenderRoom(index, row);
        }
    }

    internal static void QueryPage(
        eRoomListTypeFromServer kind, string conditions, int start, OnResultCallback? callback = null) =>
        GameHelper.StartRoutine(RoomListQuery.Instance.queryRooms(kind, conditions, start, PageSize, callback));

    protected override void Init_BindingComponent()
    {
        (c1Main, roomList, noRooms) = (Self.GetController("c1Main"), Get<ListView>("RoomList"), Get("noRooms"));
        ctxExplore = new(Get<Component>("ctxExplore"), Main);
        ctxMyRoom = new(Get<Component>("ctxMyRoom"), Main) { lstRooms = roomList };
        roomList.ItemRenderer = RenderRoom;
        // Only some of the rooms have a row at a time, so a row's content must come from its index
        // and not be kept in the row.
        roomList.Virtual = true;
    }

    protected override void InitEvent()
    {
        c1Main.Changed.Set(OnSubTabChanged);
        roomList.PulledUp.Set(LoadMore);
        roomList.ItemClicked.Set(index =>
        {
            UtilityTools.CheckMicrophonePermission();
            // An index beyond the ids gives room 0 instead of an exception; JoinRoomByID logs an
            // id it has no record for.
            JoinRoomByID(shownRooms.ElementAtOrDefault(index));
        });
    }

    private static string Text(string key) => GameHelper.GetLangText("MainPad", key);

    private void OnSubTabChanged()
    {
        (roomList.Count, noRooms.Visible) = (0, false);
        ShowLoadingMore(false);
        if (c1Main.SelectedIndex == ExplorePage)
            ctxExplore.ShowComponent();
        else if (c1Main.SelectedIndex == HotPage)
            QueryPage(LISTTYPE_HOT, "", lstMgr.NextPageStart(LISTTYPE_HOT));
        else
            ctxMyRoom.ShowComponent();
    }

    private void LoadMore()
    {
        // The recent rooms are asked for all by id from the start, so there is no next page to
        // fetch.
        if (ShownKind == LISTTYPE_RECENTLY)
            return;

        ShowLoadingMore(true);
        // The next page must carry the filters of the pages before it, or the start position would
        // count in a different list.
        var conditions = ShownKind == LISTTYPE_EXPLORE ? ctxExplore.getExploreCondition() : "";
        QueryPage(ShownKind, conditions, lstMgr.NextPageStart(ShownKind));
    }

    private void ShowLoadingMore(bool loading)
    {
        var footer = roomList.Footer!;
        footer.GetController("c1").SelectedIndex = loading ? 1 : 0;
        // Locking the footer at its own height keeps it in view while loading; 0 lets it go.
        roomList.LockFooter(loading ? footer.Height : 0);
    }

    private void RenderRoom(int index, Component row)
    {
        var room = lstMgr.GetRoomData(shownRooms.ElementAtOrDefault(index));
        // A row without a record is hidden, so that a reused one does not go on showing its former
        // room.
        row.Visible = room is not null;
        if (room is not null)
            new ARoom(row).SetData(room);
        else if (index >= shownRooms.Count)
            GameHelper.LogError("why");
        else
            GameHelper.LogError($"CachedRoomList.Get Failed! index: {index}, UserID: {shownRooms[index]}");
    }
}
