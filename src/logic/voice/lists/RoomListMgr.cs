using static Varn.eRoomListTypeFromServer;

namespace Varn;

public enum eRoomListTypeFromServer { LISTTYPE_EXPLORE = 1, LISTTYPE_HOT, LISTTYPE_JOINED, LISTTYPE_FOLLOWING, LISTTYPE_RECENTLY }

/// <summary>Every room record seen so far, and the lists of room ids that the lobby shows.</summary>
public sealed class RoomListMgr
{
    public const int RECENT_LIST_SIZE = 12;
    public const string RENCENT_KEY = "Recent";

    public readonly List<int> exploredRooms = [], hotRooms = [], joinedRooms = [], followingRooms = [];

    /// <summary>Oldest first. It is the client's own, and no reply changes it.</summary>
    public readonly List<int> recentlyRooms;

    public readonly Dictionary<int, RoomData> CachedRoomList = [];
    public readonly List<UserSimple> myFollowing = [], giftSendRank = [], giftRecvRank = [];

    /// <summary>The player's own room: -1 until the server has been asked, 0 when there is none.</summary>
    public int myCreateRoomID = -1;

    /// <summary>
    /// The rows of each list that the server has sent since its first page. A room that moves down between two pages comes
    /// twice and is stored once, so a stored list can be shorter.
    /// </summary>
    private readonly Dictionary<eRoomListTypeFromServer, int> rowsSent = [];

    private RoomListMgr() => recentlyRooms = App.Current.Settings.GetString(RENCENT_KEY) is { Length: > 0 } stored
        ? [.. stored.Split('|').Select(id => id.ToInt())]
        : [];

    public static RoomListMgr Instance => field ??= new();

    public long UserId => Game.Data.PlayerData.userInfo.UserId;
    public RoomData? MyCreateRoom => GetRoomData(myCreateRoomID);

    public bool isMyFollowingRoom(int roomId) => followingRooms.Contains(roomId);

    public RoomData? GetRoomData(int roomId) => CachedRoomList.GetValueOrDefault(roomId);

    public void add2Recent(string channelID)
    {
        recentlyRooms.Remove(channelID.ToInt());
        recentlyRooms.Add(channelID.ToInt());
        recentlyRooms.RemoveRange(0, Math.Max(0, recentlyRooms.Count - RECENT_LIST_SIZE));
        App.Current.Settings.SetString(RENCENT_KEY, recent2str("|"));
        App.Current.Settings.Save();
    }

    public string recent2str(string separator) => string.Join(separator, recentlyRooms);

    /// <summary>The kind of list that a tab and its filter show; 0 for a tab that has none.</summary>
    public eRoomListTypeFromServer TabIndex2DataIndex(int mainTabIndex, int myTabIndex) => (mainTabIndex, myTabIndex) switch
    {
        (0, _) => LISTTYPE_EXPLORE,
        (1, _) => LISTTYPE_HOT,
        (2, 0) => LISTTYPE_RECENTLY,
        (2, 1) => LISTTYPE_JOINED,
        (2, _) => LISTTYPE_FOLLOWING,
        _ => 0,
    };

    public List<int>? DataSource(int mainTabIndex, int myTabIndex) =>
        mainTabIndex == 2 && myTabIndex is < 0 or > 2 ? null : DataSource(TabIndex2DataIndex(mainTabIndex, myTabIndex));

    public List<int>? DataSource(eRoomListTypeFromServer kind) => kind switch
    {
        LISTTYPE_EXPLORE => exploredRooms,
        LISTTYPE_HOT => hotRooms,
        LISTTYPE_JOINED => joinedRooms,
        LISTTYPE_FOLLOWING => followingRooms,
        LISTTYPE_RECENTLY => recentlyRooms,
        _ => null,
    };

    /// <summary>Where the next page of a list starts: after the rows that the server has sent, not those stored.</summary>
    public int NextPageStart(eRoomListTypeFromServer kind) => rowsSent.GetValueOrDefault(kind);

    /// <summary>Stores a page that the server sent. The recent rooms are the client's own, and no reply changes them.</summary>
    internal void AddPage(eRoomListTypeFromServer kind, int start, List<int> page)
    {
        if (kind == LISTTYPE_RECENTLY || DataSource(kind) is not { } rooms)
            return;

        if (start == 0)
            ForgetList(kind);

        // A page that was asked for again is not stored twice.
        if (start < NextPageStart(kind))
            return;

        rooms.AddRange([.. page.Except(rooms)]);
        rowsSent[kind] = start + page.Count;
    }

    /// <summary>Starts a list over from its first page.</summary>
    internal void ForgetList(eRoomListTypeFromServer kind)
    {
        DataSource(kind)?.Clear();
        rowsSent.Remove(kind);
    }

    /// <summary>
    /// Rooms come, go and change places while the lists are out of sight. The followed ones are kept up to date.
    /// </summary>
    internal void ForgetListings()
    {
        ForgetList(LISTTYPE_EXPLORE);
        ForgetList(LISTTYPE_HOT);
        ForgetList(LISTTYPE_JOINED);
    }

    internal void ForgetAccount()
    {
        myCreateRoomID = -1;
        ForgetList(LISTTYPE_FOLLOWING);
    }

    /// <summary>Refreshes the cached record, without events, or makes one.</summary>
    internal RoomData Store(RoomInfo info)
    {
        if (GetRoomData(info.RoomId) is not { } room)
            return CachedRoomList[info.RoomId] = new RoomData(info);

        room.SetRoomInfo(info, false);
        return room;
    }
}
