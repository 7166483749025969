namespace Varn;

/// <summary>A gift for the room's gift banner.</summary>
public sealed record TGiftNotify(int RoomID, string Note, int GiftID, int Count);

/// <summary>What the client knows of the voice room that the player is in. A voice id is the low 32 bits of a user id.</summary>
public sealed class VoiceRoomDataMgr
{
    private const int SeatCount = 8;
    private const int FocusedCount = 4;

    /// <summary>The users whom the player has muted.</summary>
    public readonly HashSet<uint> mutedUsers = [];

    /// <summary>Who was talking at the last volume report.</summary>
    public readonly List<uint> speakingList = [];

    public readonly MicSeatMgr localMicUsers = new(SeatCount);

    /// <summary>The speakers of the room's voice channel.</summary>
    public readonly List<uint> agoraMicUsers = [];

    public readonly Queue<string> textNoticeQueue = [];
    public readonly Queue<TGiftNotify> giftNoticeQueue = [];

    /// <summary>The members of the room's messaging channel.</summary>
    public readonly HashSet<uint> members = [];

    /// <summary>The few other members that the screen shows.</summary>
    public readonly List<uint> focusedMember = [];

    public static VoiceRoomDataMgr Instance { get; } = new();

    /// <summary>The room's id as text. It is kept after the room has been left.</summary>
    public string ChannelID { get; set; } = "";

    public List<ChatMsg> hisChatMessages { get; set; } = [];
    public int hotExp { get; set; }

    public uint UserID => (uint)Game.Data.PlayerData.userInfo.UserId;
    public RoomData? CurrentRoom => RoomListMgr.Instance.GetRoomData(ChannelID.ToInt());
    public uint OwnerID => CurrentRoom?.OwnerID ?? 0;
    public UserSimple? OwnerInfo => CachedUsersInfo.Instance.GetUser(OwnerID);
    public bool isMyRoom => UserID == OwnerID;
    public MicSeatData? myMicData => localMicUsers.MicDataById(UserID);
    public int Onlines => members.Count;

    public bool isMyFollowingRoom(int roomId) => RoomListMgr.Instance.isMyFollowingRoom(roomId);

    public bool isUserMutedByYou(uint userId) => mutedUsers.Contains(userId);

    public void Reset()
    {
        mutedUsers.Clear();
        speakingList.Clear();
        localMicUsers.Reset();
        agoraMicUsers.Clear();
        hisChatMessages.Clear();
        textNoticeQueue.Clear();
        giftNoticeQueue.Clear();
        members.Clear();
        focusedMember.Clear();
        hotExp = 0;
    }

    public void renewFocusdMemebers()
    {
        focusedMember.Clear();
        focusedMember.AddRange(members.Where(member => member != UserID).Take(FocusedCount));
    }

    /// <summary>The last lines, after the announcement if that is asked for; null when there is nothing to give.</summary>
    public List<ChatMsg>? GetCachedChatMsg(int nMax, bool IncAnnouce)
    {
        if (IncAnnouce)
            return [AnnouncementLine(), .. hisChatMessages.TakeLast(nMax)];
        return hisChatMessages.Count == 0 ? null : [.. hisChatMessages.TakeLast(nMax)];
    }

    internal ChatMsg AnnouncementLine() => new(CurrentRoom?.Announce ?? "", eChatMsgType.MSG_TYPE_ANNM);
}
