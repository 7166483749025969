/*
 * Shows the state of the player's own room and queries the list picked by the filter.
 * myCreateRoomID has three states: negative while unknown, 0 when there is no room, and otherwise
 * the room's id. InitData draws what is known, asks for the room if its id is unknown, and then
 * queries the list.
 */
using static Varn.eRoomListTypeFromServer;

namespace Varn;

/// <summary>The button of the player's own room, and the choice between recent, joined and followed rooms.</summary>
public sealed class CtxMyRoom : UIComponentBase
{
    private readonly RoomListMgr lstMgr = RoomListMgr.Instance;
    private Controller filter = null!;
    private Button btnCreateRoom = null!;

    public CtxMyRoom(Component self, GUIPadBase pad) : base(self, pad) => Init();

    /// <summary>0 recent, 1 joined, 2 following.</summary>
    public int hotTabIndex => filter.SelectedIndex;

    /// <summary>
    /// Null while the constructor runs, because the owner assigns it afterwards; hence the null
    /// check in QueryRooms.
    /// </summary>
    public ListView? lstRooms { get; set; }

    public override void ShowComponent()
    {
        base.ShowComponent();
        InitData();
    }

    public void InitData()
    {
        OnRefreshMyRoom();
        if (lstMgr.myCreateRoomID < 0)
            GameHelper.StartRoutine(RoomListQuery.Instance.queryMyRoom());
        QueryRooms();
    }

    public void OnRefreshMyRoom()
    {
        // Disabled while the id is unknown, so a click cannot create a room before it is clear
        // whether one exists.
        btnCreateRoom.Enabled = lstMgr.myCreateRoomID >= 0;
        btnCreateRoom.Get("icon").Visible = Get("txtCreateMyRoom").Visible = lstMgr.myCreateRoomID == 0;
        btnCreateRoom.Title = lstMgr.MyCreateRoom?.RoomTitle ?? "";
        Self.GetController("owned").SelectedIndex = lstMgr.MyCreateRoom is null ? 0 : 1;
    }

    protected override void Init_BindingComponent() =>
        (filter, btnCreateRoom) = (Self.GetController("c1"), Get<Button>("btnCreateRoom"));

    protected override void InitEvent()
    {
        // Set before the handler is attached, so that this first selection sends no query.
        filter.SelectedIndex = 0;
        filter.Changed.Set(QueryRooms);
        btnCreateRoom.Clicked.Set(EnterOrCreateMyRoom);
    }

    private void QueryRooms()
    {
        lstRooms?.Count = 0;
        var kind = lstMgr.TabIndex2DataIndex(MainCenter_ChatCom.MyRoomsPage, hotTabIndex);
        // Recent rooms are remembered by the client, so their ids go along as the condition and
        // the query starts at 0. The other kinds continue from the page already reached.
        if (kind == LISTTYPE_RECENTLY)
            MainCenter_ChatCom.QueryPage(kind, lstMgr.recent2str(","), start: 0);
        else
            MainCenter_ChatCom.QueryPage(kind, "", lstMgr.NextPageStart(kind));
    }

    private void EnterOrCreateMyRoom()
    {
        if (lstMgr.MyCreateRoom is not null)
            Game.EventSystem.Run(RoomList_JoinMyRoomClick.Id);
        else
            GUIHelper.RunBlocking(RoomListQuery.Instance.createRoom($"{Game.Data.PlayerData.userInfo.UserName}'s Room"));
    }
}
