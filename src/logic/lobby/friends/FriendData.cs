namespace Varn;

/// <summary>Friends, friend requests, recent opponents, private chats and the mailbox.</summary>
public sealed class FriendData : BaseComponent
{
    public List<UserInfo> FriendInfoList = [];
    public List<UserInfo> FacebookFriendInfoList = [];
    public List<UserInfo> ApplyFriendInfoList = [];
    public List<UserInfo> RecentGamePlayerInfoList = [];

    /// <summary>The user whose chat the friends tab opens next.</summary>
    public UserInfo? TempQuickChattUserInfo;

    /// <summary>Absent while there is no mail.</summary>
    public List<MailMsg>? EmailList;

    /// <summary>Delete requests that the server has yet to answer.</summary>
    public int DeleteEmailNum;

    /// <summary>The mails whose delete the server has yet to answer, oldest first: it answers them in that order.</summary>
    public readonly List<long> MailDeletesOnTheirWay = [];

    /// <summary>The messages exchanged with each user, oldest first.</summary>
    public readonly Dictionary<long, List<ChatSerializeData>> PlayerChatRecord = [];

    /// <summary>The player's line that the server has just refused, while the screens hear of it.</summary>
    public ChatSerializeData? RefusedLine;

    /// <summary>
    /// The player's own lines that the server may yet refuse, oldest first, each with its mark on the lobby session; null for a
    /// line to a stranger, which was not stored. The server answers a line only to refuse it, and a heartbeat goes between two
    /// such lines, so the line refused is the oldest that the server has not yet been seen to deal with.
    /// </summary>
    private readonly Queue<(ChatSerializeData? Line, long Mark)> sentLines = new();

    public bool isRefreshChatCom;
    public bool NeedRefreshChatCom;
    public long NeedRefreshUserId;
    public readonly Dictionary<long, bool> MessageRedDic = [];

    /// <summary>Waiting requests. It stops at 0: the answer to a request that the player sent counts it down too.</summary>
    public int ApplyAddFriendNum { get; set => field = Math.Max(value, 0); }

    public int MaxFriendCount => LoadConfigHelper.GetCommonConstantValue("1");

    public int MaxChatCharLength => LoadConfigHelper.GetCommonConstantValue("2");

    /// <summary>Online friends first, the latest chat on top; offline friends keep their order.</summary>
    public void SortFriendInfoList()
    {
        List<UserInfo> sorted =
        [
            .. FriendInfoList.Where(friend => friend.OnLine).OrderByDescending(LastChatTime),
            .. FriendInfoList.Where(friend => !friend.OnLine),
        ];
        FriendInfoList.Clear();
        FriendInfoList.AddRange(sorted);
    }

    public bool CheckUserIsFriend(long userId) =>
        FacebookFriendInfoList.Concat(FriendInfoList).Any(friend => friend.UserId == userId);

    public List<UserInfo> GetFriendListByScore(long score) => FriendInfoList.FindAll(friend => friend.HisMaxScore == score);

    public ChatSerializeData AddMessageToPlayerChatRecord(
        long senderId, long receiverId, ushort type, string content, long timeStamp)
    {
        var peer = Game.Data.PlayerData.CheckIsMine(senderId) ? receiverId : senderId;
        if (!PlayerChatRecord.TryGetValue(peer, out var records))
            PlayerChatRecord[peer] = records = [];

        var record = new ChatSerializeData
        {
            senderID = senderId,
            receiverID = receiverId,
            type = type,
            content = content,
            timeStamp = timeStamp,
        };
        records.Add(record);
        return record;
    }

    /// <summary>Whether a line of the player's may still be refused, so that the next must be told apart from it.</summary>
    public bool HasLineInDoubt(NetSession lobby)
    {
        ForgetDealtWith(lobby);
        return sentLines.Count > 0;
    }

    /// <summary>Notes a line that the player has sent under the mark, and the record of it if it was stored.</summary>
    public void AddSentLine(ChatSerializeData? stored, long mark) => sentLines.Enqueue((stored, mark));

    /// <summary>Takes the line that the server refused out of its chat. Null when it was not stored.</summary>
    public ChatSerializeData? TakeBackRefusedLine(NetSession lobby)
    {
        ForgetDealtWith(lobby);
        if (!sentLines.TryDequeue(out var sent) || sent.Line is not { } line)
            return null;

        GetPlayerChatRecordByUserId(line.receiverID)?.Remove(line);
        return line;
    }

    private void ForgetDealtWith(NetSession lobby)
    {
        while (sentLines.TryPeek(out var sent) && lobby.IsDealtWith(sent.Mark))
            sentLines.Dequeue();
    }

    public List<ChatSerializeData>? GetPlayerChatRecordByUserId(long userId) => PlayerChatRecord.GetValueOrDefault(userId);

    public MailMsg? GetEmailById(long mailId) => EmailList?.Find(mail => mail.Id == mailId);

    public void AddRedToMessageRedDic(long userId, bool show) => MessageRedDic[userId] = show;

    public bool GetRedByUserid(long userId) => MessageRedDic.GetValueOrDefault(userId);

    public bool CheckFriendTogRed() => CheckMessageRed() || CheckGameFriendChatRed();

    public bool CheckMessageRed() => ApplyAddFriendNum > 0 || CheckSystemNotification();

    public bool CheckGameFriendChatRed() => MessageRedDic.ContainsValue(true);

    public bool CheckSystemNotification() => EmailList?.Exists(mail => mail.State == MailState.Unread) == true;

    private long LastChatTime(UserInfo friend) =>
        GetPlayerChatRecordByUserId(friend.UserId) is [.., var last] ? last.timeStamp : 0;
}
